using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>
/// Draws the keys' focus: a glowing rounded ring around the focused control, following it as it moves
/// or sinks, and gone while the pointer is in use. Its object must sit in a layer that fills the canvas.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>Canvas units the ring stands off the control on every side.</summary>
    public float Margin = 6f;

    /// <summary>The ring's picture; only its border is seen.</summary>
    public Image? Ring;

    protected override void OnLateFrame()
    {
        if (Ring is null)
        {
            return;
        }
        var focus = Runtime.Interface.Focus;
        var layer = Transform.Parent?.GameObject.GetRectTransform();
        var target = focus.Current;
        if (!focus.Shown || target is null || layer is null
            || !layer.ScreenToLocal(focus.CurrentScreenRect.Min, out var min)
            || !layer.ScreenToLocal(focus.CurrentScreenRect.Max, out var max))
        {
            Ring.Enabled = false;
            return;
        }
        Ring.Enabled = true;
        var rect = GameObject.GetRectTransform();
        rect.AnchoredPosition = (min + max) * 0.5f - LayerPivotOffset(layer);
        rect.SizeDelta = Vector2.Abs(max - min) + new Vector2(Margin * 2f);
        // A slow breath in the ring's strength, so it reads as alive over any background.
        float breath = 0.75f + 0.25f * MathF.Sin(Runtime.Time.RealtimeSinceStartup * 5f);
        Ring.BorderColour = Ring.BorderColour.WithAlpha(breath);
    }

    // The ring is anchored at the layer's middle; local points count from the layer's pivot.
    private static Vector2 LayerPivotOffset(RectTransform layer) =>
        (new Vector2(0.5f, 0.5f) - layer.Pivot) * layer.LocalRect.Size;
}
