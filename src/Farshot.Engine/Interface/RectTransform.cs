using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>
/// The rectangle of an interface object, laid out inside its parent's rectangle. Every object of an
/// interface tree has one beside its <see cref="Transform"/>; the rectangle gives the position and size,
/// the transform's local scale and z rotation turn and scale the rectangle about its <see cref="Pivot"/>
/// (the transform's local position is not used inside a canvas).
/// </summary>
/// <remarks>
/// <para>Layout: the anchors are points of the parent's rectangle given as fractions of it (0,0 its
/// bottom-left, 1,1 its top-right). Anchors that coincide pin a point: the rectangle is
/// <see cref="SizeDelta"/> big and its pivot sits <see cref="AnchoredPosition"/> away from the anchor.
/// Anchors that differ stretch: the rectangle spans the anchors' distance plus <see cref="SizeDelta"/>.
/// In general the pivot sits at AnchoredPosition from the point that divides the anchors as the pivot
/// divides the rectangle.</para>
/// <para>Coordinates: "canvas units" with the origin at the canvas's bottom-left corner and y up;
/// "screen pixels" with the origin at the screen's bottom-left corner and y up (a drawer with y down
/// flips y against the screen height and turns rotations the other way). Results are cached and
/// recomputed only when this rectangle, its transform, an ancestor or the canvas changed, so they
/// are cheap to read every frame.</para>
/// </remarks>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private int _version;

    // Lookups of the parent rectangle and the canvas, valid for one transform version and structure version.
    private int _lookupTransformVersion = -1;
    private int _lookupStructureVersion = -1;
    private Transform? _lookupParentTransform;
    private RectTransform? _parentRect;
    private Canvas? _canvas;
    private bool _drivenByCanvas;

    // The computed layout and what it was computed from.
    private int _cachedVersion = -1;
    private int _cachedParentStamp = -1;
    private int _cachedTransformVersion = -1;
    private int _stamp;
    private Rect _localRect;
    private Matrix3x2 _toCanvas = Matrix3x2.Identity;
    private Matrix3x2 _fromCanvas = Matrix3x2.Identity;
    private bool _invertible = true;
    private Rect _canvasBounds;

    public RectTransform()
    {
        InterfaceStructure.Changed();
    }

    /// <summary>The lower-left anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    /// <summary>The upper-right anchor, as fractions of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle turns and scales about, and that <see cref="AnchoredPosition"/> places, as fractions of the rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>The size beyond the anchors' span, in canvas units; the full size when the anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor, in canvas units.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            _version++;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor, in canvas units.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            _version++;
        }
    }

    /// <summary>The root canvas this rectangle belongs to, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Lookup();
            return _canvas;
        }
    }

    /// <summary>The parent object's rectangle, or null at the root of a tree.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            Lookup();
            return _parentRect;
        }
    }

    /// <summary>The rectangle in its own space, canvas units before scale and rotation, with the pivot at the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            Ensure();
            return _localRect;
        }
    }

    /// <summary>The unscaled size in canvas units.</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>From this rectangle's own space to canvas units, with every scale and rotation of the tree applied.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            Ensure();
            return _toCanvas;
        }
    }

    /// <summary>
    /// The rectangle on the canvas, in canvas units, with the scale of this object and its ancestors
    /// applied; when something in the tree is rotated, the bounds of the turned corners.
    /// </summary>
    public Rect Rect
    {
        get
        {
            Ensure();
            return _canvasBounds;
        }
    }

    /// <summary>
    /// <see cref="Rect"/> in screen pixels (y up), the rectangle to draw and to hit. Equal to <see cref="Rect"/>
    /// on a world-space canvas or outside any canvas.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            var bounds = Rect;
            var canvas = _canvas;
            if (canvas is null || !canvas.IsScreenSpace)
            {
                return bounds;
            }
            return bounds.Scaled(canvas.ScaleFactor).Offset(canvas.PixelRect.Position);
        }
    }

    /// <summary>The scale from own units to canvas units along the rectangle's own x and y (all scales of the tree).</summary>
    public Vector2 CanvasScale
    {
        get
        {
            Ensure();
            return new Vector2(new Vector2(_toCanvas.M11, _toCanvas.M12).Length(), new Vector2(_toCanvas.M21, _toCanvas.M22).Length());
        }
    }

    /// <summary>Screen pixels per own unit along x and y: <see cref="CanvasScale"/> times the canvas's scale factor. A text's font size times its y is its size in pixels.</summary>
    public Vector2 ScreenScale
    {
        get
        {
            var scale = CanvasScale;
            return _canvas is { IsScreenSpace: true } canvas ? scale * canvas.ScaleFactor : scale;
        }
    }

    /// <summary>The rectangle's turn on the canvas in degrees, counter-clockwise with y up (clockwise on a y-down surface).</summary>
    public float CanvasRotation
    {
        get
        {
            Ensure();
            return MathF.Atan2(_toCanvas.M12, _toCanvas.M11) * Maths.Rad2Deg;
        }
    }

    /// <summary>Changes whenever any computed rectangle or matrix of this object may have changed; drawers may key caches on it.</summary>
    public int LayoutVersion
    {
        get
        {
            Ensure();
            return _stamp;
        }
    }

    /// <summary>Sets both anchors at once.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Pins the rectangle at one anchor point with a size and a position (pivot unchanged).</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        SetAnchors(anchor, anchor);
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Sets the size along the current anchors, so that <see cref="Size"/> becomes <paramref name="size"/>.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentSize();
        SizeDelta = size - (parentSize * (_anchorMax - _anchorMin));
    }

    /// <summary>The four corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        CheckCorners(corners.Length);
        Ensure();
        var r = _localRect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), _toCanvas);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), _toCanvas);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), _toCanvas);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), _toCanvas);
    }

    /// <summary>The four corners in screen pixels (screen-space canvases), in the order of <see cref="GetCanvasCorners"/>.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        GetCanvasCorners(corners);
        if (_canvas is { IsScreenSpace: true } canvas)
        {
            for (int i = 0; i < 4; i++)
            {
                corners[i] = canvas.CanvasToScreen(corners[i]);
            }
        }
    }

    /// <summary>
    /// The four corners in the world for a world-space canvas; for a screen-space canvas, screen pixels with z = 0.
    /// Order as in <see cref="GetCanvasCorners"/>.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        CheckCorners(corners.Length);
        Span<Vector2> flat = stackalloc Vector2[4];
        GetCanvasCorners(flat);
        var canvas = _canvas;
        for (int i = 0; i < 4; i++)
        {
            if (canvas is null)
            {
                corners[i] = new Vector3(flat[i], 0f);
            }
            else if (canvas.IsScreenSpace)
            {
                corners[i] = new Vector3(canvas.CanvasToScreen(flat[i]), 0f);
            }
            else
            {
                corners[i] = canvas.CanvasToWorld(flat[i]);
            }
        }
    }

    /// <summary>From canvas units to this rectangle's own space; false when a zero scale makes that impossible.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        Ensure();
        local = Vector2.Transform(canvasPoint, _fromCanvas);
        return _invertible;
    }

    /// <summary>From screen pixels to this rectangle's own space (screen-space canvases only).</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        var canvas = Canvas;
        if (canvas is null || !canvas.IsScreenSpace)
        {
            local = default;
            return false;
        }
        return CanvasToLocal(canvas.ScreenToCanvas(screenPoint), out local);
    }

    /// <summary>Whether a screen point falls on the drawn rectangle (scale and rotation included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocal(screenPoint, out var local) && _localRect.Contains(local);

    internal int Stamp
    {
        get
        {
            Ensure();
            return _stamp;
        }
    }

    private Vector2 ParentSize()
    {
        Lookup();
        if (_drivenByCanvas)
        {
            return Vector2.Zero;
        }
        return _parentRect?.LocalRect.Size ?? Vector2.Zero;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            _version++;
        }
    }

    private void Lookup()
    {
        var transform = Transform;
        int structure = InterfaceStructure.Version;
        if (transform.Version == _lookupTransformVersion && structure == _lookupStructureVersion
            && transform.Parent == _lookupParentTransform)
        {
            return;
        }
        _lookupTransformVersion = transform.Version;
        _lookupStructureVersion = structure;
        _lookupParentTransform = transform.Parent;
        _parentRect = transform.Parent?.GameObject.GetComponent<RectTransform>();
        Canvas? top = null;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c is not null)
            {
                top = c;
            }
        }
        _canvas = top;
        _drivenByCanvas = top is not null && top.GameObject == GameObject;
    }

    private void Ensure()
    {
        Lookup();
        int parentStamp;
        if (_drivenByCanvas)
        {
            _canvas!.Refresh();
            parentStamp = _canvas.LayoutStamp;
        }
        else
        {
            parentStamp = _parentRect?.Stamp ?? 0;
        }
        int transformVersion = Transform.Version;
        if (_cachedVersion == _version && _cachedParentStamp == parentStamp && _cachedTransformVersion == transformVersion)
        {
            return;
        }
        _cachedVersion = _version;
        _cachedParentStamp = parentStamp;
        _cachedTransformVersion = transformVersion;
        Compute();
        _stamp = InterfaceStructure.NextStamp();
    }

    private void Compute()
    {
        Vector2 size;
        Matrix3x2 local;
        if (_drivenByCanvas && _canvas!.IsScreenSpace)
        {
            // The canvas's own rectangle is the part of the screen it covers, in canvas units.
            var pixels = _canvas.PixelRect;
            size = pixels.Size / _canvas.SafeScale;
            local = Matrix3x2.CreateTranslation(_pivot * size);
            _localRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            _toCanvas = local;
        }
        else if (_drivenByCanvas)
        {
            // A world-space canvas is as big as its size says; the world mapping lives in its transform.
            size = _sizeDelta;
            _localRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            _toCanvas = Matrix3x2.CreateTranslation(_pivot * size);
        }
        else
        {
            var parentLocal = _parentRect?.LocalRect ?? Rect.Zero;
            var parentMin = parentLocal.Min;
            var parentSize = parentLocal.Size;
            var anchorMin = parentMin + (_anchorMin * parentSize);
            var anchorMax = parentMin + (_anchorMax * parentSize);
            size = anchorMax - anchorMin + _sizeDelta;
            var pivotAt = anchorMin + ((anchorMax - anchorMin) * _pivot) + _anchoredPosition;
            _localRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

            // Scale and rotation projected onto the canvas plane: a z turn rotates, x and y turns foreshorten.
            var rotation = Transform.LocalRotation;
            var scale = Transform.LocalScale;
            var axisX = Vector3.Transform(new Vector3(scale.X, 0f, 0f), rotation);
            var axisY = Vector3.Transform(new Vector3(0f, scale.Y, 0f), rotation);
            local = new Matrix3x2(axisX.X, axisX.Y, axisY.X, axisY.Y, pivotAt.X, pivotAt.Y);
            _toCanvas = _parentRect is null ? local : local * _parentRect._toCanvas;
        }
        _invertible = Matrix3x2.Invert(_toCanvas, out _fromCanvas);

        var r = _localRect;
        var c0 = Vector2.Transform(new Vector2(r.X, r.Y), _toCanvas);
        var c1 = Vector2.Transform(new Vector2(r.X, r.YMax), _toCanvas);
        var c2 = Vector2.Transform(new Vector2(r.XMax, r.YMax), _toCanvas);
        var c3 = Vector2.Transform(new Vector2(r.XMax, r.Y), _toCanvas);
        _canvasBounds = Rect.FromMinMax(Vector2.Min(Vector2.Min(c0, c1), Vector2.Min(c2, c3)), Vector2.Max(Vector2.Max(c0, c1), Vector2.Max(c2, c3)));
    }

    private static void CheckCorners(int length)
    {
        if (length < 4)
        {
            throw new ArgumentException("Four corners are needed.", "corners");
        }
    }
}
