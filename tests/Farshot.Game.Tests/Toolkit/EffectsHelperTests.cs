/*
 * Checks two helper components that act once a ParticleEffect has run for its Duration: one
 * destroys the object, the other switches it off so that it can be shown again. Effect builds the
 * object and an EngineFixture moves time on.
 */
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Tests.Course;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Tests.Toolkit;

public class EffectsHelperTests
{
    private static GameObject Effect<THelper>(float duration) where THelper : Component, new()
    {
        var go = new GameObject("Effect");
        go.AddComponent(new ParticleEffect { Duration = duration });
        go.AddComponent<THelper>();
        return go;
    }

    [Fact]
    public void A_one_shot_effect_is_removed_once_its_main_duration_has_run()
    {
        using var engine = new EngineFixture();
        var effect = engine.Add(Effect<DestroyParticlesOnComplete>(0.5f));
        engine.Seconds(0.45f);
        Assert.False(effect.IsDestroyed);
        engine.Seconds(0.1f);
        Assert.True(effect.IsDestroyed);
        Assert.Equal(0, RenderWorld.Of(engine.Scene).ParticleEffects.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(0.7f)]
    public void Showing_a_reusable_effect_again_counts_its_full_duration_afresh_and_hides_it_once(float hiddenFor)
    {
        using var engine = new EngineFixture();
        var effect = engine.Add(Effect<DisableParticlesOnComplete>(1f));
        int hidden = 0;
        var watcher = new GameObject("Watcher");
        // As a child of the effect, the watcher is disabled along with it and so can count each
        // hiding.
        watcher.Transform.SetParent(effect.Transform, false);
        watcher.AddComponent(new HideCounter(() => hidden++));

        engine.Seconds(0.6f);
        effect.SetActive(false);
        engine.Seconds(hiddenFor);
        // Hiding the effect by hand was counted as well, so the count starts again from here.
        hidden = 0;
        effect.SetActive(true);
        // The effect had already run 0.6 seconds. If that time were carried over, it would vanish
        // 0.4 seconds after being shown, but it must last beyond 0.9 and be gone by 1.05.
        engine.Seconds(0.9f);
        Assert.True(effect.ActiveSelf);
        engine.Seconds(0.15f);
        Assert.False(effect.ActiveSelf);
        engine.Seconds(1.5f);
        Assert.Equal(1, hidden);
    }

    private sealed class HideCounter : Component
    {
        private readonly Action _onHidden;

        public HideCounter(Action onHidden)
        {
            _onHidden = onHidden;
        }

        protected override void OnDisabled() => _onHidden();
    }
}
