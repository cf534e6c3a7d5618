using System.Numerics;

namespace Farshot.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object: while it emits, the object's path is sampled each frame
/// it has moved far enough, the ribbon runs from the oldest sample to the object, and every sample fades and narrows until it is <see cref="Time"/> seconds old and goes. Drawn as
/// a band that turns to face the camera, like a line. Once it stops emitting and its last sample
/// has gone it switches itself off, so a trail at rest costs nothing.
/// </summary>
public sealed class TrailRenderer : RenderComponent
{
    private readonly List<Sample> _samples = new();
    private bool _emitting;
    private float _now;

    /// <summary>Seconds a sample of the path lives.</summary>
    public float Time { get; set; } = 0.4f;

    /// <summary>Width at the object, in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Width of the oldest end.</summary>
    public float EndWidth { get; set; }

    public Colour Colour { get; set; } = Colour.White;

    /// <summary>Colour of the oldest end; a zero alpha fades the ribbon out.</summary>
    public Colour EndColour { get; set; } = Colour.White.WithAlpha(0f);

    /// <summary>A new sample is taken once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.2f;

    /// <summary>Samples the path while true; turning it on switches the trail back on.</summary>
    public bool Emitting
    {
        get => _emitting;
        set
        {
            _emitting = value;
            if (value)
            {
                Enabled = true;
            }
        }
    }

    /// <summary>Samples alive now, oldest first.</summary>
    public int SampleCount => _samples.Count;

    /// <summary>The position of sample <paramref name="index"/> (0 is the oldest).</summary>
    public Vector3 GetPosition(int index) => _samples[index].Position;

    /// <summary>Age of sample <paramref name="index"/> as a share of <see cref="Time"/>: 0 new, 1 about to go.</summary>
    public float GetAge(int index) => Time > 0f ? Maths.Clamp01((_now - _samples[index].Born) / Time) : 1f;

    /// <summary>Forgets the path.</summary>
    public void Clear() => _samples.Clear();

    protected override void OnLateFrame()
    {
        _now = Runtime.Time.Time;
        int expired = 0;
        while (expired < _samples.Count && _now - _samples[expired].Born >= Time)
        {
            expired++;
        }
        if (expired > 0)
        {
            _samples.RemoveRange(0, expired);
        }
        if (_emitting)
        {
            var position = Transform.Position;
            // Closer than that, the drawer joins the newest sample to the object itself.
            if (_samples.Count == 0 || Vector3.DistanceSquared(_samples[^1].Position, position) >= MinVertexDistance * MinVertexDistance)
            {
                _samples.Add(new Sample(position, _now));
            }
        }
        else if (_samples.Count == 0)
        {
            Enabled = false;
        }
    }

    private readonly record struct Sample(Vector3 Position, float Born);
}
