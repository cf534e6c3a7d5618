/*
 * Checks bodies marked as debris: they land, bounce, slide and rest on static ground, but other
 * bodies, rays and overlap queries pass them by. The Debris helper makes a small box and marks it,
 * then a test runs the scene and reads position, velocity and sleep state. Height is the main
 * evidence, because debris records no contact even with the ground it lies on. The last test
 * clears the mark and expects an ordinary solid body again.
 */
using System.Numerics;
using Farshot.Engine.Physics;
using static Farshot.Engine.Tests.Physics.PhysicsScene;

namespace Farshot.Engine.Tests.Physics;

public class DebrisTests
{
    /// <summary>
    /// The box is 0.22 on a side, so it rests with its centre at 0.11 above the surface. The range
    /// 0.105 to 0.12 used in the tests is that height with a small tolerance.
    /// </summary>
    private static Rigidbody Debris(EngineRuntime runtime, Vector3 position, float restitution = 0f, float friction = 0.7f)
    {
        var body = Body(runtime, "Coin", position, new Vector3(0.22f));
        body.IsDebris = true;
        body.Restitution = restitution;
        body.Friction = friction;
        return body;
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(12f, 1f)]
    [InlineData(12f, 0.3f)] // a thin board, struck at over 15 m/s
    public void Dropped_debris_lands_on_the_ground_and_rests_on_top_of_it(float height, float thickness)
    {
        using var runtime = NewRuntime();
        Ground(runtime, thickness);
        var coin = Debris(runtime, new Vector3(0f, height, 0f), restitution: 0.35f);

        // The longest drop, 12 m, takes about 1.6 s to land and some 1.7 s more to bounce out at
        // 0.35. The 400 steps, about 6.7 s, leave time to come to rest.
        Run(runtime, 400);

        Assert.InRange(coin.Position.Y, 0.105f, 0.12f);
        Assert.Equal(0f, coin.Position.X, 3);
        Assert.True(coin.IsSleeping, "debris lying still should rest");
        Assert.Equal(Vector3.Zero, coin.Velocity);
        // Debris keeps its rotation exactly, so it lands flat and does not tumble.
        Assert.Equal(Quaternion.Identity, coin.Rotation);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, true)]
    public void Debris_bounces_by_its_restitution(float restitution, bool bounces)
    {
        using var runtime = NewRuntime();
        Ground(runtime);
        var coin = Debris(runtime, new Vector3(0f, 3f, 0f), restitution);
        bool landed = false;
        float highestAfter = 0f;

        for (int i = 0; i < 180; i++)
        {
            runtime.Tick(Step);
            // Tracking starts at the first step below 0.2, so the height of the original drop is
            // not mistaken for a bounce.
            landed |= coin.Position.Y < 0.2f;
            if (landed)
            {
                highestAfter = MathF.Max(highestAfter, coin.Position.Y);
            }
        }

        // From 3 m a bounce at half the landing speed rises about a quarter of the drop.
        Assert.Equal(bounces, highestAfter > 0.5f);
        Assert.True(highestAfter < 1.2f, $"rose to {highestAfter}");
    }

    [Theory]
    [InlineData(0.7f, 0.45f, 0.9f)] // v²/(2µg) = 0.66
    [InlineData(0f, 2.1f, 2.45f)] // the ground's own 0.2 is the greater: 2.29
    public void Sliding_debris_is_slowed_by_friction(float friction, float minDistance, float maxDistance)
    {
        using var runtime = NewRuntime();
        Ground(runtime);
        var coin = Debris(runtime, new Vector3(0f, 0.111f, 0f), friction: friction);
        // One step lets the coin settle from 1 mm above its rest height before it is given its
        // sideways speed.
        Run(runtime, 1);
        coin.Velocity = new Vector3(3f, 0f, 0f);

        // With friction 0.2 the coin needs 3 / (0.2 × 9.81), about 1.5 s, to stop; 120 steps are
        // about 2 s, so the full distance is measured.
        Run(runtime, 120);

        Assert.InRange(coin.Position.X, minDistance, maxDistance);
        Assert.InRange(coin.Position.Y, 0.105f, 0.12f);
    }

    [Fact]
    public void Resting_debris_moves_again_when_pushed()
    {
        using var runtime = NewRuntime();
        Ground(runtime);
        var coin = Debris(runtime, new Vector3(0f, 1f, 0f));
        Run(runtime, 200);
        Assert.True(coin.IsSleeping);

        // The impulse must wake the sleeping coin by itself; after ten steps it should still be in
        // the air.
        coin.AddImpulse(new Vector3(0f, 4f, 0f));
        Run(runtime, 10);

        Assert.False(coin.IsSleeping);
        Assert.True(coin.Position.Y > 0.5f, $"at {coin.Position.Y} after the push");
    }

    [Fact]
    public void Debris_is_met_by_nothing_but_the_ground_it_lands_on()
    {
        using var runtime = NewRuntime();
        var ground = Ground(runtime);
        var crate = Body(runtime, "Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var coin = Debris(runtime, new Vector3(0f, 3f, 0f));
        var other = Debris(runtime, new Vector3(0f, 2.5f, 0f));
        var paddle = Body(runtime, "Paddle", new Vector3(-3f, 0.11f, 5f), new Vector3(0.1f, 0.1f, 0.1f), kinematic: true);
        Run(runtime, 200);

        // Through the crate and the other coin, onto the ground.
        Assert.InRange(coin.Position.Y, 0.105f, 0.12f);
        Assert.InRange(other.Position.Y, 0.105f, 0.12f);
        // The coin lies on the ground, yet neither its own recorder nor the ground's holds a
        // contact between the two.
        Assert.Empty(coin.Recorder().Contacts);
        Assert.DoesNotContain(crate.Recorder().Contacts, c => c.Collider.AttachedRigidbody == coin);
        Assert.DoesNotContain(ground.Recorder().Contacts, c => c.Collider.AttachedRigidbody == coin);

        // Rays and overlaps see past it, and a driven body swept across it meets nothing.
        coin.Teleport(new Vector3(0f, 0.111f, 5f));
        Run(runtime, 60);
        var physics = runtime.Physics;
        Assert.True(physics.Raycast(new Vector3(0f, 2f, 5f), -Vector3.UnitY, 5f, out var hit));
        Assert.Same(ground.GetComponent<BoxCollider>(), hit.Collider);
        Assert.DoesNotContain(coin.GetComponent<BoxCollider>(), physics.OverlapSphere(new Vector3(0f, 0.111f, 5f), 0.5f));
        // Twelve moves of 0.5 take the paddle from x = -3 to 3, straight through the coin at x =
        // 0. Its underside is at 0.06, clear of the ground, so an empty list is not spoiled by a
        // ground contact.
        for (int i = 0; i < 12; i++)
        {
            paddle.MovePosition(paddle.Position + new Vector3(0.5f, 0f, 0f));
            runtime.Tick(Step);
        }

        Assert.Empty(paddle.Recorder().Contacts);
        Assert.Equal(Vector3.Zero, crate.Velocity, new ApproxVector(0.05f));
        Assert.InRange(coin.Position.Y, 0.105f, 0.12f);
    }

    [Theory]
    [InlineData(0f, 5f)] // on the hill's top, 5 m up
    [InlineData(8f, 4.19f)] // on its slope
    [InlineData(30f, 0f)] // beside it on the ground, inside the ball's box but far from the ball
    public void Debris_lands_on_a_hill_made_of_a_great_sunk_ball_and_beside_it(float x, float surface)
    {
        using var runtime = NewRuntime();
        Ground(runtime);
        var hill = new GameObject("Hill");
        hill.Transform.Position = new Vector3(0f, -35f, 0f);
        hill.AddComponent(new SphereCollider { Radius = 40f });
        runtime.Scene.Add(hill);
        var coin = Debris(runtime, new Vector3(x, surface + 2f, 0f));

        // At x = 30 the ball's surface is at about -8.5, under the ground, although the ball's
        // bounding box still reaches 5 m up there. Testing against that box would hold the coin in
        // the air.
        Run(runtime, 400);

        // The ball's surface at x lies at -35 + sqrt(40² - x²); the coin's half height is 0.11.
        float distance = Vector3.Distance(coin.Position, hill.Transform.Position);
        if (surface > 0f)
        {
            // Distance from the ball's centre is checked instead of height, so the result holds
            // wherever on the slope the coin comes to rest.
            Assert.InRange(distance, 40.02f, 40.2f);
        }
        else
        {
            Assert.InRange(coin.Position.Y, 0.105f, 0.12f);
            Assert.Equal(30f, coin.Position.X, 3);
        }
    }

    [Fact]
    public void Debris_turned_back_into_a_body_is_solid_again()
    {
        using var runtime = NewRuntime();
        Ground(runtime);
        Body(runtime, "Crate", new Vector3(0f, 0.5f, 0f), Vector3.One, kinematic: true);
        var coin = Debris(runtime, new Vector3(0f, 3f, 0f));
        Run(runtime, 10);

        coin.IsDebris = false;
        // The coin is put back above the crate, so the fall that follows is made entirely as a
        // solid body. It should rest at 1 + 0.11 = 1.11.
        coin.Teleport(new Vector3(0f, 3f, 0f));
        Run(runtime, 200);

        // Held up by the crate it fell through as debris, and seen by rays again.
        Assert.InRange(coin.Position.Y, 1.05f, 1.2f);
        Assert.True(runtime.Physics.Raycast(new Vector3(0f, 4f, 0f), -Vector3.UnitY, 5f, out var hit));
        Assert.Same(coin, hit.Collider.AttachedRigidbody);
    }

    private sealed class ApproxVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal but may hold different numbers, so a
        /// hash of their values could break the rule that equal items share a hash code. A constant
        /// keeps it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
