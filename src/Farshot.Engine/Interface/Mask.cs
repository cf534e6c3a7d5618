namespace Farshot.Engine.Interface;

/// <summary>
/// Clips everything under this object to its rectangle, both drawing and the pointer's hits. The clip
/// is the screen-aligned bounds of the rectangle (<see cref="RectTransform.ScreenRect"/>); masks
/// inside masks clip to the common part. The object's own graphics are not clipped by it.
/// </summary>
public sealed class Mask : Component
{
    /// <summary>Whether the mask's own graphic is drawn; the clipping works either way.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
