using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Services.Records;

namespace Farshot.Game.Round;

/// <summary>
/// The ghost of the best flight: from the launch instant a see-through arrow flies the stored path
/// a little to the side of the live one, with the best score over it, and rests where that flight
/// landed. Hidden at home, and when there is no path or the player turned it off.
/// </summary>
public sealed class GhostArrow : Component
{
    /// <summary>How far to the side of the path the ghost flies, so an equal flight does not hide it inside the live arrow.</summary>
    public Vector3 Offset = new(0.9f, 0.15f, 0f);

    /// <summary>The model and label, shown only while the ghost flies.</summary>
    public GameObject? Visual;

    /// <summary>The arrow model, turned along the path and spinning.</summary>
    public GameObject? Body;

    public WorldText? Label;

    /// <summary>Turns of the ghost's spin per second, slower than the live arrow's, so it reads as calmer.</summary>
    public float SpinDegreesPerSecond = 540f;

    /// <summary>
    /// The camera the ghost is seen from. Farther from it than <see cref="NearDistance"/> the ghost
    /// and its label grow with the distance (up to <see cref="MaxGrowth"/> times), so a ghost well
    /// ahead of the live arrow still looks as big as it and its score stays readable.
    /// </summary>
    public Transform? Viewer;

    /// <summary>The camera's distance behind the live arrow: there the ghost shows at its own size.</summary>
    public float NearDistance = 6f;

    public float MaxGrowth = 4f;

    /// <summary>Whether the player wants the ghost; read at each launch.</summary>
    public Func<bool> IsWanted { get; set; } = static () => true;

    private float _start;

    public FlightPath? Path { get; private set; }

    public int BestScore { get; private set; }

    public bool IsFlying { get; private set; }

    /// <summary>The path later rounds race; null clears it.</summary>
    public void SetPath(FlightPath? path, int bestScore)
    {
        Path = path;
        BestScore = bestScore;
        if (Label is not null)
        {
            Label.Text = "BEST " + bestScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The live arrow left the bow: the ghost leaves with it.</summary>
    public void Launch()
    {
        IsFlying = Path is not null && IsWanted();
        _start = Runtime.Time.Time;
        Visual?.SetActive(IsFlying);
        if (IsFlying)
        {
            Place(0f);
        }
    }

    public void Hide()
    {
        IsFlying = false;
        Visual?.SetActive(false);
    }

    protected override void OnStart() => Visual?.SetActive(false);

    protected override void OnFrame()
    {
        if (IsFlying)
        {
            Place(Runtime.Time.Time - _start);
        }
    }

    private void Place(float seconds)
    {
        if (Path is null || Body is null)
        {
            return;
        }
        var d = Path.DirectionAt(seconds);
        float yaw = MathF.Atan2(d.X, d.Z) * Maths.Rad2Deg;
        // A positive pitch lowers the nose.
        float pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f)) * Maths.Rad2Deg;
        bool landed = seconds >= Path.Duration;
        float roll = landed ? 0f : seconds * SpinDegreesPerSecond;
        Transform.Position = Path.PositionAt(seconds) + Offset;
        Body.Transform.LocalRotation = Maths.Euler(pitch, yaw, roll);
        if (Viewer is not null && Visual is not null)
        {
            float grow = Math.Clamp(Vector3.Distance(Viewer.Position, Transform.Position) / NearDistance, 1f, MaxGrowth);
            Visual.Transform.LocalScale = new Vector3(grow);
        }
    }
}
