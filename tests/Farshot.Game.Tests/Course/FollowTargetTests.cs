/*
 * Checks how the camera follows its target: by a timed glide, by a plain snap with locks and
 * ranges, and with smoothed rotation. NewRig builds the camera and the target; each test sets the
 * options, assigns Target and runs frames. The glide's state is in lerpTime, which climbs from 0
 * towards 1 and reads -1 once the glide is over.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Round;

namespace Farshot.Game.Tests.Course;

public class FollowTargetTests
{
    /// <summary>
    /// The camera's goal is the target's position plus this: 2.6 above it and 6.5 behind it along
    /// Z.
    /// </summary>
    private static readonly Vector3 Offset = new(0f, 2.6f, -6.5f);

    /// <summary>
    /// The caller owns the returned fixture and must dispose of it. Target is left unset so that a
    /// test can choose its options first.
    /// </summary>
    private static (EngineFixture fixture, FollowTarget follow, GameObject target) NewRig(Vector3 cameraAt, Vector3 targetAt)
    {
        var fixture = new EngineFixture();
        var camera = new GameObject("Camera");
        camera.Transform.Position = cameraAt;
        var follow = camera.AddComponent<FollowTarget>();
        follow.references.offset = Offset;
        var target = new GameObject("Arrow");
        target.Transform.Position = targetAt;
        fixture.Add(camera);
        fixture.Add(target);
        return (fixture, follow, target);
    }

    [Fact]
    public void A_swarm_takeover_glides_for_a_tenth_of_a_second_and_ends_exactly_on_the_goal()
    {
        var goalTarget = new Vector3(0f, 4f, 100f);
        // The camera starts 20 units short of its goal along Z only, so progress shows as a
        // growing Z.
        var (fixture, follow, target) = NewRig(goalTarget + Offset - new Vector3(0f, 0f, 20f), goalTarget);
        using var _ = fixture;
        var goal = goalTarget + Offset;

        follow.lerping = true;
        follow.lerpSpeed = 10f;
        follow.Target = target.Transform;
        Assert.Equal(0f, follow.lerpTime);

        int frames = 0;
        // The cap of 20 stops a glide that never ends, which then fails the frame count below.
        while (follow.lerpTime > -1f && frames < 20)
        {
            var before = follow.Transform.Position;
            fixture.Frames();
            frames++;
            if (follow.lerpTime > -1f && follow.lerpTime < 1f)
            {
                Assert.NotEqual(goal, follow.Transform.Position);
                Assert.True(follow.Transform.Position.Z > before.Z);
            }
        }

        // A lerpSpeed of 10 adds 10/60 each frame, so 1 is reached after six frames, or seven if
        // rounding leaves the sum just short.
        Assert.InRange(frames, 6, 7);
        Assert.Equal(goal, follow.Transform.Position);

        // From then on it follows by its normal rule: a snap to the moving goal.
        target.Transform.Position += new Vector3(1f, 0f, 5f);
        fixture.Frames();
        Assert.Equal(-1f, follow.lerpTime);
        Assert.Equal(target.Transform.Position + Offset, follow.Transform.Position);
    }

    [Fact]
    public void Clearing_the_target_while_lerping_restarts_the_transition_and_holds_the_camera_still()
    {
        var (fixture, follow, target) = NewRig(new Vector3(0f, 0f, -30f), new Vector3(0f, 5f, 0f));
        using var _ = fixture;
        follow.lerping = true;
        // Puts the glide partway by hand, so that a return to 0 can be seen.
        follow.lerpTime = 0.6f;

        follow.Target = null;
        var still = follow.Transform.Position;
        fixture.Frames(5);

        Assert.Equal(0f, follow.lerpTime);
        Assert.Equal(still, follow.Transform.Position);

        follow.Target = target.Transform;
        fixture.Frames();
        // One frame adds lerpSpeed/60 to 0; a glide resumed from 0.6 would read higher.
        Assert.Equal(follow.lerpSpeed * EngineFixture.Frame, follow.lerpTime, 5);
    }

    [Fact]
    public void Without_a_transition_the_camera_snaps_to_the_target_and_honours_its_locks_and_range()
    {
        var (fixture, follow, target) = NewRig(new Vector3(3f, 9f, 0f), new Vector3(40f, 5f, 50f));
        using var _ = fixture;
        int moved = 0;
        follow.CameraMovedCallback = () => moved++;
        follow.lockY = true;
        follow.useRangeX = true;
        follow.rangeX = new Vector2(-10f, 10f);
        follow.Target = target.Transform;

        fixture.Frames();

        // X would be 40 but is clamped to 10, Y is locked at the camera's own 9, and Z is 50 - 6.5
        // = 43.5.
        Assert.Equal(new Vector3(10f, 9f, 50f + Offset.Z), follow.Transform.Position);
        Assert.Equal(1, moved);

        follow.Target = null;
        fixture.Frames();
        Assert.Equal(1, moved);
    }

    [Fact]
    public void Smooth_rotation_turns_the_camera_over_half_a_second_and_ignores_small_changes()
    {
        var (fixture, follow, target) = NewRig(Vector3.Zero, new Vector3(0f, 5f, 0f));
        using var _ = fixture;
        follow.followRotation = true;
        follow.smoothRotation = true;
        target.Transform.Rotation = Maths.Euler(0f, 40f, 0f);
        follow.Target = target.Transform;

        fixture.Frames();
        // This is the heading being turned to, not the one reached: it reads 40 after one frame,
        // while the camera's rotation still lags behind.
        Assert.Equal(40f, follow.currentAngle);
        Assert.NotNull(follow.rotationSequence);
        float midway = Maths.Angle(follow.Transform.Rotation, target.Transform.Rotation);
        Assert.True(midway > 1f);

        fixture.Seconds(0.6f);
        Assert.True(Maths.Angle(follow.Transform.Rotation, target.Transform.Rotation) < 0.01f);

        // A wobble within the threshold keeps the heading.
        target.Transform.Rotation = Maths.Euler(0f, 46f, 0f);
        fixture.Frames();
        // The target turned by 6 degrees, from 40 to 46, which is too little to replace the
        // heading.
        Assert.Equal(40f, follow.currentAngle);
    }
}
