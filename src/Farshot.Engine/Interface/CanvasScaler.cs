using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>
/// Sets the scale factor of the <see cref="Canvas"/> on the same object from the screen size, so that
/// a layout made for <see cref="ReferenceResolution"/> fits any screen. The canvas asks it again
/// whenever the screen size or one of these settings changes.
/// </summary>
/// <remarks>
/// A subclass may change how the factor is found by overriding <see cref="HandleScaleWithScreenSize"/>
/// (or <see cref="HandleConstantPixelSize"/>) and calling <see cref="SetScaleFactor"/> from it.
/// </remarks>
public class CanvasScaler : Component
{
    /// <summary>The base of the logarithms that average the width and height ratios.</summary>
    public const float LogBase = 2f;

    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1080f, 1920f);
    private ScreenMatchMode _matchMode = ScreenMatchMode.MatchWidthOrHeight;
    private float _matchWidthOrHeight;
    private float _constantScaleFactor = 1f;
    private float _referencePixelsPerUnit = 100f;
    private float _pendingFactor = 1f;
    private float _pendingPixelsPerUnit = 100f;

    public CanvasScaleMode ScaleMode
    {
        get => _scaleMode;
        set
        {
            if (_scaleMode != value)
            {
                _scaleMode = value;
                Refresh();
            }
        }
    }

    /// <summary>The screen size, in canvas units, the layout was made for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set => Set(ref _referenceResolution, value);
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => _matchMode;
        set
        {
            if (_matchMode != value)
            {
                _matchMode = value;
                Refresh();
            }
        }
    }

    /// <summary>0 matches the width, 1 the height, values between blend them; clamped to 0..1 when used.</summary>
    public float MatchWidthOrHeight
    {
        get => _matchWidthOrHeight;
        set => Set(ref _matchWidthOrHeight, value);
    }

    /// <summary>The factor used in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor
    {
        get => _constantScaleFactor;
        set => Set(ref _constantScaleFactor, value);
    }

    /// <summary>Picture pixels per canvas unit, handed to the canvas.</summary>
    public float ReferencePixelsPerUnit
    {
        get => _referencePixelsPerUnit;
        set => Set(ref _referencePixelsPerUnit, value);
    }

    /// <summary>The canvas on the same object, if any.</summary>
    protected Canvas? Canvas => GameObject.GetComponent<Canvas>();

    /// <summary>The screen size in pixels, as the host reports it.</summary>
    protected Vector2 ScreenSize => Runtime.Input.ScreenSize;

    /// <summary>
    /// The factor for a screen of <paramref name="screenSize"/> pixels: matching blends the log-2 width and
    /// height ratios by <paramref name="match"/> (clamped to 0..1); expand takes the smaller ratio, shrink the larger.
    /// </summary>
    public static float ComputeScaleFactor(Vector2 screenSize, Vector2 referenceResolution, ScreenMatchMode mode, float match)
    {
        switch (mode)
        {
            case ScreenMatchMode.MatchWidthOrHeight:
                float a = MathF.Log(screenSize.X / referenceResolution.X, LogBase);
                float b = MathF.Log(screenSize.Y / referenceResolution.Y, LogBase);
                float w = Maths.Clamp01(match);
                return MathF.Pow(LogBase, a + (b - a) * w);
            case ScreenMatchMode.Expand:
                return MathF.Min(screenSize.X / referenceResolution.X, screenSize.Y / referenceResolution.Y);
            case ScreenMatchMode.Shrink:
                return MathF.Max(screenSize.X / referenceResolution.X, screenSize.Y / referenceResolution.Y);
            default:
                return 0f;
        }
    }

    /// <summary>Makes the canvas ask for its factor again on next use (after a change this scaler cannot see).</summary>
    public void Refresh() => Canvas?.MarkDirty();

    /// <summary>Finds the factor in <see cref="CanvasScaleMode.ScaleWithScreenSize"/>.</summary>
    protected virtual void HandleScaleWithScreenSize()
    {
        SetScaleFactor(ComputeScaleFactor(ScreenSize, _referenceResolution, _matchMode, _matchWidthOrHeight));
        SetReferencePixelsPerUnit(_referencePixelsPerUnit);
    }

    /// <summary>Finds the factor in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    protected virtual void HandleConstantPixelSize()
    {
        SetScaleFactor(_constantScaleFactor);
        SetReferencePixelsPerUnit(_referencePixelsPerUnit);
    }

    /// <summary>Hands the canvas its scale factor; called from the handlers.</summary>
    protected void SetScaleFactor(float factor) => _pendingFactor = factor;

    protected void SetReferencePixelsPerUnit(float pixelsPerUnit) => _pendingPixelsPerUnit = pixelsPerUnit;

    protected override void OnEnabled() => Refresh();

    protected override void OnDisabled() => Refresh();

    /// <summary>Runs the handler of the current mode; the canvas calls it when it refreshes.</summary>
    internal void Compute(out float factor, out float pixelsPerUnit)
    {
        _pendingFactor = 1f;
        _pendingPixelsPerUnit = _referencePixelsPerUnit;
        if (_scaleMode == CanvasScaleMode.ScaleWithScreenSize)
        {
            HandleScaleWithScreenSize();
        }
        else
        {
            HandleConstantPixelSize();
        }
        factor = _pendingFactor;
        pixelsPerUnit = _pendingPixelsPerUnit;
    }

    // The setting compares itself, as a graphic's do (see Graphic.SetField), and enum settings
    // in their own setters.
    private void Set<T>(ref T field, T value)
        where T : struct, IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Refresh();
        }
    }
}
