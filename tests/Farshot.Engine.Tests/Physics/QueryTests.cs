/*
 * Checks the spatial queries of the physics world, OverlapSphere, Raycast and RaycastAll, against
 * boxes and spheres placed at hand-computed distances. A test opens its own runtime, places
 * colliders with the PhysicsScene builders and then asks runtime.Physics, often without a single
 * tick, so answers must hold for colliders no step has processed yet. Overlap results are compared
 * as ordered lists, which makes the order in which a test adds its colliders part of the
 * expectation. No state passes between tests, because the runtime is disposed at the end of the
 * method.
 */
using System.Numerics;
using Farshot.Engine.Physics;
using static Farshot.Engine.Tests.Physics.PhysicsScene;

namespace Farshot.Engine.Tests.Physics;

public class QueryTests
{
    [Fact]
    public void OverlapSphere_returns_the_colliders_that_touch_the_sphere_and_only_those()
    {
        using var runtime = NewRuntime();
        var near = StaticBox(runtime, "Near", new Vector3(2.4f, 0f, 0f), Vector3.One);        // face at x = 1.9
        var far = StaticBox(runtime, "Far", new Vector3(0f, 0f, 2.6f), Vector3.One);          // face at z = 2.1
        var corner = StaticBox(runtime, "Corner", new Vector3(2f, 2f, 0f), Vector3.One);      // nearest corner 1.5·√2 ≈ 2.12 away
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, -2.9f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 1f;                                       // surface at 1.9
        runtime.Scene.Add(ball);

        // Near and the ball reach 0.1 inside the radius, Far and Corner stay about 0.1 outside.
        // Corner's faces lie only 1.5 away along x and y, so a test against an enclosing cube
        // would wrongly report it.
        var hits = runtime.Physics.OverlapSphere(Vector3.Zero, 2f);

        // The list comparison is ordered: near was added to the scene before the ball.
        Assert.Equal(new Collider[] { near, ball.GetComponent<SphereCollider>()! }, hits);
        Assert.DoesNotContain(far, hits);
        Assert.DoesNotContain(corner, hits);
        Assert.Empty(runtime.Physics.OverlapSphere(new Vector3(0f, 50f, 0f), 2f));
    }

    [Fact]
    public void OverlapSphere_can_leave_out_triggers_and_layers_and_fills_a_reused_list()
    {
        using var runtime = NewRuntime();
        var solid = StaticBox(runtime, "Target", new Vector3(1f, 0f, 0f), Vector3.One);
        var trigger = StaticBox(runtime, "Bonus", new Vector3(-1f, 0f, 0f), Vector3.One, trigger: true);
        var decor = StaticBox(runtime, "Decor", new Vector3(0f, 1f, 0f), Vector3.One);
        decor.GameObject.Layer = 5;
        var results = new List<Collider> { solid };

        // The list goes in already holding solid. A count of 3 with exactly these contents shows
        // that the query replaces the old entries; appending would leave four.
        Assert.Equal(3, runtime.Physics.OverlapSphere(Vector3.Zero, 2f, results));
        Assert.Equal(new Collider[] { solid, trigger, decor }, results);
        Assert.Equal(2, runtime.Physics.OverlapSphere(Vector3.Zero, 2f, results, includeTriggers: false));
        Assert.Equal(new Collider[] { solid, decor }, results);
        // The mask has a bit per layer, so ~(1 << 5) keeps all layers but 5 and drops only decor.
        // The trigger stays, because triggers are included unless the caller opts out.
        Assert.Equal(new Collider[] { solid, trigger }, runtime.Physics.OverlapSphere(Vector3.Zero, 2f, layerMask: ~(1 << 5)));
    }

    [Fact]
    public void OverlapSphere_finds_a_collider_added_this_frame_and_tags_come_from_its_object()
    {
        using var runtime = NewRuntime();
        // This tick puts the world into use before the board exists. No tick follows the add, so
        // the query itself must take the new collider into account.
        runtime.Tick(Step);
        var target = StaticBox(runtime, "Board", new Vector3(0f, 0f, 1f), Vector3.One);
        target.GameObject.Tag = "Target";

        var hit = Assert.Single(runtime.Physics.OverlapSphere(Vector3.Zero, 2f));

        Assert.Equal("Target", hit.Tag);
    }

    [Fact]
    public void Raycast_hits_the_nearest_collider_with_its_point_normal_and_distance()
    {
        using var runtime = NewRuntime();
        var front = StaticBox(runtime, "Front", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 0.2f));
        StaticBox(runtime, "Back", new Vector3(0f, 0f, 20f), new Vector3(2f, 2f, 0.2f));

        // The direction has length 3 on purpose. Distance must still come out in world units, 10 -
        // 0.1 = 9.9 to the front face, and not 3.3 as it would if measured in multiples of the
        // direction.
        Assert.True(runtime.Physics.Raycast(new Vector3(0.5f, 0.25f, 0f), new Vector3(0f, 0f, 3f), 100f, out var hit));

