/*
 * Checks that fast bodies are tested along their whole path in a step and not just at its end.
 * Flight sets the arrow's position anew every step until OnContact sets Landed, while the
 * ContactRecorder on either object keeps contacts, triggers and the position at contact for the
 * assertions. At speed 500 an arrow covers about 8.33 units per step, far more than any board's
 * thickness, so end positions alone would miss it. Kinematic and dynamic arrows both run through
 * the main cases, and Teleport is the exception that must not sweep.
 */
using System.Numerics;
using Farshot.Engine.Physics;
using static Farshot.Engine.Tests.Physics.PhysicsScene;

namespace Farshot.Engine.Tests.Physics;

/// <summary>A driven arrow-sized box must meet what lies on its path, however far it moves in one step.</summary>
public class TunnellingTests
{
    /// <summary>
    /// The long axis is z, so the tip lies 0.5 ahead of the centre; the 0.5 offsets in the tests
    /// depend on this.
    /// </summary>
    private static readonly Vector3 ArrowSize = new(0.1f, 0.1f, 1f);

    /// <param name="phase">Where in a step's travel the board face falls (0 = exactly at a step's end).</param>
    [Theory]
    [InlineData(0.2f, 500f, true, 0.0f)]
    [InlineData(0.2f, 500f, true, 0.37f)]
    [InlineData(0.2f, 500f, false, 0.37f)]
    [InlineData(0.2f, 500f, false, 0.9f)]
    [InlineData(0.05f, 500f, true, 0.5f)]
    [InlineData(0.05f, 500f, false, 0.5f)]
    [InlineData(0.2f, 250f, true, 0.61f)]
    [InlineData(0.2f, 250f, false, 0.61f)]
    [InlineData(1f, 120f, false, 0.25f)]
    [InlineData(0.2f, 30f, true, 0.5f)]
    [InlineData(0.2f, 30f, false, 0.5f)]
    public void A_driven_arrow_stops_at_a_board_it_would_otherwise_pass(float thickness, float speed, bool kinematic, float phase)
    {
        using var runtime = NewRuntime();
        // At speed 500 this is 8.33. With phase 0.37 the tip starts 28.08 short of the face, is
        // 3.08 short after three steps, and the fourth would carry it 5.25 past.
        float travel = speed * Step;
        float face = 40f;
        var board = StaticBox(runtime, "Board", new Vector3(0f, 2f, face + thickness / 2f), new Vector3(4f, 4f, thickness));
        // The arrow's front starts a whole number of steps (plus the phase) short of the face.
        var start = new Vector3(0f, 2f, face - 0.5f - travel * (3f + phase));
        var arrow = Body(runtime, "Arrow", start, ArrowSize, kinematic);
        arrow.GameObject.AddComponent(new Flight { Start = start, Speed = speed });

        // Contact falls in the third or fourth step. The remaining steps would expose an arrow
        // that flies on or reports the same board again.
        Run(runtime, 12);

        var contacts = arrow.Recorder().Contacts;
        var contact = Assert.Single(contacts);
        Assert.Same(board, contact.Collider);
        Assert.InRange(contact.Point.Z, face - 0.02f, face + 0.02f);
        Assert.InRange(contact.Point.Y, 1.9f, 2.1f);
        Assert.True(contact.Normal.Z < -0.9f, $"normal {contact.Normal} should point back at the arrow");
        // Stopped where it touched, not somewhere behind the board.
        float front = arrow.Recorder().PositionsAtContact[0].Z + 0.5f;
        // The position is the one recorded at the moment of contact, so a late correction after
        // passing through would not satisfy this.
        Assert.InRange(front, face - 0.05f, face + 0.02f);
        var boardSide = Assert.Single(board.Recorder().Contacts);
        Assert.Same(arrow.GetComponent<BoxCollider>(), boardSide.Collider);
        // Both objects are told of the same touch, with exactly opposite normals.
        Assert.Equal(-contact.Normal, boardSide.Normal);
    }

