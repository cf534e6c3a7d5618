using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Toolkit;

/// <summary>
/// Removes a one-shot particle effect once it has played, so bursts spawned round after round do
/// not pile up in the scene. The object goes after the effect's main duration, which is why a
/// one-shot effect's main duration must also cover its particles' lifetime.
/// </summary>
public sealed class DestroyParticlesOnComplete : Component
{
    protected override void OnStart()
    {
        float duration = GetComponent<ParticleEffect>()?.Duration ?? 0f;
        Invoke(() => Destroy(GameObject), duration);
    }
}
