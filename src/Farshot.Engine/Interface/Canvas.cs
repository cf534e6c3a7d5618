using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.Interface;

/// <summary>
/// The root of an interface tree. Every interface object under it has a <see cref="Interface.RectTransform"/>
/// laid out inside the canvas's rectangle, in canvas units with the origin at the canvas's bottom-left
/// corner and y up. A screen-space canvas covers the screen (or its camera's viewport); one canvas unit
/// is <see cref="ScaleFactor"/> screen pixels, set by a <see cref="CanvasScaler"/> on the same object when
/// there is one (the scaler measures the whole screen). A world-space canvas is sized by its own
/// rectangle's size and stands in the world at its object's transform, one canvas unit being one world
/// unit times the transform's scale.
/// </summary>
/// <remarks>
/// Only a root canvas (one with no canvas above it) is drawn and raycast as such; a canvas component
/// further down a tree lays out like any other element and draws in its parent canvas's order.
/// </remarks>
public sealed class Canvas : Component
{
    private CanvasRenderMode _renderMode;
    private ViewportRect _lastViewport = ViewportRect.Full;
    private float _manualScaleFactor = 1f;
    private float _scaleFactor = 1f;
    private float _referencePixelsPerUnit = 100f;
    private Rect _pixelRect;
    private Vector2 _lastScreen = new(-1f, -1f);
    private bool _dirty = true;
    private bool _lastScaled;
    private bool _registered;

    public Canvas()
    {
        InterfaceStructure.Changed();
    }

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode != value)
            {
                _renderMode = value;
                MarkDirty();
            }
        }
    }

    /// <summary>Screen-space canvases with a higher order are drawn later, on top, and hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// The camera a <see cref="CanvasRenderMode.ScreenSpaceCamera"/> canvas is drawn through: the canvas covers
    /// the part of the screen the camera draws (its viewport rectangle). Without one it covers the screen.
    /// </summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>
    /// Screen pixels per canvas unit. Set by the canvas's <see cref="CanvasScaler"/> when it has an enabled one;
    /// otherwise the value assigned here (1 by default). World-space canvases always use 1.
    /// </summary>
    public float ScaleFactor
    {
        get
        {
            Refresh();
            return _scaleFactor;
        }
        set
        {
            _manualScaleFactor = value;
            MarkDirty();
        }
    }

    /// <summary>Picture pixels that make one canvas unit at scale 1; set by the scaler, 100 by default.</summary>
    public float ReferencePixelsPerUnit
    {
        get
        {
            Refresh();
            return _referencePixelsPerUnit;
        }
    }

    /// <summary>The canvas's own rectangle; for a root canvas it is driven by the canvas (screen modes) or sized by hand (world space).</summary>
    public RectTransform RectTransform => GameObject.GetRectTransform();

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;

    public bool IsScreenSpace => _renderMode != CanvasRenderMode.WorldSpace;

    /// <summary>The screen pixels the canvas covers (y up, origin bottom-left of the screen); empty for world space.</summary>
    public Rect PixelRect
    {
        get
        {
            Refresh();
            return _pixelRect;
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size => RectTransform.LocalRect.Size;

    /// <summary>Bumped whenever the canvas's pixel rectangle or scale factor changes; its root rectangle keys its cache on it.</summary>
    internal int LayoutStamp { get; private set; } = InterfaceStructure.NextStamp();

    /// <summary>From screen pixels to this canvas's units (screen-space canvases).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        Refresh();
        return (screenPoint - _pixelRect.Position) / SafeScale;
    }

    /// <summary>From this canvas's units to screen pixels (screen-space canvases).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        Refresh();
        return canvasPoint * _scaleFactor + _pixelRect.Position;
    }

    /// <summary>From canvas units to the world (world-space canvases): the canvas rectangle's pivot stands at the object's position.</summary>
    public Vector3 CanvasToWorld(Vector2 canvasPoint)
    {
        var rect = RectTransform;
        var local = canvasPoint - (rect.Pivot * rect.LocalRect.Size);
        return Transform.TransformPoint(new Vector3(local, 0f));
    }

    /// <summary>Makes the canvas read its scaler and the screen size again on next use.</summary>
    public void MarkDirty() => _dirty = true;

    internal float SafeScale => _scaleFactor > 1e-6f ? _scaleFactor : 1e-6f;

    /// <summary>Re-reads the screen size and the scaler when either may have changed.</summary>
    internal void Refresh()
    {
        var screen = ReadScreenSize();
        var scaler = _renderMode == CanvasRenderMode.WorldSpace ? null : GameObject.GetComponent<CanvasScaler>();
        bool scaled = scaler is not null && scaler.Enabled;
        var viewport = _renderMode == CanvasRenderMode.ScreenSpaceCamera && WorldCamera is { } camera ? camera.Rect : ViewportRect.Full;
        if (!_dirty && screen == _lastScreen && scaled == _lastScaled && viewport == _lastViewport)
        {
            return;
        }
        _dirty = false;
        _lastScreen = screen;
        _lastScaled = scaled;
        _lastViewport = viewport;
        float factor = _manualScaleFactor;
        float pixelsPerUnit = 100f;
        var pixelRect = new Rect(0f, 0f, screen.X, screen.Y);
        if (_renderMode == CanvasRenderMode.ScreenSpaceCamera)
        {
            pixelRect = new Rect(viewport.X * screen.X, viewport.Y * screen.Y, viewport.Width * screen.X, viewport.Height * screen.Y);
        }
        if (_renderMode == CanvasRenderMode.WorldSpace)
        {
            factor = 1f;
            pixelRect = Rect.Zero;
        }
        else if (scaled)
        {
            scaler!.Compute(out factor, out pixelsPerUnit);
        }
        if (factor != _scaleFactor || pixelRect != _pixelRect || pixelsPerUnit != _referencePixelsPerUnit)
        {
            _scaleFactor = factor;
            _pixelRect = pixelRect;
            _referencePixelsPerUnit = pixelsPerUnit;
            LayoutStamp = InterfaceStructure.NextStamp();
        }
    }

    protected override void OnEnabled()
    {
        if (!_registered)
        {
            _registered = true;
            Runtime.Interface.Register(this);
        }
        MarkDirty();
    }

    protected override void OnDisabled()
    {
        if (_registered)
        {
            _registered = false;
            Runtime.Interface.Unregister(this);
        }
    }

    protected override void OnDestroyed()
    {
        InterfaceStructure.Changed();
    }

    private Vector2 ReadScreenSize()
    {
        if (GameObject.Scene is { } scene)
        {
            return scene.Runtime.Input.ScreenSize;
        }
        return EngineRuntime.HasCurrent ? EngineRuntime.Current.Input.ScreenSize : new Vector2(540f, 960f);
    }
}
