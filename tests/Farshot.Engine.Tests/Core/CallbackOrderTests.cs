/*
 * Pins down when the engine calls a component's callbacks, and how activation, destruction,
 * lookup, scene reload and instantiation affect them. Most tests attach a Recorder, which appends
 * entries such as "a.frame" to a journal list, then drive the runtime with Tick and compare the
 * journal. Sharing one journal between recorders shows the order across objects as well as within
 * one. Clearing it between steps limits a check to what happened afterwards.
 */
namespace Farshot.Engine.Tests.Core;

public class CallbackOrderTests
{
    private const float Frame = 1f / 60f;

    private static EngineRuntime NewRuntime() => new(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });

    [Fact]
    public void A_frame_runs_physics_then_frame_then_late_and_start_comes_first()
    {
        using var runtime = NewRuntime();
        var journal = new List<string>();
        var go = new GameObject("a");
        go.AddComponent(new Recorder { Journal = journal, Label = "a" });
        runtime.Scene.Add(go);

        // Adding to a live scene runs create and enabled straight away, while start waits for the
        // first tick.
        Assert.Equal(new[] { "a.create", "a.enabled" }, journal);
        runtime.Tick(Frame);
        Assert.Equal(new[] { "a.create", "a.enabled", "a.start", "a.physics", "a.frame", "a.late" }, journal);
    }

    [Fact]
    public void Scene_load_creates_every_object_only_after_the_builder_has_wired_them()
    {
        using var runtime = NewRuntime();
        var journal = new List<string>();
        Recorder? second = null;
        // The builder logs "built-a" and assigns the second recorder only after a has been added.
        // If Add ran a's creation inside the builder, the journal would open with "a.create" and
        // "a.sees-none".
        runtime.LoadScene(scene =>
        {
            var a = new GameObject("a");
            a.AddComponent(new Recorder
            {
                Journal = journal,
                Label = "a",
                OnCreateAction = _ => journal.Add(second is null ? "a.sees-none" : "a.sees-b"),
            });
            scene.Add(a);
            journal.Add("built-a");
            var b = new GameObject("b");
            second = b.AddComponent(new Recorder { Journal = journal, Label = "b" });
            scene.Add(b);
        });

        // After the builder returns, objects are handled one at a time: a is created and enabled
        // before b is created.
        Assert.Equal(new[] { "built-a", "a.create", "a.sees-b", "a.enabled", "b.create", "b.enabled" }, journal);
    }

    [Fact]
    public void An_inactive_template_copy_is_created_when_first_activated()
    {
        using var runtime = NewRuntime();
        var journal = new List<string>();
        var template = new Template("t", () =>
        {
            var go = new GameObject("t");
            go.AddComponent(new Recorder { Journal = journal, Label = "t" });
            // Switched off before it enters the scene, so even the create callback is held back,
            // not just enabled.
            go.SetActive(false);
            return go;
        });
        var copy = runtime.Scene.Instantiate(template);
        runtime.Tick(Frame);
        Assert.Empty(journal);

        copy.SetActive(true);
        // Activation itself runs create and enabled, without waiting for a tick; start still comes
        // with the next tick.
        Assert.Equal(new[] { "t.create", "t.enabled" }, journal);
        runtime.Tick(Frame);
        Assert.Contains("t.start", journal);
    }

    [Fact]
    public void A_component_created_during_a_frame_starts_before_its_own_first_frame_not_mid_frame()
    {
        using var runtime = NewRuntime();
        var journal = new List<string>();
        var spawner = new GameObject("spawner");
        bool spawned = false;
        spawner.AddComponent(new Recorder
        {
            Journal = journal,
            Label = "s",
            OnFrameAction = r =>
            {
                // The spawner's frame step runs in both ticks, so without this guard a second
                // child labelled "c" would mix its entries with the first one's.
                if (spawned)
                {
                    return;
                }
                spawned = true;
                var child = new GameObject("child");
                child.AddComponent(new Recorder { Journal = journal, Label = "c" });
                r.Runtime.Scene.Add(child);
            },
        });
        runtime.Scene.Add(spawner);
        runtime.Tick(Frame);

        // The child was created mid-frame but neither started nor stepped in that frame.
        Assert.Contains("c.create", journal);
        Assert.DoesNotContain("c.start", journal);
        Assert.DoesNotContain("c.frame", journal);

        // Drops the first tick's entries, so the order below is read from the child's first full
        // frame alone.
        journal.Clear();
        runtime.Tick(Frame);
        Assert.True(journal.IndexOf("c.start") < journal.IndexOf("c.physics"));
        Assert.True(journal.IndexOf("c.physics") < journal.IndexOf("c.frame"));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_DestroyImmediate_at_once()
    {
        using var runtime = NewRuntime();
        var journal = new List<string>();
        var a = new GameObject("a");
        a.AddComponent(new Recorder { Journal = journal, Label = "a" });
        var b = new GameObject("b");
        b.AddComponent(new Recorder
        {
            Journal = journal,
            Label = "b",
            OnFrameAction = r => r.Destroy(a),
        });
        // The destroyer is added before its victim, so its frame step asks for the destruction
        // while a's late step is still to come.
        runtime.Scene.Add(b);
        runtime.Scene.Add(a);
        runtime.Tick(Frame);

        Assert.True(a.IsDestroyed);
        // a still got its late step in the frame it was destroyed, then was disabled and destroyed.
        int late = journal.LastIndexOf("a.late");
        // LastIndexOf gives -1 when there is no entry, so the first half proves that the late step
        // did run before the order is compared.
        Assert.True(late >= 0 && late < journal.IndexOf("a.disabled"));
        Assert.True(journal.IndexOf("a.disabled") < journal.IndexOf("a.destroyed"));
        Assert.DoesNotContain(a, runtime.Scene.Roots);

        var c = new GameObject("c");
        c.AddComponent(new Recorder { Journal = journal, Label = "c" });
        runtime.Scene.Add(c);
        // No tick follows, so both checks below depend on the destruction finishing inside this
        // call.
        runtime.Scene.DestroyImmediate(c);
        Assert.True(c.IsDestroyed);
        Assert.Contains("c.destroyed", journal);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_hides_them_first()
    {
        using var runtime = NewRuntime();
        var journal = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent(new Recorder { Journal = journal, Label = "c" });
        // Only the parent is added; the child comes into the scene with it through the transform
        // link.
        runtime.Scene.Add(parent);

        runtime.Scene.DestroyImmediate(parent);
        Assert.True(child.IsDestroyed);
        // The child is disabled before it is destroyed, though the call named just its parent.
        Assert.Equal(new[] { "c.create", "c.enabled", "c.disabled", "c.destroyed" }, journal);
    }

    [Fact]
    public void Shown_means_active_together_with_all_parents()
    {
        using var runtime = NewRuntime();
        var journal = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent(new Recorder { Journal = journal, Label = "c" });
        runtime.Scene.Add(parent);
        runtime.Tick(Frame);

        parent.SetActive(false);
        // ActiveSelf is the child's own switch and ignores the parent, while ActiveInHierarchy and
        // IsActiveAndEnabled also depend on the parent being shown.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(recorder.IsActiveAndEnabled);
        // Hiding the parent may itself write to the journal, so it is cleared here to leave only
        // what the tick adds.
        journal.Clear();
        runtime.Tick(Frame);
        Assert.Empty(journal);

        parent.SetActive(true);
        runtime.Tick(Frame);
        Assert.Contains("c.frame", journal);
        // Start already ran in the first tick, and showing the object again does not repeat it.
        Assert.DoesNotContain("c.start", journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_steps_but_keeps_its_object_shown()
    {
        using var runtime = NewRuntime();
        var journal = new List<string>();
        var go = new GameObject("a");
        var recorder = go.AddComponent(new Recorder { Journal = journal, Label = "a" });
        runtime.Scene.Add(go);
        runtime.Tick(Frame);
        recorder.Enabled = false;
        // Cleared after the component is disabled, so the empty journal speaks for the tick and
        // not for the disabled callback.
        journal.Clear();
        runtime.Tick(Frame);
        Assert.Empty(journal);
        Assert.True(go.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_that_ends_its_physics_steps_gets_none_again_while_its_frames_go_on()
    {
        using var runtime = NewRuntime();
        var journal = new List<string>();
        var go = new GameObject("a");
        var a = go.AddComponent(new Recorder { Journal = journal, Label = "a" });
        var other = new GameObject("b");
        other.AddComponent(new Recorder { Journal = journal, Label = "b" });
        runtime.Scene.Add(go);
        runtime.Scene.Add(other);
        runtime.Tick(Frame);
        journal.Clear();

        a.EndPhysicsSteps();
        runtime.Tick(Frame);
        // Switches the component off and on, then its object, giving two disabled and enabled
        // pairs. Neither way of coming back may restore the physics steps that were ended.
        a.Enabled = false;
        a.Enabled = true;
        go.SetActive(false);
        go.SetActive(true);
        runtime.Tick(Frame);

        Assert.Equal(new[]
        {
            "b.physics", "a.frame", "b.frame", "a.late", "b.late",
            "a.disabled", "a.enabled", "a.disabled", "a.enabled",
            // Enabled again, it joins the end of the frame passes, as any component does.
            "b.physics", "b.frame", "a.frame", "b.late", "a.late",
        }, journal);
    }

    [Fact]
    public void Finds_components_on_children_parents_and_in_the_scene()
    {
        using var runtime = NewRuntime();
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var recorder = leaf.AddComponent<Recorder>();
        runtime.Scene.Add(root);

        Assert.Same(recorder, root.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, runtime.Scene.FindObjectOfType<Recorder>());
        Assert.Same(recorder, leaf.GetComponentInParent<Recorder>());
        // The parent search goes upwards, and the recorder sits below the root, so nothing is
        // found.
        Assert.Null(root.GetComponentInParent<Recorder>());

        // Hiding the middle object also hides the leaf under it, which takes the recorder out of
        // the default search.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, root.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Reload_rebuilds_the_scene_but_keeps_survivors()
    {
        using var runtime = NewRuntime();
        int builds = 0;
        GameObject? survivor = null;
        runtime.LoadScene(scene =>
        {
            builds++;
            scene.Add(new GameObject("level"));
            // The builder runs again on reload while the keeper is still alive, so this check
            // stops a second keeper from being added.
            if (survivor is null)
            {
                survivor = new GameObject("keeper") { SurvivesReload = true };
                scene.Add(survivor);
            }
        });
        // Held so that the old level can be checked for destruction and told apart from the new
        // one, which has the same name.
        var firstLevel = runtime.Scene.Find("level");
        runtime.Tick(Frame);
        runtime.ReloadScene();
        runtime.Tick(Frame);

        Assert.Equal(2, builds);
        Assert.True(firstLevel!.IsDestroyed);
        Assert.False(survivor!.IsDestroyed);
        Assert.NotSame(firstLevel, runtime.Scene.Find("level"));
        // The tick straight after the reload call adds nothing to the new scene's clock.
        Assert.Equal(0f, runtime.Time.TimeSinceSceneLoad);
    }

    [Fact]
    public void Instantiate_places_the_copy_before_its_creation_step_runs()
    {
        using var runtime = NewRuntime();
        System.Numerics.Vector3 seen = default;
        var template = new Template("t", () =>
        {
            var go = new GameObject("t");
            // Reads the position from inside the create callback. If the copy were placed
            // afterwards, seen would not hold (1, 2, 3).
            go.AddComponent(new Recorder { OnCreateAction = r => seen = r.Transform.Position });
            return go;
        });
        runtime.Scene.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), seen);
    }
}
