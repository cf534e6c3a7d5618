using System.Numerics;
using Farshot.Engine.Physics;

namespace Farshot.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures: a runtime, static boxes, bodies.</summary>
internal static class PhysicsScene
{
    public const float Step = GameTime.DefaultFixedDeltaTime;

    public static EngineRuntime NewRuntime(bool solverInBackground = false) =>
        new(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false, PreparePhysicsInBackground = solverInBackground });

    public static void Run(EngineRuntime runtime, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            runtime.Tick(Step);
        }
    }

    /// <summary>A static box collider on its own object, with a recorder.</summary>
    public static BoxCollider StaticBox(EngineRuntime runtime, string name, Vector3 position, Vector3 size, bool trigger = false, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        go.AddComponent<ContactRecorder>();
        runtime.Scene.Add(go, parent);
        if (parent is not null)
        {
            go.Transform.Position = position;
        }
        return box;
    }

    /// <summary>The top of this ground is y = 0.</summary>
    public static BoxCollider Ground(EngineRuntime runtime, float thickness = 1f) =>
        StaticBox(runtime, "Ground", new Vector3(0f, -thickness / 2f, 0f), new Vector3(200f, thickness, 2000f));

    /// <summary>A body with a box collider and a recorder, placed before it joins the scene.</summary>
    public static Rigidbody Body(EngineRuntime runtime, string name, Vector3 position, Vector3 size, bool kinematic = false,
        Quaternion? rotation = null, bool gravity = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        body.UseGravity = gravity;
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<ContactRecorder>();
        runtime.Scene.Add(go);
        return body;
    }

    public static ContactRecorder Recorder(this Component component) => component.GetComponent<ContactRecorder>()!;
}
