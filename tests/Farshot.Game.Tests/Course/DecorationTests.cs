/*
 * Checks two decorations by letting simulated time pass and reading the transforms: Rotate, which
 * turns its object at a steady rate, and RotateAround, which circles a target only after
 * RotateDuring is called. Each test has its own EngineFixture and works out angles with Atan2.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Course;

namespace Farshot.Game.Tests.Course;

public class DecorationTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 45f)]
    [InlineData(2f, 90f)]
    [InlineData(-1f, -45f)]
    public void A_spin_turns_its_object_by_its_degrees_per_second_times_its_speed(float speed, float expectedYaw)
    {
        using var engine = new EngineFixture();
        var go = engine.Add(new GameObject("Sails"));
        go.AddComponent(new Rotate { eulerAngles = new Vector3(0f, 45f, 0f), speed = speed });
        engine.Seconds(1f);
        var forward = go.Transform.Forward;
        // Forward is +Z at rest, so X goes first: yaw is 0 there and 90 when forward points along
        // +X.
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        // Compared to the whole degree, which leaves room for rounding over 60 frames.
        Assert.Equal(expectedYaw, yaw, 0);
    }

    [Fact]
    public void Circling_waits_for_its_call_then_goes_round_its_target_for_the_time_given_and_stops_three_units_higher()
    {
        using var engine = new EngineFixture();
        var centre = engine.Add(new GameObject("Centre"));
        centre.Transform.Position = new Vector3(0f, 13f, 0f);
        var balloon = engine.Add(new GameObject("Balloon"));
        var start = new Vector3(10f, 10f, 0f);
        balloon.Transform.Position = start;
        var circling = balloon.AddComponent(new RotateAround { target = centre.Transform });

        engine.Seconds(1f);
        Assert.Equal(start, balloon.Transform.Position);

        circling.RotateDuring(2f);
        // The rise from 10 to 13 happens in the call itself, before any frame has run.
        Assert.Equal(13f, balloon.Transform.Position.Y, 4);
        var angles = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            engine.Seconds(0.5f);
            var p = balloon.Transform.Position;
            // The balloon ends about 2 radians from its start at angle 0, short of pi, so Atan2
            // does not wrap and the samples can be compared directly.
            angles.Add(MathF.Atan2(p.Z, p.X));
            // Each step is a tangent one: the distance creeps out but stays near the start.
            Assert.InRange(new Vector2(p.X, p.Z).Length(), 10f, 10.6f);
            Assert.Equal(13f, p.Y, 3);
        }
        // About 20 units of arc over a radius of 10: two radians round, always the same way.
        Assert.InRange(MathF.Abs(angles[3] - MathF.Atan2(start.Z, start.X)), 1.8f, 2.2f);
        // The first step sets the expected sign: either direction is accepted, but a reversal is
        // not.
        Assert.True(angles.Zip(angles.Skip(1)).All(a => MathF.Sign(a.Second - a.First) == MathF.Sign(angles[1] - angles[0])));

        var stopped = balloon.Transform.Position;
        engine.Seconds(1f);
        Assert.Equal(stopped, balloon.Transform.Position);
    }
}
