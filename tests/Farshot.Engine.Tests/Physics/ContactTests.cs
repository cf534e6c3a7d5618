/*
 * Runs small physics scenes and checks which contacts and triggers are reported, to whom, how
 * often and where. A test builds a runtime with the PhysicsScene helpers, advances it with Run or
 * Tick, then reads the ContactRecorder lists of the objects involved. Contacts are recorded when
 * they begin, so a lasting touch counts once however many steps follow. Sixty steps make about one
 * second, which the distances and step counts in the tests rely on.
 */
using System.Numerics;
using Farshot.Engine.Physics;
using static Farshot.Engine.Tests.Physics.PhysicsScene;

namespace Farshot.Engine.Tests.Physics;

public class ContactTests
{
    /// <summary>Lowers a kinematic box by a small amount each step, like a slow driven body.</summary>
    private sealed class Lower : Component
    {
        public float PerStep { get; set; } = 0.02f;

        /// <summary>
        /// Writes the transform directly instead of setting a velocity, so the contact must be
        /// found from the changed position alone.
        /// </summary>
        protected override void OnPhysicsStep() => Transform.Position -= new Vector3(0f, PerStep, 0f);
    }

    [Fact]
    public void A_falling_box_reports_one_contact_with_the_ground_while_it_lands_and_rests()
    {
        using var runtime = NewRuntime();
        var ground = Ground(runtime);
        var box = Body(runtime, "Box", new Vector3(1f, 2f, 3f), Vector3.One);

        // The box's underside starts 1.5 above the ground, so it lands after about 0.55 s; the
        // rest of the 240 steps gives it time to settle and fall asleep.
        Run(runtime, 240);

        var contact = Assert.Single(box.Recorder().Contacts);
        Assert.Same(ground, contact.Collider);
        Assert.InRange(contact.Point.Y, -0.05f, 0.05f);
        // The box is one unit wide around x = 1 and z = 3, so a point under it lies within half a
        // unit of those, plus 0.05 of tolerance.
        Assert.InRange(contact.Point.X, 0.45f, 1.55f);
        Assert.InRange(contact.Point.Z, 2.45f, 3.55f);
        Assert.True(contact.Normal.Y > 0.9f, $"the box's normal {contact.Normal} should point up, away from the ground");
        var groundSide = Assert.Single(ground.Recorder().Contacts);
        Assert.Same(box.GetComponent<BoxCollider>(), groundSide.Collider);
        // Both sides are told of the same touch at exactly the same point; only the collider
        // differs, as each side is given the other's.
        Assert.Equal(contact.Point, groundSide.Point);
        // Resting on the ground, not sunk into it.
        Assert.InRange(box.Position.Y, 0.45f, 0.52f);
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void A_kinematic_box_meeting_a_static_box_reports_a_contact_to_both_and_no_trigger()
    {
        using var runtime = NewRuntime();
        var wall = StaticBox(runtime, "Wall", new Vector3(0f, 0f, 0f), Vector3.One);
        var mover = Body(runtime, "Mover", new Vector3(0f, 1.2f, 0f), Vector3.One, kinematic: true);
        mover.GameObject.AddComponent<Lower>();

        // The gap is 0.7 - 0.5 = 0.2, closed in about 10 steps of 0.02. The remaining steps push
        // the mover deeper, to y = 0.6, and must not add a second contact.
        Run(runtime, 30);

        var contact = Assert.Single(mover.Recorder().Contacts);
        Assert.Same(wall, contact.Collider);
        Assert.InRange(contact.Point.Y, 0.45f, 0.55f);
        Assert.Single(wall.Recorder().Contacts);
        Assert.Empty(mover.Recorder().Triggers);
        Assert.Empty(wall.Recorder().Triggers);
    }

    [Fact]
    public void A_trigger_reports_an_entry_to_both_sides_once_and_never_pushes()
    {
        using var runtime = NewRuntime();
        var zone = StaticBox(runtime, "Zone", new Vector3(0f, 5f, 0f), new Vector3(3f, 3f, 3f), trigger: true);
        var ball = Body(runtime, "Ball", new Vector3(0f, 9f, 0f), new Vector3(0.5f, 0.5f, 0.5f));

        // The zone spans y from 3.5 to 6.5. After 60 steps the ball is near 4.1, still inside, so
        // the single entry also shows that staying inside is not reported again.
        Run(runtime, 60);

        Assert.Same(zone, Assert.Single(ball.Recorder().Triggers));
        Assert.Same(ball.GetComponent<BoxCollider>(), Assert.Single(zone.Recorder().Triggers));
        Assert.Empty(ball.Recorder().Contacts);
        Assert.Empty(zone.Recorder().Contacts);
        // Free fall through the zone: 9 − ½·g·t² after a second, give or take the step.
        Assert.InRange(ball.Position.Y, 9f - 5.1f, 9f - 4.8f);
    }

    [Fact]
    public void A_disabled_collider_reports_nothing_and_re_enabling_it_reports_again()
    {
        using var runtime = NewRuntime();
        var wall = StaticBox(runtime, "Wall", Vector3.Zero, Vector3.One);
        // The box's underside is at 0.4 and the wall's top at 0.5, so they overlap by 0.1 from the
        // start. Being kinematic, the box neither falls nor is pushed out, which keeps the overlap
        // in place for the whole test.
        var box = Body(runtime, "Box", new Vector3(0f, 0.9f, 0f), Vector3.One, kinematic: true);
        wall.Enabled = false;

        Run(runtime, 10);
        Assert.Empty(box.Recorder().Contacts);
        // The sphere sits low in the wall, well below the box's underside, so the wall is the one
        // collider it could find.
        Assert.Empty(runtime.Physics.OverlapSphere(new Vector3(0f, -0.4f, 0f), 0.05f));

        wall.Enabled = true;
        Run(runtime, 10);
        Assert.Same(wall, Assert.Single(box.Recorder().Contacts).Collider);

        // Off and on again while still overlapping, with or without a step between: the contact begins anew.
        wall.Enabled = false;
        runtime.Tick(Step);
        wall.Enabled = true;
        Run(runtime, 3);
        Assert.Equal(2, box.Recorder().Contacts.Count);
        // No step runs between off and on here, so the physics must notice the switch itself and
        // not just compare the state from one step to the next.
        wall.Enabled = false;
        wall.Enabled = true;
        Run(runtime, 3);
        Assert.Equal(3, box.Recorder().Contacts.Count);
    }

    [Fact]
    public void A_disabled_collider_on_a_driven_body_lets_it_pass_a_board()
    {
        using var runtime = NewRuntime();
        var board = StaticBox(runtime, "Board", new Vector3(0f, 2f, 20f), new Vector3(4f, 4f, 0.2f));
        var start = new Vector3(0f, 2f, 10f);
        var arrow = Body(runtime, "Arrow", start, new Vector3(0.1f, 0.1f, 1f), kinematic: true);
        arrow.GetComponent<BoxCollider>()!.Enabled = false;
        Run(runtime, 1);
        arrow.GameObject.AddComponent(new Flight { Start = start, Speed = 300f });

        // At 300 units a second, five steps cover about 25 units, from z = 10 to about 35. That is
        // well past the board at z = 20.
        Run(runtime, 5);

        Assert.Empty(arrow.Recorder().Contacts);
        Assert.Empty(board.Recorder().Contacts);
        Assert.True(arrow.Position.Z > 30f);
    }

    [Fact]
    public void A_collider_on_a_deactivated_object_stops_colliding_and_returns_when_shown()
    {
        using var runtime = NewRuntime();
        var wall = StaticBox(runtime, "Wall", Vector3.Zero, Vector3.One);
        Assert.Single(runtime.Physics.OverlapSphere(Vector3.Zero, 0.1f));

        wall.GameObject.SetActive(false);
        // The box is placed in the wall's space while the wall is inactive, so the later contact
        // comes from the wall returning and not from any movement.
        var box = Body(runtime, "Box", new Vector3(0f, 0.9f, 0f), Vector3.One, kinematic: true);
        Run(runtime, 5);
        Assert.Empty(box.Recorder().Contacts);
        Assert.Empty(runtime.Physics.OverlapSphere(Vector3.Zero, 0.1f));

        wall.GameObject.SetActive(true);
        Run(runtime, 2);
        Assert.Single(box.Recorder().Contacts);
    }

    [Fact]
    public void A_destroyed_object_leaves_the_world()
    {
        using var runtime = NewRuntime();
        var wall = StaticBox(runtime, "Wall", Vector3.Zero, Vector3.One);
        var box = Body(runtime, "Box", new Vector3(5f, 0f, 0f), Vector3.One);
        Assert.Equal(2, runtime.Physics.ColliderCount);

        runtime.Scene.Destroy(wall.GameObject);
        runtime.Scene.Destroy(box.GameObject);
        // The counts are read after a tick, so the test holds whether destruction takes effect at
        // once or during that tick.
        runtime.Tick(Step);

        Assert.Equal(0, runtime.Physics.ColliderCount);
        Assert.Equal(0, runtime.Physics.BodyCount);
        Assert.Empty(runtime.Physics.OverlapSphere(Vector3.Zero, 10f));
    }

    [Fact]
    public void A_static_collider_moved_with_its_parent_collides_at_its_new_place()
    {
        using var runtime = NewRuntime();
        // A pooled course segment: the board is a child of the segment's root, and the root is moved.
        var segment = runtime.Scene.Add(new GameObject("Segment"));
        var board = StaticBox(runtime, "Board", new Vector3(0f, 2f, 20f), new Vector3(4f, 4f, 0.2f), parent: segment.Transform);
        Run(runtime, 2);

        // The move happens after the board has joined the world, and the overlap queries below run
        // with no step in between. They must therefore already see the board at z = 120.
        segment.Transform.Position = new Vector3(0f, 0f, 100f);

        Assert.Empty(runtime.Physics.OverlapSphere(new Vector3(0f, 2f, 20f), 0.5f));
        Assert.Same(board, Assert.Single(runtime.Physics.OverlapSphere(new Vector3(0f, 2f, 120f), 0.5f)));
        var start = new Vector3(0f, 2f, 10f);
        var arrow = Body(runtime, "Arrow", start, new Vector3(0.1f, 0.1f, 1f), kinematic: true);
        Run(runtime, 1);
        // At 500 units a second the arrow moves about 8.3 per step, far more than its own length
        // plus the board's 0.2. The hit has to be found along the path, since comparing end
        // positions could miss the board.
        arrow.GameObject.AddComponent(new Flight { Start = start, Speed = 500f });
        Run(runtime, 20);

        var contact = Assert.Single(arrow.Recorder().Contacts);
        Assert.Same(board, contact.Collider);
        // The board is 0.2 thick around z = 120, so its near face is at 119.9.
        Assert.InRange(contact.Point.Z, 119.85f, 119.95f);
    }

    [Fact]
    public void A_child_collider_moves_with_its_body_and_its_contacts_reach_the_body_object()
    {
        using var runtime = NewRuntime();
        var ground = Ground(runtime);
        // The root has the Rigidbody but no collider, and the child has the collider but no
        // Rigidbody. The rim must attach to the body above it, and the contact must be delivered
        // to both objects.
        var root = new GameObject("Coin");
        root.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = root.AddComponent<Rigidbody>();
        root.AddComponent<ContactRecorder>();
        var child = new GameObject("Rim");
        child.Transform.SetParent(root.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var rim = child.AddComponent<BoxCollider>();
        rim.Size = new Vector3(1f, 0.2f, 1f);
        child.AddComponent<ContactRecorder>();
        runtime.Scene.Add(root);

        Run(runtime, 180);

        Assert.Same(body, rim.AttachedRigidbody);
        Assert.Same(ground, Assert.Single(root.GetComponent<ContactRecorder>()!.Contacts).Collider);
        Assert.Same(ground, Assert.Single(child.GetComponent<ContactRecorder>()!.Contacts).Collider);
        // The rim rests on the ground; the body's origin sits half a unit above it.
        Assert.InRange(root.Transform.Position.Y, 0.55f, 0.62f);
        Assert.Same(rim, Assert.Single(ground.Recorder().Contacts).Collider);
    }

    [Fact]
    public void A_collider_follows_the_lossy_scale_of_its_object()
    {
        using var runtime = NewRuntime();
        var parent = new GameObject("Scaled");
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        runtime.Scene.Add(parent);
        var plank = StaticBox(runtime, "Plank", new Vector3(0f, 0f, 0f), Vector3.One, parent: parent.Transform);
        // The scale and centre change after the plank has joined the scene, so the queries below
        // check that the collider follows later edits.
        plank.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        plank.Center = new Vector3(0.25f, 0f, 0f);

        // 1 × 4 × 2 = 8 long, its centre shifted 0.25 × 8 = 2 along x: it spans x from −2 to 6.
        Assert.Single(runtime.Physics.OverlapSphere(new Vector3(5.9f, 0f, 0f), 0.05f));
        Assert.Empty(runtime.Physics.OverlapSphere(new Vector3(6.1f, 0f, 0f), 0.05f));
        Assert.Empty(runtime.Physics.OverlapSphere(new Vector3(-2.1f, 0f, 0f), 0.05f));
        // Only the parent scales y, giving a height of 2 and a top at y = 1. The sphere at 0.95
        // touches it, while the one at 1.1 reaches down no further than 1.05.
        Assert.Single(runtime.Physics.OverlapSphere(new Vector3(0f, 0.95f, 0f), 0.05f));
        Assert.Empty(runtime.Physics.OverlapSphere(new Vector3(0f, 1.1f, 0f), 0.05f));
    }

    [Fact]
    public void A_body_that_turns_kinematic_on_contact_stays_where_it_landed()
    {
        using var runtime = NewRuntime();
        Ground(runtime);
        var box = Body(runtime, "Arrow", new Vector3(0f, 3f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        var planter = box.GameObject.AddComponent(new Planter());

        Run(runtime, 120);

        Assert.True(planter.Planted);
        Assert.True(box.IsKinematic);
        // The comparison is exact: any movement after the switch to kinematic, even within the
        // same step, would make the two positions differ.
        Assert.Equal(planter.PlantedAt, box.Position);
        Assert.Equal(Vector3.Zero, box.Velocity);
    }

    private sealed class Planter : Component
    {
        public bool Planted { get; private set; }

        public Vector3 PlantedAt { get; private set; }

        protected override void OnContact(Contact contact)
        {
            // Keeps the first landing position. A further contact would otherwise overwrite
            // PlantedAt and could hide a body that had drifted.
            if (Planted)
            {
                return;
            }
            Planted = true;
            // The switch is made inside the contact callback, and the position is read after it,
            // so PlantedAt is the place the body has to keep.
            GetComponent<Rigidbody>()!.IsKinematic = true;
            PlantedAt = Transform.Position;
        }
    }

    [Fact]
    public void Contacts_found_in_one_step_arrive_in_the_order_their_bodies_joined()
    {
        using var runtime = NewRuntime();
        var ground = Ground(runtime);
        var first = Body(runtime, "First", new Vector3(-3f, 1f, 0f), Vector3.One);
        var second = Body(runtime, "Second", new Vector3(3f, 1f, 0f), Vector3.One);

        // Both boxes start at the same height with the same size, so they land in the same step
        // and the order cannot come from their timing.
        Run(runtime, 60);

        var order = ground.Recorder().Contacts.Select(c => c.GameObject.Name).ToArray();
        Assert.Equal(new[] { "First", "Second" }, order);
    }
}
