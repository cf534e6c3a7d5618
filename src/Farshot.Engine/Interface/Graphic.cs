using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>
/// Something drawn on a canvas: a coloured rectangle (<see cref="Image"/>) or a text (<see cref="Text"/>).
/// Drawn when its object is shown and the component enabled, in tree order (parents before children,
/// siblings in order, components of one object in order), so later ones cover earlier ones.
/// </summary>
public abstract class Graphic : Component
{
    private Colour _colour = Colour.White;
    private RectTransform? _rect;

    /// <summary>The colour, multiplied with the picture for images; its alpha also fades outlines and shadows.</summary>
    public Colour Colour
    {
        get => _colour;
        set
        {
            if (_colour != value)
            {
                _colour = value;
                MarkChanged();
            }
        }
    }

    /// <summary>The colour's alpha; what alpha fades animate.</summary>
    public float Alpha
    {
        get => _colour.A;
        set => Colour = _colour.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic; a hit stops the press from reaching what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The object's rectangle (added if missing).</summary>
    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = GameObject.GetRectTransform();

    /// <summary>The root canvas the graphic is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas => RectTransform.Canvas;

    /// <summary>Bumped when anything that changes how the graphic looks (not where it is) changes; drawers may key caches on it.</summary>
    public int Version { get; private set; }

    /// <summary>The selectable whose tint colours this graphic, if it is one's target graphic.</summary>
    internal Selectable? TintedBy { get; set; }

    /// <summary>Whether a screen point hits the graphic; the whole rectangle counts by default.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Records a change of appearance.</summary>
    protected void MarkChanged() => Version++;

    /// <summary>
    /// Sets a field and records a change when the value differs. The value compares itself:
    /// the shared comparison built its comparer for each value type by reflection and compiled
    /// it the first time, and every interface element met it at start. Fields of an enum type,
    /// which cannot compare themselves here, compare in their own setters.
    /// </summary>
    protected void SetField<T>(ref T field, T value)
        where T : IEquatable<T>?
    {
        if (field is null ? value is not null : !field.Equals(value))
        {
            field = value;
            MarkChanged();
        }
    }
}
