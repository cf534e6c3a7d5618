using System.Numerics;

namespace Farshot.Engine.Rendering;

/// <summary>A polyline through its points, drawn as a flat band that turns to face the camera.</summary>
public sealed class LineRenderer : RenderComponent
{
    private readonly List<Vector3> _points = new();

    /// <summary>True: points are world positions. False: they are local to this object and move with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width of the band in world units at the first point.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Width at the last point; null keeps <see cref="Width"/> along the whole line.</summary>
    public float? EndWidth { get; set; }

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Colour at the last point, blended along the line; null keeps <see cref="Colour"/>.</summary>
    public Colour? EndColour { get; set; }

    /// <summary>Bumped whenever the points change.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>The number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _points.Count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value < _points.Count)
            {
                _points.RemoveRange(value, _points.Count - value);
            }
            while (_points.Count < value)
            {
                _points.Add(Vector3.Zero);
            }
            Version++;
        }
    }

    public Vector3 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector3 point)
    {
        _points[index] = point;
        Version++;
    }

    public void SetPositions(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
        Version++;
    }

    /// <summary>A point in world space, whatever <see cref="UseWorldSpace"/> says.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);
}
