/*
 * Pins the rotation, interpolation, rounding and parent-child rules of the engine's maths and
 * transforms through worked poses. The Maths tests feed angles or numbers straight in and compare
 * the result with a hand value, while the Transform tests build small GameObjects and read their
 * world and local poses back. Rotations are compared by the angle between them and vectors by
 * distance through Near, since trigonometry in floats rarely lands on exact values.
 */
using System.Numerics;

namespace Farshot.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// The comparison is on the length of the difference vector, so the tolerance covers all three
    /// components together; angle checks pass a wider one.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]   // a positive yaw turns +z towards +x
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]  // a positive pitch lowers the nose
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_convention_moves_the_forward_axis_as_the_game_expects(float pitch, float yaw, float roll, float fx, float fy, float fz)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Maths.Euler(pitch, yaw, roll));
        Near(new Vector3(fx, fy, fz), forward);
    }

    [Fact]
    public void Euler_composes_roll_then_pitch_then_yaw()
    {
        var composed = Maths.Euler(30f, 40f, 50f);
        // Quaternion products apply the right-hand factor first, so this reads from right to left:
        // roll, pitch, yaw. Swapping factors would give another rotation.
        var stepwise = Maths.Euler(0, 40f, 0) * Maths.Euler(30f, 0, 0) * Maths.Euler(0, 0, 50f);
        Assert.True(Maths.Angle(composed, stepwise) < 0.01f);
        // Roll about z turns +x towards +y.
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, Maths.Euler(0, 0, 90f)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 0f, 0f)]
    [InlineData(15f, 200f, 0f)]
    [InlineData(0f, 0f, 270f)]
    public void Euler_angles_read_back_as_written(float pitch, float yaw, float roll)
    {
        var back = Maths.ToEuler(Maths.Euler(pitch, yaw, roll));
        Assert.True(Maths.Angle(Maths.Euler(back), Maths.Euler(pitch, yaw, roll)) < 0.01f);
        // The angles themselves must return too, not just an equal rotation: 350 has to come back
        // as 350, as -10 would fail here.
        Near(new Vector3(pitch, yaw, roll), back, 0.01f);
    }

    [Fact]
    public void Nlerp_takes_the_shortest_way_and_clamps_its_parameter()
    {
        var a = Maths.Euler(0, 10f, 0);
        var b = Maths.Euler(0, 350f, 0);
        var mid = Maths.Nlerp(a, b, 0.5f);
        // The yaws 10 and 350 lie 20 degrees apart through zero, so halfway is no rotation at all;
        // the long way round would give 180.
        Assert.True(Maths.Angle(mid, Quaternion.Identity) < 0.01f);
        Assert.True(Maths.Angle(Maths.Nlerp(a, b, 2f), b) < 0.01f);
        Assert.True(Maths.Angle(Maths.Nlerp(a, b, -1f), a) < 0.01f);
    }

    /// <summary>
    /// The last row runs downwards: 15 + (0 - 15) * 0.2 = 12. A parameter of -0.5 counts as 0 and
    /// gives the start value.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.5f, 5f)]
    [InlineData(0f, 10f, 1.5f, 10f)]
    [InlineData(5f, 0f, -0.5f, 5f)]
    [InlineData(15f, 0f, 0.2f, 12f)]
    public void Lerp_clamps_its_parameter(float a, float b, float u, float expected) =>
        Assert.Equal(expected, Maths.Lerp(a, b, u), 4);

    [Theory]
    [InlineData(7.5f, 8)]
    [InlineData(8.5f, 8)]
    [InlineData(12.5f, 12)]
    [InlineData(-0.5f, 0)]
    [InlineData(12.51f, 13)]
    public void Rounding_sends_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, Maths.RoundToInt(value));

    [Fact]
    public void World_and_local_poses_compose_through_parents()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Maths.Euler(0, 90f, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0), then moved
        // by the parent's 10 to x = 12.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);

        child.Transform.Position = new Vector3(10, 4, 0);
        // Going back, the world offset (0, 4, 0) is untouched by a turn about y and halved by the
        // scale of 2.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        // Re-parenting with the world pose kept leaves the child where it was.
        var world = child.Transform.Position;
        child.Transform.SetParent(null);
        Near(world, child.Transform.Position);
        // With no parent left to supply it, the doubled size has to move into the child's own
        // scale.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_up()
    {
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(0, 5, -10);
        go.Transform.LookAt(new Vector3(0, 5, 10));
        Near(Vector3.UnitZ, go.Transform.Forward);
        Near(Vector3.UnitY, go.Transform.Up);
        Near(Vector3.UnitX, go.Transform.Right);

        // The target now shares the camera's height and z, so the view turns a quarter to +x while
        // up stays put.
        go.Transform.LookAt(new Vector3(10, 5, -10));
        Near(Vector3.UnitX, go.Transform.Forward);
        Near(Vector3.UnitY, go.Transform.Up);
    }
}
