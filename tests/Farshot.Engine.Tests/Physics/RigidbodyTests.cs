/*
 * Covers how a Rigidbody moves and how it joins and leaves the physics world: impulses, forces,
 * gravity, kinematic driving, sleeping, landing and disabling. A test builds bodies through
 * PhysicsScene, changes them between ticks, advances with Tick or Run and then reads pose,
 * velocity, contacts or query results. Sixty steps make one second, which is where the expected
 * speeds and distances come from. The first tick after a body is added is the one in which it
 * joins the solver, so tests that measure exact motion or need a settled start run it separately.
 */
using System.Numerics;
using Farshot.Engine.Physics;
using static Farshot.Engine.Tests.Physics.PhysicsScene;

namespace Farshot.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.25f)]
    [InlineData(8f)]
    public void An_impulse_changes_velocity_by_impulse_over_mass(float mass)
    {
        using var runtime = NewRuntime();
        var body = Body(runtime, "Coin", new Vector3(0f, 10f, 0f), new Vector3(0.2f, 0.2f, 0.2f), gravity: false);
        body.Mass = mass;
        body.Velocity = new Vector3(1f, 0f, 0f);

        body.AddImpulse(new Vector3(-3f, 4f, 2f));

        // For mass 2 this is (1, 0, 0) + (-1.5, 2, 1) = (-0.5, 2, 1).
        var expected = new Vector3(1f, 0f, 0f) + new Vector3(-3f, 4f, 2f) / mass;
        // Compared before any tick: the impulse must show in Velocity at once, not from the next
        // step on.
        Assert.Equal(expected, body.Velocity);
        runtime.Tick(Step);
        Assert.True(Vector3.Distance(expected, body.Velocity) < 1e-4f, $"{body.Velocity} after a step, expected {expected}");
        // The very first step already moves the body by the new velocity. Gravity is off, so
        // nothing else contributes.
        Assert.True(Vector3.Distance(new Vector3(0f, 10f, 0f) + expected * Step, body.Position) < 1e-4f);
    }

    [Fact]
    public void A_kinematic_body_ignores_impulses_and_forces()
    {
        using var runtime = NewRuntime();
        var body = Body(runtime, "Planted", new Vector3(0f, 2f, 0f), Vector3.One, kinematic: true);

        body.AddImpulse(new Vector3(0f, 50f, 0f));
        body.AddForce(new Vector3(0f, 500f, 0f));
        Run(runtime, 10);

        // Gravity was left on for this body, so the exact comparison also shows that a kinematic
        // body does not fall.
        Assert.Equal(new Vector3(0f, 2f, 0f), body.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Gravity_accelerates_dynamic_bodies_that_use_it()
    {
        using var runtime = NewRuntime();
        var falling = Body(runtime, "Falling", new Vector3(0f, 100f, 0f), Vector3.One);
        var floating = Body(runtime, "Floating", new Vector3(10f, 100f, 0f), Vector3.One, gravity: false);
        var held = Body(runtime, "Held", new Vector3(20f, 100f, 0f), Vector3.One, kinematic: true);
        runtime.Tick(Step); // the step in which the bodies join the solver
        // Measured after the joining step, which adds no falling speed: the sum below starts at
        // one step's worth of gravity, and 60 further steps give 9.81, not 61 steps' worth.
        float start = falling.Position.Y;

        Run(runtime, 60);

        Assert.Equal(-9.81f, falling.Velocity.Y, 2);
        // One second of semi-implicit steps: g·dt²·(1 + 2 + … + 60).
        Assert.Equal(start - 9.81f * Step * Step * 1830f, falling.Position.Y, 2);
        Assert.Equal(100f, floating.Position.Y, 4);
        Assert.Equal(100f, held.Position.Y);
    }

    // A solver begun on a worker is made with the gravity of that moment; the one set since must win.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_world_gravity_can_be_changed(bool solverInBackground)
    {
        using var runtime = NewRuntime(solverInBackground);
        runtime.Physics.Gravity = new Vector3(0f, 0f, 5f);
        var body = Body(runtime, "Body", Vector3.Zero, Vector3.One);
        runtime.Tick(Step);

        Run(runtime, 60);

        // One second at 5 along z gives a speed of 5. The y check shows that nothing of the
        // default downward pull is left.
        Assert.Equal(5f, body.Velocity.Z, 2);
        Assert.Equal(0f, body.Velocity.Y, 4);
    }

    [Fact]
    public void A_force_accelerates_over_the_next_step_by_force_over_mass()
    {
        using var runtime = NewRuntime();
        var body = Body(runtime, "Body", Vector3.Zero, Vector3.One, gravity: false);
        body.Mass = 4f;

        body.AddForce(new Vector3(8f, 0f, 0f));
        runtime.Tick(Step);
        // The second tick shows that a force lasts for one step only. If it persisted, the speed
        // would be twice the expected 8 / 4 · Step.
        runtime.Tick(Step);

        Assert.Equal(8f / 4f * Step, body.Velocity.X, 4);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_reports_the_motion_as_velocity()
    {
        using var runtime = NewRuntime();
        var body = Body(runtime, "Platform", Vector3.Zero, Vector3.One, kinematic: true);
        runtime.Tick(Step);

        // Written through the Transform and not through MovePosition; the next step has to pick it
        // up.
        body.Transform.Position = new Vector3(0f, 0f, 1f);
        runtime.Tick(Step);

        Assert.Equal(new Vector3(0f, 0f, 1f), body.Position);
        // One unit in one step is 1 / Step, about 60 units per second. The tick after it sees no
        // movement, so the velocity must drop back to zero and not keep its last value.
        Assert.Equal(1f / Step, body.Velocity.Z, 1);
        runtime.Tick(Step);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void With_nothing_dynamic_in_the_world_queries_still_find_a_driven_body_where_it_went()
    {
        using var runtime = NewRuntime();
        Ground(runtime);
        var arrow = Body(runtime, "Arrow", new Vector3(0f, 3f, 0f), new Vector3(0.1f, 0.1f, 1f), kinematic: true);
        for (int i = 1; i <= 30; i++)
        {
            // Two units per step bring the arrow to z = 60 after 30 steps, far from where it was
            // added.
            arrow.MovePosition(new Vector3(0f, 3f, i * 2f));
            runtime.Tick(Step);
        }

        // The sphere's lowest point is y = 2.7, so the ground cannot turn up in either overlap
        // query. The ray below would reach the ground, but must meet the arrow at y = 3.05 first.
        Assert.Empty(runtime.Physics.OverlapSphere(new Vector3(0f, 3f, 0f), 0.3f));
        Assert.Same(arrow.GetComponent<BoxCollider>(), Assert.Single(runtime.Physics.OverlapSphere(new Vector3(0f, 3f, 60f), 0.3f)));
        Assert.True(runtime.Physics.Raycast(new Vector3(0f, 10f, 60f), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(arrow.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void A_dynamic_body_joining_a_world_of_driven_bodies_falls_and_lands()
    {
        using var runtime = NewRuntime();
        Ground(runtime);
        var arrow = Body(runtime, "Arrow", new Vector3(0f, 3f, 0f), new Vector3(0.1f, 0.1f, 1f), kinematic: true);
        // For these 60 steps the world holds only static and kinematic bodies. The crate is added
        // afterwards, as the first dynamic one, and must be simulated properly from then on.
        for (int i = 1; i <= 60; i++)
        {
            arrow.MovePosition(new Vector3(0f, 3f, i * 0.5f));
            runtime.Tick(Step);
        }

        var crate = Body(runtime, "Crate", new Vector3(5f, 2f, 0f), Vector3.One);
        Run(runtime, 180);

        // A unit crate rests with its centre at 0.5; the range leaves room for slight sinking. It
        // falls at x = 5, clear of the arrow.
        Assert.InRange(crate.Position.Y, 0.45f, 0.52f);
        Assert.Single(crate.Recorder().Contacts);
        // 60 · 0.5 = 30: the arrow stays where it was last driven through the 180 steps without a
        // new MovePosition.
        Assert.Equal(new Vector3(0f, 3f, 30f), arrow.Position);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_body_out_of_its_way()
    {
        using var runtime = NewRuntime();
        Ground(runtime);
        var crate = Body(runtime, "Crate", new Vector3(0f, 0.5f, 2f), Vector3.One);
        var pusher = Body(runtime, "Pusher", new Vector3(0f, 0.5f, 0f), Vector3.One, kinematic: true);
        Run(runtime, 5);

        for (int i = 1; i <= 60; i++)
        {
            // The facing sides start 1 apart, so at 0.05 per step contact comes after about 20
            // steps and the remaining 40 push.
            pusher.MovePosition(new Vector3(0f, 0.5f, i * 0.05f));
            runtime.Tick(Step);
        }

        Assert.Equal(3f, pusher.Position.Z, 3);
        // The pusher's front ends at 3.5, which puts the crate's centre at 4 or beyond; 0.1 of
        // overlap is tolerated.
        Assert.True(crate.Position.Z >= 3.9f, $"the crate at z = {crate.Position.Z} should be ahead of the pusher");
    }

    [Fact]
    public void A_dynamic_body_writes_its_pose_back_to_its_transform_and_can_be_turned()
    {
        using var runtime = NewRuntime();
        var body = Body(runtime, "Spinner", Vector3.Zero, Vector3.One, gravity: false);
        body.AngularVelocity = new Vector3(0f, MathF.PI, 0f);
        // Damping would slow the spin and leave the body short of the quarter turn.
        body.AngularDamping = 0f;

        Run(runtime, 30);

        // Half a second at π rad/s: a quarter turn about y.
        var forward = body.Transform.Forward;
        // Forward starts as +Z, and a positive quarter turn about y carries it to +X.
        Assert.Equal(1f, forward.X, 2);
        Assert.Equal(0f, forward.Z, 2);
    }

    [Fact]
    public void Sleep_and_wake_up()
    {
        using var runtime = NewRuntime();
        var body = Body(runtime, "Body", new Vector3(0f, 10f, 0f), Vector3.One);
        runtime.Tick(Step);

        body.Sleep();
        Run(runtime, 30);
        // The body hangs in mid-air with gravity on, so gravity alone must not wake it.
        Assert.True(body.IsSleeping);
        float restingY = body.Position.Y;

        body.WakeUp();
        Run(runtime, 30);
        Assert.False(body.IsSleeping);
        // Half a second of free fall from rest covers about 1.2, a little more than the 1
        // required.
        Assert.True(body.Position.Y < restingY - 1f);
    }

    [Fact]
    public void A_burst_of_coins_lands_on_the_ground_and_none_falls_through()
    {
        using var runtime = NewRuntime();
        var ground = Ground(runtime);
        // A fixed seed makes the throws repeat from run to run.
        var random = new Random(7);
        var coins = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            // Rows of five, 0.4 apart, keep the coins, 0.3 wide, from overlapping at the start.
            var coin = Body(runtime, $"Coin{i}", new Vector3(0f, 1f, 0f) + new Vector3(i % 5, 0f, i / 5) * 0.4f, new Vector3(0.3f, 0.3f, 0.05f));
            coin.AddImpulse(new Vector3(random.NextSingle() * 6f - 3f, 2f + random.NextSingle() * 3f, random.NextSingle() * 2f - 1f));
            coins.Add(coin);
        }

        Run(runtime, 300);

        foreach (var coin in coins)
        {
            Assert.True(coin.Position.Y > 0f, $"{coin.Name} at {coin.Position} fell through the ground");
            Assert.True(coin.Position.Y < 0.5f, $"{coin.Name} at {coin.Position} should have come down");
        }
        // A coin may bounce and touch the ground more than once, so colliders are counted, not
        // contacts.
        Assert.Equal(30, ground.Recorder().Contacts.Select(c => c.Collider).Distinct().Count());
    }

    [Fact]
    public void Mass_must_be_positive()
    {
        var body = new Rigidbody();
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        // NaN needs its own case because a plain "mass <= 0" check is false for it and would let
        // it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = float.NaN);
    }

    [Fact]
    public void Disabling_the_body_leaves_its_colliders_in_the_world_as_static_ones_until_it_returns()
    {
        using var runtime = NewRuntime();
        var body = Body(runtime, "Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        var box = body.GetComponent<BoxCollider>()!;
        runtime.Tick(Step);
        Assert.Same(body, box.AttachedRigidbody);

        body.Enabled = false;
        Run(runtime, 30);

        Assert.Null(box.AttachedRigidbody);
        // The collider is still found although its body is out of the simulation.
        Assert.Same(box, Assert.Single(runtime.Physics.OverlapSphere(body.Position, 0.1f)));
        // Read after 30 steps without the body, then compared after 30 more: a static collider
        // must not drift or fall.
        float y = body.Position.Y;
        Run(runtime, 30);
        Assert.Equal(y, body.Position.Y);

        body.Enabled = true;
        Run(runtime, 30);
        Assert.Same(body, box.AttachedRigidbody);
        Assert.True(body.Position.Y < y - 0.5f, "back on its body, the collider falls with it");
        // The box has fallen by more than its half height plus the sphere's radius, so a hit here
        // would mean that the static version was left behind.
        Assert.Empty(runtime.Physics.OverlapSphere(new Vector3(0f, y, 0f), 0.1f));
    }
}
