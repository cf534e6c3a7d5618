using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Tweening;

namespace Farshot.Game.Round;

/// <summary>
/// Keeps the main camera on the arrow in play: snaps or damps to the target plus an offset, and
/// glides to a new target over a short transition when <see cref="lerping"/> is set.
/// </summary>
public sealed class FollowTarget : Component
{
    /// <summary>What the camera follows and how it sits relative to it.</summary>
    public sealed class EditorReferences
    {
        public Transform? target;
        public Vector3 offset;
        public Vector3 offsetRotation;
    }

    public Action? CameraMovedCallback;
    public EditorReferences references = new();
    public float lerpSpeed = 1f;
    public float lerpTime = -1f;
    public float moveSpeed = -1f;
    public bool lockX;
    public bool lockY;
    public bool useRangeX;
    public Vector2 rangeX;
    public bool lerping;
    public bool followRotation;
    public bool smoothRotation;
    public float minSmoothAngle = 10f;
    public float currentAngle;
    public Sequence? rotationSequence;

    /// <summary>Seconds the smooth rotation takes to reach a new heading.</summary>
    public const float SmoothRotationDuration = 0.5f;

    /// <summary>The followed object; setting it while <see cref="lerping"/> starts a transition.</summary>
    public Transform? Target
    {
        get => references.target;
        set
        {
            if (lerping)
            {
                lerpTime = 0f;
            }
            references.target = value;
        }
    }

    protected override void OnLateFrame()
    {
        var target = references.target;
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }
        var position = Transform.Position;
        float startX = position.X;
        float startY = position.Y;
        var goal = target.Position + references.offset;
        float dt = Runtime.Time.FrameDeltaTime;

        if (lerpTime > -1f)
        {
            lerpTime += lerpSpeed * dt;
            // At the end of the transition the parameter clamps to 1: land on the goal exactly,
            // where float rounding of a + (b − a) might leave the camera a hair short.
            position = lerpTime >= 1f ? goal : Maths.Lerp(position, goal, lerpTime);
            if (lerpTime > 1f)
            {
                lerpTime = -1f;
            }
        }
        else if (moveSpeed > -1f)
        {
            position = Maths.Lerp(position, goal, moveSpeed * dt);
        }
        else
        {
            if (followRotation)
            {
                var wanted = target.EulerAngles + references.offsetRotation;
                if (!smoothRotation)
                {
                    Transform.EulerAngles = wanted;
                }
                else if (MathF.Abs(Maths.SignedDegrees(wanted.Y - currentAngle)) > minSmoothAngle || currentAngle == 0f)
                {
                    // Small wobbles of the target's heading are ignored; a real turn restarts the glide.
                    currentAngle = wanted.Y;
                    rotationSequence?.Kill();
                    var camera = Transform;
                    rotationSequence = Runtime.Tweens.CreateSequence(camera, () => !camera.GameObject.IsDestroyed)
                        .Append(camera.TweenRotation(Maths.Euler(wanted), SmoothRotationDuration));
                }
            }
            position = goal;
        }

        if (lockX)
        {
            position.X = startX;
        }
        if (lockY)
        {
            position.Y = startY;
        }
        if (useRangeX)
        {
            if (position.X > rangeX.Y)
            {
                position.X = rangeX.Y;
            }
            if (position.X < rangeX.X)
            {
                position.X = rangeX.X;
            }
        }
        Transform.Position = position;
        CameraMovedCallback?.Invoke();
    }
}
