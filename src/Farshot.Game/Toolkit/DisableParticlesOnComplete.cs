using System.Collections;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scheduling;

namespace Farshot.Game.Toolkit;

/// <summary>
/// Hides a reusable particle effect once it has played, so it stops costing a draw and can be
/// shown again later. Each showing restarts the countdown; hiding the object ends it.
/// </summary>
public sealed class DisableParticlesOnComplete : Component
{
    protected override void OnEnabled()
    {
        StopAllRoutines();
        StartRoutine(HideWhenPlayed());
    }

    private IEnumerator HideWhenPlayed()
    {
        float duration = GetComponent<ParticleEffect>()?.Duration ?? 0f;
        yield return Wait.Seconds(duration);
        GameObject.SetActive(false);
    }
}
