/*
 * Tests the tween extension methods on Transform inside a real EngineRuntime, where the tweens
 * advance through Tick rather than by direct calls to the manager. Spawn adds objects to the
 * runtime's scene and Run ticks it for a given time in fixed steps. The tests cover world and
 * parent space, chaining from a completion, destroyed objects and killing by transform. Each test
 * has its own runtime, disposed afterwards.
 */
using System.Numerics;
using Farshot.Engine.Tweening;

namespace Farshot.Engine.Tests.Tweening;

public sealed class TweenExtensionsTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });

    public void Dispose() => _runtime.Dispose();

    private GameObject Spawn(string name, Transform? parent = null) => _runtime.Scene.Add(new GameObject(name), parent);

    private void Run(float seconds, float dt = 0.05f)
    {
        // The small slack stops rounding in the summed time from adding a tick: 0.6 s at 0.05 s
        // gives 12 ticks.
        for (float t = 0f; t < seconds - 1e-4f; t += dt)
        {
            _runtime.Tick(dt);
        }
    }

    [Fact]
    public void PositionTweensMoveInWorldOrParentSpaceAndLandExactly()
    {
        var parent = Spawn("parent");
        // The offset parent makes the two spaces differ: the same target ends at x = 0 for the
        // world tween and at x = 100 for the local one.
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        var world = Spawn("world", parent.Transform);
        var local = Spawn("local", parent.Transform);

        world.Transform.TweenPosition(new Vector3(0f, 0f, 10f), 0.5f);
        local.Transform.TweenLocalPosition(new Vector3(0f, 0f, 10f), 0.5f).SetEase(Ease.InBack);
        Run(0.6f);

        Assert.Equal(new Vector3(0f, 0f, 10f), world.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 10f), local.Transform.LocalPosition);
        Assert.Equal(new Vector3(100f, 0f, 10f), local.Transform.Position);
    }

    [Fact]
    public void ScaleTweenIsUniformAndChainsFromItsCompletion()
    {
        var panel = Spawn("panel");
        panel.Transform.LocalScale = Vector3.Zero;
        var scaleAtSettle = Vector3.Zero;
        // The second tween starts inside the first one's completion, so the scale is copied before
        // it can change. Together they need 0.4 s of the 0.5 s run.
        panel.Transform.TweenScale(0.15f, 0.25f).OnComplete(() =>
        {
            scaleAtSettle = panel.Transform.LocalScale;
            panel.Transform.TweenScale(0.1f, 0.15f);
        });

        Run(0.5f);

        Assert.Equal(new Vector3(0.15f), scaleAtSettle);
        Assert.Equal(new Vector3(0.1f), panel.Transform.LocalScale);
    }

    [Fact]
    public void TweenOfADestroyedObjectEndsQuietly()
    {
        var coin = Spawn("coin");
        bool done = false;
        var tween = coin.Transform.TweenRotation(new Vector3(0f, 90f, 0f), 1f).OnComplete(() => done = true);
        Run(0.2f);

        // Destroyed 0.2 s into a 1 s tween. The 2 s run that follows would have completed it, so
        // done staying false shows it was dropped.
        _runtime.Scene.Destroy(coin);
        Run(2f);

        Assert.False(done);
        Assert.False(tween.IsActive);
        Assert.Equal(0, _runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void ShakeReturnsTheLocalRotationToItsStart()
    {
        var arrow = Spawn("arrow");
        arrow.Transform.LocalRotation = Maths.Euler(5f, 20f, 0f);
        var start = arrow.Transform.LocalRotation;

        var shake = arrow.Transform.TweenShakeRotation(0.25f, 10f, 50f, 0f, true);
        // Stops at 0.1 s, inside the 0.25 s shake, to show movement; the next 0.3 s carry it past
        // the end.
        Run(0.1f, 1f / 60f);
        Assert.NotEqual(start, arrow.Transform.LocalRotation);
        Run(0.3f, 1f / 60f);

        Assert.True(shake.IsComplete);
        Assert.Equal(start, arrow.Transform.LocalRotation);
    }

    [Fact]
    public void KillTweensStopsOnlyThatTransform()
    {
        var a = Spawn("a");
        var b = Spawn("b");
        a.Transform.TweenLocalPosition(Vector3.One, 1f);
        b.Transform.TweenLocalPosition(Vector3.One, 1f);

        // The return value counts the tweens stopped. No tick has run yet, so a stays at zero
        // while b finishes its second.
        Assert.Equal(1, a.Transform.KillTweens());
        Run(1.1f);

        Assert.Equal(Vector3.Zero, a.Transform.LocalPosition);
        Assert.Equal(Vector3.One, b.Transform.LocalPosition);
    }
}
