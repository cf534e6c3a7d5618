/*
 * Checks that reloading a scene stops all that its objects had started, while an object marked to
 * survive keeps its own work. The builder makes a level with a body and a Busy component on each
 * load, and a keeper with another Busy on the first load only. The test reloads after one tick,
 * takes the old component's counters, runs sixty more frames, and expects those counters
 * unchanged.
 */
using System.Collections;
using System.Numerics;
using Farshot.Engine.Physics;
using Farshot.Engine.Tweening;

namespace Farshot.Engine.Tests.Core;

public class SceneTeardownTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Starts everything a scene object can leave running: tweens, a delayed call, a routine, a body.</summary>
    private sealed class Busy : Component
    {
        public int TargetlessWrites;
        public int CallsRun;
        public int RoutineSteps;

        public static Busy? instance
        {
            get => RuntimeSlot<Busy>.Value;
            set => RuntimeSlot<Busy>.Value = value;
        }

        /// <summary>
        /// The first Busy created takes the slot and later ones leave it alone. The level is added
        /// before the keeper, so the level's component holds it.
        /// </summary>
        protected override void OnCreate() => instance ??= this;

        protected override void OnStart()
        {
            Transform.TweenPosition(new Vector3(0f, 100f, 0f), 10f);
            float value = 0f;
            // This tween names no target, so it belongs to the scene and not to the component that
            // started it. It lasts 10 seconds, longer than the test, so it cannot stop merely by
            // finishing.
            Runtime.Tweens.To(() => value, v => { value = v; TargetlessWrites++; }, 1f, 10f);
            Invoke(() => CallsRun++, 0.5f);
            StartRoutine(Steps());
        }

        private IEnumerator Steps()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_reload_leaves_nothing_of_the_old_scene_running_but_its_survivors()
    {
        using var runtime = new EngineRuntime(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });
        Busy? keeper = null;
        var built = new List<Busy>();
        runtime.LoadScene(scene =>
        {
            var level = new GameObject("level");
            level.AddComponent(new BoxCollider { Size = Vector3.One });
            level.AddComponent<Rigidbody>();
            built.Add(level.AddComponent<Busy>());
            scene.Add(level);
            if (keeper is null)
            {
                var survivor = new GameObject("keeper") { SurvivesReload = true };
                keeper = survivor.AddComponent<Busy>();
                scene.Add(survivor);
            }
        });
        runtime.Tick(Frame);
        var old = built[0];
        int bodies = runtime.Physics.BodyCount;
        int colliders = runtime.Physics.ColliderCount;
        Assert.Same(old, Busy.instance);

        runtime.ReloadScene();
        runtime.Tick(Frame);
        (int writes, int steps, float y) = (old.TargetlessWrites, old.RoutineSteps, old.Transform.Position.Y);
        int keeperWrites = keeper!.TargetlessWrites;
        for (int i = 0; i < 60; i++)
        {
            runtime.Tick(Frame);
        }

        // Compared with the values taken just after the reload, so one more tween write, routine
        // step or movement on the old object would fail here.
        Assert.Equal((writes, steps, y), (old.TargetlessWrites, old.RoutineSteps, old.Transform.Position.Y));
        // The reload came after a single frame, well before the 0.5 second delay was up.
        Assert.Equal(0, old.CallsRun);
        Assert.Null(runtime.Slots.Values.OfType<Busy>().FirstOrDefault(b => b == old));
        // Equal counts mean that the old level's body and collider left as the new ones arrived.
        Assert.Equal((bodies, colliders), (runtime.Physics.BodyCount, runtime.Physics.ColliderCount));

        // The new scene runs its own, and the survivor keeps its tweens, call and routine.
        var fresh = built[1];
        // About sixty frames have passed since the new level was built; the lower bound leaves
        // room for the frame in which it starts.
        Assert.True(fresh.RoutineSteps > 50);
        Assert.Equal(1, fresh.CallsRun);
        Assert.Equal(1, keeper.CallsRun);
        Assert.True(keeper.TargetlessWrites == keeperWrites, "a tween with no target is the old scene's, whoever started it");
        Assert.True(keeper.Transform.Position.Y > 0f && keeper.RoutineSteps > 60);
    }
}
