using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Round;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Content;

/// <summary>The main camera: behind and above the arrow, looking a little down the course.</summary>
public static class CameraRig
{
    /// <summary>
    /// Behind and a little above the arrow: close enough that the arrow reads as the hero,
    /// high enough to see the arc ahead and the targets standing in the lane.
    /// </summary>
    public static readonly Vector3 FollowOffset = new(0f, 2f, -5.6f);

    /// <summary>Downward tilt in degrees: the horizon sits in the upper third, the course fills the rest.</summary>
    public const float Pitch = 11f;

    public static GameObject Build(Vector3 arrowStart)
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = arrowStart + FollowOffset;
        go.Transform.Rotation = Maths.Euler(Pitch, 0f, 0f);
        go.AddComponent(new Camera
        {
            IsMain = true,
            FieldOfView = 60f,
            NearClip = 0.1f,
            FarClip = 900f,
            BackgroundColour = Palette.Sky,
            FogEnabled = true,
            FogColour = Palette.SkyHorizon,
            FogStart = 120f,
            FogEnd = 650f,
        });
        go.AddComponent<BloomWrapper>();
        var follow = go.AddComponent<FollowTarget>();
        follow.references.offset = FollowOffset;
        return go;
    }

    public static GameObject Sun()
    {
        var go = new GameObject("Sun");
        go.Transform.Rotation = Maths.Euler(50f, -35f, 0f);
        go.AddComponent(new DirectionalLight
        {
            Colour = Colour.FromHex("#FFF1D6"),
            Intensity = 1.05f,
            AmbientColour = Colour.FromHex("#8A9BB5"),
        });
        return go;
    }
}
