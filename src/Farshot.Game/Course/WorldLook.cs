using Farshot.Engine;

namespace Farshot.Game.Course;

/// <summary>The sky and light a world asks for while the camera flies over it.</summary>
public sealed class WorldLook : Component
{
    /// <summary>Sky colour overhead.</summary>
    public Colour Sky = Colour.FromHex("#8FC9F0");

    /// <summary>Sky colour at the horizon, which is also the fog's colour.</summary>
    public Colour Horizon = Colour.FromHex("#CFE8F7");

    public Colour SunColour = Colour.FromHex("#FFF1D6");

    public float SunIntensity = 1.05f;

    public Colour Ambient = Colour.FromHex("#8A9BB5");

    /// <summary>Distance where the fog begins.</summary>
    public float FogStart = 120f;

    /// <summary>Distance where the fog hides everything.</summary>
    public float FogEnd = 650f;
}
