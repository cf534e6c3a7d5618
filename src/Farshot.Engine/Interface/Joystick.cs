using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>
/// An on-screen stick: while the pointer drags from a press on the background (this object, which needs
/// a raycast-target graphic), the <see cref="Handle"/> follows it up to <see cref="Radius"/> from the
/// background's centre and the input's joystick axes read the offset, −1 to 1 each. Released, the handle
/// returns to the centre and the axes to zero.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob; give it anchors and pivot at the background's centre so that its anchored position is the offset.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>How far the handle travels, in the background's own units; 0 uses half the background's smaller side.</summary>
    public float Radius { get; set; }

    /// <summary>Offsets below this fraction of the radius read as zero.</summary>
    public float DeadZone { get; set; }

    /// <summary>The axes now, each −1 to 1.</summary>
    public Vector2 Axes { get; private set; }

    public bool IsDragged { get; private set; }

    /// <summary>The radius in use.</summary>
    public float EffectiveRadius
    {
        get
        {
            if (Radius > 0f)
            {
                return Radius;
            }
            var size = GameObject.GetRectTransform().Size;
            return MathF.Max(1e-3f, MathF.Min(size.X, size.Y) * 0.5f);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsDragged = true;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsDragged)
        {
            Follow(eventData.Position);
        }
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisabled() => Release();

    private void Follow(Vector2 screenPoint)
    {
        var rect = GameObject.GetRectTransform();
        if (!rect.ScreenToLocal(screenPoint, out var local))
        {
            return;
        }
        float radius = EffectiveRadius;
        var offset = local - rect.LocalRect.Center;
        float length = offset.Length();
        if (length > radius)
        {
            offset *= radius / length;
        }
        if (Handle is not null)
        {
            Handle.AnchoredPosition = offset;
        }
        var axes = offset / radius;
        if (axes.Length() < DeadZone)
        {
            axes = Vector2.Zero;
        }
        Write(axes);
    }

    private void Release()
    {
        bool wasDragged = IsDragged;
        IsDragged = false;
        if (Handle is not null)
        {
            Handle.AnchoredPosition = Vector2.Zero;
        }
        if (wasDragged || Axes != Vector2.Zero)
        {
            Write(Vector2.Zero);
        }
    }

    private void Write(Vector2 axes)
    {
        Axes = new Vector2(Maths.Clamp(axes.X, -1f, 1f), Maths.Clamp(axes.Y, -1f, 1f));
        Runtime.Input.SetJoystickAxes(Axes.X, Axes.Y);
    }
}
