using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>
/// A text drawn inside its rectangle. Not a raycast target by default, so a label on a button lets
/// the press through to the button.
/// </summary>
/// <remarks>
/// Drawing: sizes are canvas units (multiply by <see cref="RectTransform.ScreenScale"/>.Y for pixels).
/// Lines wrap at the rectangle's width when <see cref="Wrap"/> is on (otherwise only at line breaks);
/// the block of lines is placed by <see cref="Alignment"/> and may overflow the rectangle vertically.
/// With <see cref="BestFit"/> the drawer picks the largest size from <see cref="MaxFontSize"/> down to
/// <see cref="MinFontSize"/> at which the text fits the rectangle. Draw order of the layers: shadow
/// (the text offset by <see cref="ShadowOffset"/> in <see cref="ShadowColour"/>), outline
/// (<see cref="OutlineWidth"/> around every glyph in <see cref="OutlineColour"/>), then the text.
/// All three take the graphic's final alpha.
/// </remarks>
public sealed class Text : Graphic
{
    private string _value = "";
    private string? _font;
    private float _fontSize = 36f;
    private Alignment _alignment = Alignment.MiddleCenter;
    private bool _wrap = true;
    private float _lineSpacing = 1f;
    private bool _bestFit;
    private float _minFontSize = 10f;
    private float _maxFontSize = 72f;
    private Colour _outlineColour = Colour.Black;
    private float _outlineWidth;
    private Colour _shadowColour = new(0f, 0f, 0f, 0.5f);
    private Vector2 _shadowOffset;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The string shown; null is stored as empty.</summary>
    public string Value
    {
        get => _value;
        set => SetField(ref _value, value ?? "");
    }

    /// <summary>The font's key, or null for the game's default bold font.</summary>
    public string? Font
    {
        get => _font;
        set => SetField(ref _font, value);
    }

    /// <summary>The height of a line in canvas units (when not fitted).</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetField(ref _fontSize, MathF.Max(0f, value));
    }

    public Alignment Alignment
    {
        get => _alignment;
        set
        {
            if (_alignment != value)
            {
                _alignment = value;
                MarkChanged();
            }
        }
    }

    /// <summary>Whether long lines wrap at the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => SetField(ref _wrap, value);
    }

    /// <summary>The distance between baselines, in lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => SetField(ref _lineSpacing, value);
    }

    /// <summary>Shrinks or grows the size between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/> to fit the rectangle.</summary>
    public bool BestFit
    {
        get => _bestFit;
        set => SetField(ref _bestFit, value);
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set => SetField(ref _minFontSize, MathF.Max(0f, value));
    }

    public float MaxFontSize
    {
        get => _maxFontSize;
        set => SetField(ref _maxFontSize, MathF.Max(0f, value));
    }

    public Colour OutlineColour
    {
        get => _outlineColour;
        set => SetField(ref _outlineColour, value);
    }

    /// <summary>The outline's thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => SetField(ref _outlineWidth, MathF.Max(0f, value));
    }

    public Colour ShadowColour
    {
        get => _shadowColour;
        set => SetField(ref _shadowColour, value);
    }

    /// <summary>The drop shadow's offset in canvas units, y up (so (2, -2) falls right and down); zero for none.</summary>
    public Vector2 ShadowOffset
    {
        get => _shadowOffset;
        set => SetField(ref _shadowOffset, value);
    }

    /// <summary>
    /// Draws a text caret after the last character (a text field being edited sets it as the caret
    /// blinks). Not a change of layout, so drawers need not lay the text out again for it.
    /// </summary>
    public bool CaretShown { get; set; }

    public bool HasOutline => _outlineWidth > 0f && _outlineColour.A > 0f;

    public bool HasShadow => _shadowOffset != Vector2.Zero && _shadowColour.A > 0f;
}
