using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>
/// Keeps the interface in a centred portrait column: the full canvas on a phone-shaped screen, a column
/// no wider than <see cref="MaxAspect"/> × the height on a wide one, so a landscape or full-screen
/// window shows the world across its width and the buttons where a thumb expects them.
/// </summary>
public sealed class PortraitColumn : Component
{
    /// <summary>Widest width-to-height ratio of the column.</summary>
    public float MaxAspect = 0.75f;

    protected override void OnCreate() => Fit();

    protected override void OnLateFrame() => Fit();

    /// <summary>Sizes the column for the parent's current rectangle.</summary>
    public void Fit()
    {
        var rect = GameObject.GetRectTransform();
        var parent = rect.ParentRect;
        if (parent is null)
        {
            return;
        }
        var size = parent.Size;
        float width = MathF.Min(size.X, size.Y * MaxAspect);
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, 0f);
    }
}
