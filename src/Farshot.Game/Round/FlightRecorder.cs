using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Services.Records;

namespace Farshot.Game.Round;

/// <summary>
/// Notes where the arrow in flight is every <see cref="Step"/> seconds after its launch, whatever
/// the frame rate: a point between two frames is placed between the arrow's two positions.
/// </summary>
public sealed class FlightRecorder : Component
{
    public float Step = FlightPath.DefaultStep;

    private readonly List<Vector3> _points = new();
    private Player? _arrow;
    private float _launchTime;
    private float _nextSample;
    private float _lastTime;
    private Vector3 _lastPosition;

    public bool IsRecording => _arrow is not null;

    public int PointCount => _points.Count;

    /// <summary>Starts a fresh path at the arrow's position now.</summary>
    public void Begin(Player arrow)
    {
        _points.Clear();
        _arrow = arrow;
        _launchTime = Runtime.Time.Time;
        _lastTime = 0f;
        _lastPosition = arrow.Transform.Position;
        _points.Add(_lastPosition);
        _nextSample = Step;
    }

    /// <summary>Ends the path where the arrow is now and returns it; null when nothing was being recorded.</summary>
    public FlightPath? Finish()
    {
        if (_arrow is null)
        {
            return null;
        }
        Sample();
        var end = _arrow.IsDestroyed ? _lastPosition : _arrow.Transform.Position;
        if (_points.Count < FlightPath.MaxPoints && end != _points[^1])
        {
            _points.Add(end);
        }
        _arrow = null;
        return new FlightPath(Step, _points);
    }

    /// <summary>Stops without keeping anything.</summary>
    public void Stop() => _arrow = null;

    protected override void OnFrame() => Sample();

    private void Sample()
    {
        if (_arrow is null || _arrow.IsDestroyed)
        {
            return;
        }
        float now = Runtime.Time.Time - _launchTime;
        var position = _arrow.Transform.Position;
        while (_nextSample <= now && _points.Count < FlightPath.MaxPoints)
        {
            float u = now > _lastTime ? (_nextSample - _lastTime) / (now - _lastTime) : 1f;
            _points.Add(Vector3.Lerp(_lastPosition, position, u));
            _nextSample += Step;
        }
        _lastTime = now;
        _lastPosition = position;
    }
}
