using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Course;

/// <summary>Keeps a ground plane centred under the main camera, in coarse steps, so the land never runs out.</summary>
public sealed class FollowCameraOnGround : Component
{
    public float Step = 250f;

    protected override void OnLateFrame()
    {
        var camera = RenderWorld.Of(Runtime.Scene).MainCamera;
        if (camera is null)
        {
            return;
        }
        var p = camera.Transform.Position;
        var goal = new Vector3(MathF.Round(p.X / Step) * Step, Transform.Position.Y, MathF.Round(p.Z / Step) * Step);
        if (goal != Transform.Position)
        {
            Transform.Position = goal;
        }
    }
}
