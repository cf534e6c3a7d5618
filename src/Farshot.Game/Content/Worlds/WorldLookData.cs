using Farshot.Engine;

namespace Farshot.Game.Content.Worlds;

/// <summary>The sky and light a world kind asks for while the camera is over it.</summary>
public sealed record WorldLookData(
    Colour Sky,
    Colour Horizon,
    Colour SunColour,
    float SunIntensity,
    Colour Ambient,
    float FogStart,
    float FogEnd);