        Assert.Same(front, hit.Collider);
        Assert.Equal(9.9f, hit.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0.25f, 9.9f), hit.Point) < 1e-3f, $"point {hit.Point}");
        // The normal is that of the face struck and points back against the ray.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 1f, 9.8f)]    // stops short of the board
    [InlineData(0f, 0f, 0f, 0f, 0f, -1f, 100f)]   // points away
    [InlineData(3f, 0f, 0f, 0f, 0f, 1f, 100f)]    // passes beside it
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 100f)]    // no direction
    public void Raycast_misses(float ox, float oy, float oz, float dx, float dy, float dz, float maxDistance)
    {
        using var runtime = NewRuntime();
        StaticBox(runtime, "Board", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 0.2f));

        // The board's face is at z = 9.9 and its half width is 1, so a reach of 9.8 ends 0.1 short
        // and an origin at x = 3 passes 2 beside it. A zero direction counts as a miss and must
        // not throw.
        Assert.False(runtime.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), maxDistance, out var hit));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_collider_ignores_it_and_hits_what_lies_beyond()
    {
        using var runtime = NewRuntime();
        var bonus = StaticBox(runtime, "Bonus", Vector3.Zero, new Vector3(3f, 3f, 3f), trigger: true);
        var wall = StaticBox(runtime, "Wall", new Vector3(0f, 0f, -6f), new Vector3(4f, 4f, 1f));

        // The origin at z = -1 is inside Bonus, which spans -1.5 to 1.5. The wall's near face is
        // at -6 + 0.5 = -5.5, hence the distance of 4.5.
        Assert.True(runtime.Physics.Raycast(new Vector3(0f, 0.25f, -1f), -Vector3.UnitZ, 10f, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Same(wall, Assert.Single(runtime.Physics.RaycastAll(new Vector3(0f, 0.25f, -1f), -Vector3.UnitZ, 10f)).Collider);
        // From outside, the same trigger is hit at z = 1.5. The ray ends at z = 0, inside the box
        // and well before the wall, so a ray needs only to enter a collider, not to leave it.
        Assert.Same(bonus, Assert.Single(runtime.Physics.RaycastAll(new Vector3(0f, 0.25f, 5f), -Vector3.UnitZ, 5f)).Collider);
    }

    [Fact]
    public void Raycast_can_leave_out_triggers_and_RaycastAll_lists_every_hit_nearest_first()
    {
        using var runtime = NewRuntime();
        var bonus = StaticBox(runtime, "Bonus", new Vector3(0f, 0f, 5f), Vector3.One, trigger: true);
        var board = StaticBox(runtime, "Board", new Vector3(0f, 0f, 10f), new Vector3(2f, 2f, 0.2f));
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0f, 15f);
        var sphere = ball.AddComponent<SphereCollider>();
        runtime.Scene.Add(ball);

        Assert.True(runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var any));
        Assert.Same(bonus, any.Collider);
        Assert.True(runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, out var solid, includeTriggers: false));
        Assert.Same(board, solid.Collider);

        var all = runtime.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f);
        Assert.Equal(new Collider[] { bonus, board, sphere }, all.Select(h => h.Collider));
        // Near surfaces: 5 - 0.5, 10 - 0.1 and 15 - 0.5, the last relying on the sphere's default
        // radius being 0.5. Rounding removes float noise before the exact comparison.
        Assert.Equal(new[] { 4.5f, 9.9f, 14.5f }, all.Select(h => MathF.Round(h.Distance, 3)));
        // A reach of 12 takes in the hits at 4.5 and 9.9 but not the one at 14.5.
        Assert.Equal(2, runtime.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 12f).Count);
    }

    [Fact]
    public void Queries_see_a_body_where_the_last_step_left_it()
    {
        using var runtime = NewRuntime();
        var body = Body(runtime, "Coin", new Vector3(0f, 10f, 0f), Vector3.One);

        Run(runtime, 60);

        Assert.True(runtime.Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, 50f, out var hit));
        Assert.Same(body.GetComponent<BoxCollider>(), hit.Collider);
        // The expected height is read from the body, so the test depends on query and body
        // agreeing and not on how far the fall went. The ray comes from above and meets the top
        // face, half a unit over the centre.
        Assert.Equal(body.Position.Y + 0.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void A_runtime_without_colliders_answers_queries_with_nothing()
    {
        using var runtime = NewRuntime();
        runtime.Tick(Step);

        // No hits means an empty list, not null.
        Assert.Empty(runtime.Physics.OverlapSphere(Vector3.Zero, 100f));
        Assert.False(runtime.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 100f, out _));
        Assert.Empty(runtime.Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f));
    }
}
