namespace Farshot.Engine.Interface;

/// <summary>
/// A rectangle drawn in <see cref="Graphic.Colour"/>, optionally showing a picture (tinted by the colour),
/// with optional rounded corners and border, and optionally only partly filled (<see cref="ImageType.Filled"/>).
/// </summary>
/// <remarks>
/// Drawing: take the object's <see cref="RectTransform.ScreenRect"/> (or its screen corners and
/// <see cref="RectTransform.CanvasRotation"/> when turned); a filled image draws only
/// <see cref="GetFillRect"/> (linear fills) or the pie of <see cref="RadialStartAngle"/> and
/// <see cref="RadialSweep"/> (radial fills). Lengths here are canvas units: multiply by
/// <see cref="RectTransform.ScreenScale"/> for pixels. The hit area is always the whole rectangle.
/// </remarks>
public sealed class Image : Graphic
{
    private string? _picture;
    private bool _preserveAspect;
    private ImageType _type;
    private FillMethod _fillMethod;
    private FillOrigin _fillOrigin;
    private bool _fillClockwise = true;
    private float _fillAmount = 1f;
    private float _cornerRadius;
    private Colour _borderColour = Colour.Clear;
    private float _borderWidth;

    /// <summary>The key of the picture to show, or null for a plain colour.</summary>
    public string? Picture
    {
        get => _picture;
        set => SetField(ref _picture, value);
    }

    /// <summary>Fits the picture inside the rectangle keeping its proportions instead of stretching it.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => SetField(ref _preserveAspect, value);
    }

    public ImageType Type
    {
        get => _type;
        set
        {
            if (_type != value)
            {
                _type = value;
                MarkChanged();
            }
        }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set
        {
            if (_fillMethod != value)
            {
                _fillMethod = value;
                MarkChanged();
            }
        }
    }

    /// <summary>The edge the fill starts from (left by default; a radial gauge usually starts at the top).</summary>
    public FillOrigin FillOrigin
    {
        get => _fillOrigin;
        set
        {
            if (_fillOrigin != value)
            {
                _fillOrigin = value;
                MarkChanged();
            }
        }
    }

    /// <summary>Whether a radial fill turns clockwise on screen from its origin.</summary>
    public bool FillClockwise
    {
        get => _fillClockwise;
        set => SetField(ref _fillClockwise, value);
    }

    /// <summary>How much of a filled image shows, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => SetField(ref _fillAmount, Maths.Clamp01(value));
    }

    /// <summary>Radius of the rounded corners in canvas units; 0 for square corners.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => SetField(ref _cornerRadius, MathF.Max(0f, value));
    }

    /// <summary>Colour of the border drawn inside the rectangle's edge (following the rounded corners).</summary>
    public Colour BorderColour
    {
        get => _borderColour;
        set => SetField(ref _borderColour, value);
    }

    /// <summary>Width of the border in canvas units; 0 for none.</summary>
    public float BorderWidth
    {
        get => _borderWidth;
        set => SetField(ref _borderWidth, MathF.Max(0f, value));
    }

    /// <summary>Whether anything is drawn: a filled image with nothing filled draws nothing.</summary>
    public bool IsEmpty => _type == ImageType.Filled && _fillAmount <= 0f;

    /// <summary>
    /// The part to draw in the rectangle's own space (see <see cref="RectTransform.LocalRect"/>): the whole
    /// rectangle unless it is a linear fill, whose part grows from its origin edge.
    /// </summary>
    public Rect GetFillRect()
    {
        var r = RectTransform.LocalRect;
        if (_type != ImageType.Filled || _fillMethod == FillMethod.Radial360)
        {
            return r;
        }
        float f = _fillAmount;
        if (_fillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * f;
            return _fillOrigin == FillOrigin.Right ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * f;
        return _fillOrigin == FillOrigin.Top ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
    }

    /// <summary>Where a radial fill starts, in degrees counter-clockwise from +x with y up: right 0, top 90, left 180, bottom 270.</summary>
    public float RadialStartAngle => _fillOrigin switch
    {
        FillOrigin.Right => 0f,
        FillOrigin.Top => 90f,
        FillOrigin.Left => 180f,
        _ => 270f,
    };

    /// <summary>The signed angle a radial fill covers, degrees with y up: negative turns clockwise on screen.</summary>
    public float RadialSweep => _fillAmount * 360f * (_fillClockwise ? -1f : 1f);
}
