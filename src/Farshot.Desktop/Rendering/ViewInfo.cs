using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Desktop.Rendering;

/// <summary>What the drawers of one camera's view share: the eye, its axes, the frustum and the fog.</summary>
internal readonly struct ViewInfo
{
    public ViewInfo(Camera camera)
    {
        var rotation = camera.Transform.Rotation;
        Eye = camera.Transform.Position;
        Right = Vector3.Transform(Vector3.UnitX, rotation);
        Up = Vector3.Transform(Vector3.UnitY, rotation);
        Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Frustum = camera.GetFrustum();
        Fog = camera.FogEnabled;
        FogColour = camera.FogColour;
        FogStart = camera.FogStart;
        FogEnd = camera.FogEnd;
    }

    public Vector3 Eye { get; }

    public Vector3 Right { get; }

    public Vector3 Up { get; }

    public Vector3 Forward { get; }

    public Frustum Frustum { get; }

    public bool Fog { get; }

    public Colour FogColour { get; }

    public float FogStart { get; }

    public float FogEnd { get; }

    /// <summary>
    /// The colour a point of <paramref name="colour"/> shows through the fog, for things drawn
    /// without the lighting shader; the same smooth curve the shader uses.
    /// </summary>
    public Colour Fogged(Colour colour, Vector3 point)
    {
        if (!Fog)
        {
            return colour;
        }
        float f = Maths.Clamp01((Vector3.Distance(point, Eye) - FogStart) / MathF.Max(FogEnd - FogStart, 1e-3f));
        f = f * f * (3f - 2f * f);
        var mixed = Colour.Lerp(colour, FogColour, f);
        return mixed with { A = colour.A };
    }
}
