using Farshot.Engine;

namespace Farshot.Game.Course;

/// <summary>Hands a golden target's glitter to <see cref="NearbyEffects"/>, so it runs only while the camera is near.</summary>
public sealed class GoldGlint : Component
{
    /// <summary>The glitter effect's object.</summary>
    public GameObject? Effect;

    protected override void OnStart()
    {
        if (Effect is not null && NearbyEffects.instance is { IsDestroyed: false } window)
        {
            window.Register(Transform.Position.Z, Effect);
        }
    }
}
