namespace Farshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> _events = new();
    private HashSet<long> _touching = new();
    private HashSet<long> _touchingNow = new();

    /// <summary>
    /// One fixed step: apply the game's moves (swept), step the solver, write poses back, find the
    /// pairs that began touching, then tell both sides of each.
    /// </summary>
    /// <remarks>
    /// The solver is stepped only while a dynamic body is in the world. Kinematic bodies go where
    /// their transforms say, debris is moved here and static colliders never move, so with neither
    /// forces nor pushes to resolve the step is the sweep, the write-back and the contact pass alone.
    /// </remarks>
    internal void Step(float dt)
    {
        if (_world is null && _queue.Count == 0)
        {
            return;
        }
        Sync();
        if (_world is null || dt <= 0f)
        {
            return;
        }
        _events.Clear();
        _touchingNow.Clear();
        int dynamic = 0;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rigidbody = _bodies[i];
            ApplyMotion(rigidbody, dt);
            if (rigidbody.IsDebris)
            {
                QueueDebris(rigidbody);
            }
            else if (!rigidbody.IsKinematic)
            {
                dynamic++;
            }
        }
        MoveDebris(dt);
        if (dynamic > 0)
        {
            _world.Step(dt, multiThread: false);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            WriteBack(_bodies[i]);
        }
        FindTouchingPairs();
        (_touching, _touchingNow) = (_touchingNow, _touching);
        _touchingNow.Clear();
        Deliver();
    }
}