    [Theory]
    [InlineData(1f, 500f, true, 10f)]
    [InlineData(1f, 500f, false, 10f)]
    [InlineData(0.2f, 500f, true, 3f)]
    [InlineData(0.2f, 500f, false, 3f)]
    [InlineData(0.2f, 250f, false, 25f)]
    [InlineData(1f, 30f, true, 15f)]
    public void A_driven_arrow_diving_into_the_ground_stops_on_its_surface(float thickness, float speed, bool kinematic, float diveDegrees)
    {
        using var runtime = NewRuntime();
        var ground = Ground(runtime, thickness);
        float dive = diveDegrees * MathF.PI / 180f;
        // Sine and cosine give a unit vector, so Speed remains the true speed along the dive.
        var direction = new Vector3(0f, -MathF.Sin(dive), MathF.Cos(dive));
        var rotation = Maths.LookRotation(direction, Vector3.UnitY);
        var start = new Vector3(0f, 6f, 0f);
        var arrow = Body(runtime, "Arrow", start, ArrowSize, kinematic, rotation);
        arrow.GameObject.AddComponent(new Flight { Start = start, Direction = direction, Speed = speed });

        // The path from height 6 down to y = 0 is 6 / sin(dive) long. At 10° and speed 500 that is
        // 34.55 / 8.33, cut to 4 steps, and ten more show that the arrow stays stopped.
        Run(runtime, (int)(6f / MathF.Sin(dive) / (speed * Step)) + 10);

        var contact = Assert.Single(arrow.Recorder().Contacts);
        Assert.Same(ground, contact.Collider);
        Assert.InRange(contact.Point.Y, -0.05f, 0.05f);
        Assert.True(contact.Normal.Y > 0.9f, $"normal {contact.Normal} should point up out of the ground");
        // The body is turned along its direction, so the tip is half a length further along the
        // dive.
        var tip = arrow.Recorder().PositionsAtContact[0] + direction * 0.5f;
        Assert.InRange(tip.Y, -0.1f, 0.1f);
        Assert.Single(ground.Recorder().Contacts);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fast_arrow_enters_a_small_trigger_it_crosses_within_one_step_and_flies_on(bool kinematic)
    {
        using var runtime = NewRuntime();
        var bonus = StaticBox(runtime, "Bonus", new Vector3(0f, 2f, 30f), new Vector3(1f, 1f, 1f), trigger: true);
        // Chosen so that no step ends in the trigger, which spans z = 29.5 to 30.5. After one step
        // the tip is at 29.13, after two the tail is already at 36.47.
        var start = new Vector3(0f, 2f, 20.3f);
        var arrow = Body(runtime, "Arrow", start, ArrowSize, kinematic, gravity: false);
        var flight = arrow.GameObject.AddComponent(new Flight { Start = start, Speed = 500f });

        Run(runtime, 5);

        Assert.Same(bonus, Assert.Single(arrow.Recorder().Triggers));
        Assert.Same(arrow.GetComponent<BoxCollider>(), Assert.Single(bonus.Recorder().Triggers));
        Assert.Empty(arrow.Recorder().Contacts);
        // Entering a trigger must not arrive as a contact, which would set Landed and end the
        // flight.
        Assert.False(flight.Landed);
        Assert.True(arrow.Position.Z > 50f, "a trigger must not stop the arrow");
    }

    [Fact]
    public void A_trigger_behind_the_board_is_not_entered_when_the_board_stops_the_arrow_first()
    {
        using var runtime = NewRuntime();
        var board = StaticBox(runtime, "Board", new Vector3(0f, 2f, 30f), new Vector3(4f, 4f, 0.2f));
        var bonus = StaticBox(runtime, "Bonus", new Vector3(0f, 2f, 32f), new Vector3(1f, 1f, 1f), trigger: true);
        var start = new Vector3(0f, 2f, 25f);
        var arrow = Body(runtime, "Arrow", start, ArrowSize, kinematic: true);
        // The body joins the world at rest before Flight is added, so the first driven step starts
        // from a known pose.
        Run(runtime, 1);
        arrow.GameObject.AddComponent(new Flight { Start = start, Speed = 500f });

        // The first driven step would take the tip from 25.5 to 33.83, past the board at 29.9 and
        // into or through the trigger at 31.5. The sweep must therefore end at the board before
        // triggers are reported.
        Run(runtime, 3);

        Assert.Same(board, Assert.Single(arrow.Recorder().Contacts).Collider);
        Assert.Empty(arrow.Recorder().Triggers);
        Assert.Empty(bonus.Recorder().Triggers);
    }

    [Fact]
    public void A_teleported_body_is_not_swept_along_the_jump()
    {
        using var runtime = NewRuntime();
        var board = StaticBox(runtime, "Board", new Vector3(0f, 2f, 30f), new Vector3(4f, 4f, 0.2f));
        var body = Body(runtime, "Coin", new Vector3(0f, 2f, 0f), new Vector3(0.2f, 0.2f, 0.2f), gravity: false);
        Run(runtime, 1);

        // The board lies halfway along the jump. Setting Position, as Flight does, would sweep
        // into it; Teleport must not.
        body.Teleport(new Vector3(0f, 2f, 60f));
        Run(runtime, 2);

        Assert.Empty(body.Recorder().Contacts);
        Assert.Empty(board.Recorder().Contacts);
        Assert.Equal(60f, body.Position.Z, 3);
    }
}
