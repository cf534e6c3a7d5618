using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Course;

/// <summary>
/// Sits on the main camera and eases the sky, fog and light towards the look of the world ahead,
/// so crossing from one world kind into the next changes the weather instead of cutting it.
/// </summary>
public sealed class WorldAtmosphere : Component
{
    /// <summary>How far ahead of the camera the world is read: the sky turns as the next world comes into view.</summary>
    public float LookAhead = 120f;

    /// <summary>How quickly the colours close the gap, per second.</summary>
    public float BlendRate = 1.2f;

    /// <summary>The sun whose colour and strength follow the world; none leaves the light alone.</summary>
    public DirectionalLight? Sun;

    private Camera? _camera;
    private bool _settled;

    protected override void OnStart() => _camera = GetComponent<Camera>();

    protected override void OnLateFrame()
    {
        var level = LevelManager.instance;
        if (_camera is null || level is null)
        {
            return;
        }
        var look = level.GetPatternAt(Transform.Position.Z + LookAhead)?.GetComponent<WorldLook>();
        if (look is null)
        {
            return;
        }
        // The first world is simply there; later ones blend in.
        float u = _settled ? 1f - MathF.Exp(-BlendRate * Runtime.Time.DeltaTime) : 1f;
        _settled = true;
        _camera.BackgroundColour = Colour.Lerp(_camera.BackgroundColour, look.Sky, u);
        _camera.FogColour = Colour.Lerp(_camera.FogColour, look.Horizon, u);
        _camera.FogStart = Maths.Lerp(_camera.FogStart, look.FogStart, u);
        _camera.FogEnd = Maths.Lerp(_camera.FogEnd, look.FogEnd, u);
        if (Sun is not null)
        {
            Sun.Colour = Colour.Lerp(Sun.Colour, look.SunColour, u);
            Sun.Intensity = Maths.Lerp(Sun.Intensity, look.SunIntensity, u);
            Sun.AmbientColour = Colour.Lerp(Sun.AmbientColour, look.Ambient, u);
        }
    }
}
