/*
 * Covers targets from the bare centre test up to the built template. Geometry tests use NewTarget
 * or TargetTemplate.Build in a small EngineFixture, while the hit effect is checked on a course
 * target of a whole game. Fixture tests place the object, add it, and run a frame where they
 * depend on what the target does at start. The later tests deal with what a target shows: its
 * effect, a flag, and the glitter of golden targets, which depends on the main camera's position.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Game.Content;
using Farshot.Game.Course;
using Farshot.Game.Round;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Course;

public class TargetTests
{
    /// <summary>A bare target: centre circle of radius 2 offset by (1, 0.5), at the given pose.</summary>
    private static Target NewTarget(EngineFixture fixture, Vector3 position, Vector3 scale)
    {
        // Position and scale are set before the object joins the fixture. No frame is run here, so
        // a caller that needs the start-up behaviour must run one itself.
        var go = new GameObject("Target");
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var target = go.AddComponent<Target>();
        go.AddComponent(new CenterCircle { Offset = new Vector2(1f, 0.5f), Radius = 2f });
        fixture.Add(go);
        return target;
    }

    [Theory]
    // A unit target at (10, 3, 50): the centre is at (11, 3.5), the radius 2.
    [InlineData(1f, 1f, 11f, 3.5f, 50f, true)]
    [InlineData(1f, 1f, 13f, 3.5f, 50f, false)]      // exactly on the circle: outside
    [InlineData(1f, 1f, 12.99f, 3.5f, 50f, true)]
    [InlineData(1f, 1f, 11f, 3.5f, -400f, true)]     // far in front: z plays no part
    [InlineData(1f, 1f, 11f, 3.5f, 900f, true)]      // far behind
    // Stretched in y by 3: the centre moves to (11, 4.5), the radius stays 2 (x scale).
    [InlineData(1f, 3f, 11f, 4.5f, 50f, true)]
    [InlineData(1f, 3f, 11f, 6.4f, 50f, true)]
    [InlineData(1f, 3f, 11f, 6.5f, 50f, false)]
    [InlineData(1f, 3f, 11f, 3.5f, 50f, true)]       // the unscaled centre is still inside, 1 away
    // Scaled by 2 in x: centre (12, 3.5), radius 4.
    [InlineData(2f, 1f, 15.9f, 3.5f, 50f, true)]
    [InlineData(2f, 1f, 16f, 3.5f, 50f, false)]
    public void The_centre_test_follows_the_circle_seen_along_z(float sx, float sy, float x, float y, float z, bool inside)
    {
        using var fixture = new EngineFixture();
        var target = NewTarget(fixture, new Vector3(10f, 3f, 50f), new Vector3(sx, sy, 1f));

        // The offset is scaled per axis and added to the position, and the radius is scaled by x
        // alone. With scale (2, 1) the centre is at x = 10 + 1 * 2 = 12 and the radius is 2 * 2 =
        // 4, so x = 16 lies on the edge and counts as outside.
        Assert.Equal(inside, target.IsInCenter(new Vector3(x, y, z)));
    }

    [Theory]
    [InlineData(0.3f, 0.85f)]
    [InlineData(-2f, 0.85f)]
    [InlineData(0.85f, 0.85f)]
    [InlineData(3f, 3f)]
    public void A_target_is_raised_to_stand_at_least_at_0_85_when_it_starts(float y, float expected)
    {
        using var fixture = new EngineFixture();
        var target = NewTarget(fixture, new Vector3(4f, y, 20f), Vector3.One);

        // The raise happens when the target starts, so a frame has to run first. Only y may
        // change: x and z are compared as well.
        fixture.Frames();

        Assert.Equal(new Vector3(4f, expected, 20f), target.Transform.Position);
    }

    [Fact]
    public void The_template_target_is_found_from_both_tagged_shapes_and_its_bullseye_is_the_centre_circle()
    {
        using var fixture = new EngineFixture();
        var go = TargetTemplate.Build(gold: false);
        go.Transform.Position = new Vector3(0f, 3f, 100f);
        fixture.Add(go);
        fixture.Frames();
        var target = go.GetComponent<Target>()!;

        // Sorting the tags makes the check independent of the order in which the shapes sit in the
        // hierarchy. The array also proves that there are exactly two colliders.
        var tags = go.GetComponentsInChildren<Collider>().Select(c => c.Tag).OrderBy(t => t).ToArray();
        Assert.Equal(new[] { Player.TargetTag, Player.TargetCenterTag }, tags);
        foreach (var collider in go.GetComponentsInChildren<Collider>())
        {
            // The target sits two levels above either collider, so code that walks up from a
            // struck shape relies on this depth. Adding or removing a level in the template breaks
            // it.
            Assert.Same(target, collider.Transform.Parent!.Parent!.GameObject.GetComponent<Target>());
        }

        // The yellow disc's edge, in world units, is the edge of the centre test.
        float r = TargetTemplate.CenterRadius * TargetTemplate.Scale;
        // The points lie one percent either side of the edge, level with the object's own
        // position, so the bullseye must be centred there too.
        Assert.True(target.IsInCenter(new Vector3(r * 0.99f, 3f, 99.85f)));
        Assert.False(target.IsInCenter(new Vector3(r * 1.01f, 3f, 99.85f)));
        Assert.False(target.IsGold);
        Assert.False(target.Flag!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_arrow_striking_the_board_hits_the_target_shape_at_its_face()
    {
        using var fixture = new EngineFixture();
        var go = TargetTemplate.Build(gold: false);
        go.Transform.Position = new Vector3(0f, 3f, 100f);
        fixture.Add(go);
        fixture.Frames();

        // The ray starts at z = 90 and reaches z = 110, well past the target at 100. The expected
        // face lies 0.1 to 0.2 in front of the target's position, on the side the arrow comes
        // from.
        bool hit = fixture.Runtime.Physics.Raycast(new Vector3(0.5f, 3.2f, 90f), Vector3.UnitZ, 20f, out var face);
        // At 1.2 across and 1.2 up the ray passes about 1.70 from the axis. A square shape could
        // still catch it there, while the round one has to let it by.
        bool missed = fixture.Runtime.Physics.Raycast(new Vector3(1.2f, 4.2f, 90f), Vector3.UnitZ, 20f, out _);

        Assert.True(hit);
        Assert.Equal(Player.TargetTag, face.Collider.Tag);
        Assert.InRange(face.Point.Z, 99.8f, 99.9f);
        // Past the round rim (a corner of the board's square) nothing is struck.
        Assert.False(missed);
    }

    [Fact]
    public void The_perfect_hit_effect_is_made_hidden_under_each_course_target_and_plays_when_shown()
    {
        using var game = new GameHarness();
        var target = game.Runtime.Scene.FindObjectsOfType<Target>().First();

        // The effect exists before any hit but is inactive, so showing it later is a matter of
        // ShowAnim switching it on.
        var anim = target._animPerfect!;
        Assert.Same(target.Transform, anim.Transform.Parent);
        Assert.Equal(new Vector3(0f, 20f, -10f), anim.Transform.LocalPosition);
        Assert.Equal(new Vector3(10f), anim.Transform.LocalScale);
        Assert.False(anim.GameObject.ActiveSelf);

        target.ShowAnim();
        // One frame lets the effect run before its particles are counted.
        game.Frames();

        Assert.True(anim.GameObject.ActiveSelf);
        Assert.True(anim.IsPlaying);
        Assert.True(anim.ParticleCount > 0);
    }

    [Fact]
    public void With_flags_on_every_target_shows_one_of_the_flags()
    {
        using var fixture = new EngineFixture();
        // The preference and the flag manager are both in place before the target is added, so the
        // target finds them when its first frame runs.
        fixture.Runtime.Prefs.SetInt(Target.PrefsFlagsKey, 1);
        var flags = new GameObject("Flags");
        var pictures = FlagPictures.Create();
        flags.AddComponent(new Farshot.Game.Services.FlagManager { Flags = pictures });
        fixture.Add(flags);
        var go = fixture.Add(TargetTemplate.Build(gold: true));
        fixture.Frames();

        var flag = go.GetComponent<Target>()!.Flag!;
        Assert.True(flag.GameObject.ActiveSelf);
        // Which flag is shown is left open; the sprite only has to be one of the manager's
        // pictures.
        Assert.Contains(flag.Sprite, pictures);
        Assert.True(go.GetComponent<Target>()!.IsGold);
    }

    [Fact]
    public void A_small_share_of_the_free_standing_targets_is_golden()
    {
        // One template is built from repeatedly, and gold is decided anew per copy, unlike
        // TargetTemplate.Build, where the caller decides it.
        var template = TargetTemplate.Create();
        int golden = 0;
        const int count = 1200;
        for (int i = 0; i < count; i++)
        {
            if (template.Build().GetComponent<Target>()!.IsGold)
            {
                golden++;
            }
        }
        // The bounds are wide because the draw is random: 1200 / 18 gives 66 in whole numbers and
        // 1200 / 8 gives 150, roughly 5.5 to 12.5 percent.
        Assert.InRange(golden, count / 18, count / 8);
    }

    [Fact]
    public void A_far_golden_target_does_not_glitter_until_the_camera_comes_near()
    {
        using var fixture = new EngineFixture();
        var camera = new GameObject("Camera");
        camera.AddComponent(new Camera { IsMain = true });
        fixture.Add(camera);
        var effects = new GameObject("Effects");
        // NearbyEffects switches the sparkles on and off by the main camera's distance, so the
        // scene needs both it and a camera marked as main.
        var window = effects.AddComponent<NearbyEffects>();
        fixture.Add(effects);
        var near = TargetTemplate.Build(gold: true);
        near.Transform.Position = new Vector3(0f, 2f, 100f);
        var far = TargetTemplate.Build(gold: true);
        far.Transform.Position = new Vector3(0f, 2f, 5000f);
        fixture.Add(near);
        fixture.Add(far);
        fixture.Frames(2);

        var nearSparkle = near.GetComponent<GoldGlint>()!.Effect!;
        var farSparkle = far.GetComponent<GoldGlint>()!.Effect!;
        Assert.True(nearSparkle.ActiveSelf);
        Assert.False(farSparkle.ActiveSelf);
        Assert.Equal(1, window.ShownCount);

        // The camera is now about 100 from the far target and 4800 from the near one, so the two
        // sparkles must swap. Moving back afterwards shows that a hidden sparkle can return.
        camera.Transform.Position = new Vector3(0f, 8f, 4900f);
        fixture.Frames();
        Assert.False(nearSparkle.ActiveSelf);
        Assert.True(farSparkle.ActiveSelf);

        camera.Transform.Position = Vector3.Zero;
        fixture.Frames();
        Assert.True(nearSparkle.ActiveSelf);
        Assert.False(farSparkle.ActiveSelf);
    }
}
