using System.Numerics;

namespace Farshot.Engine.Rendering;

/// <summary>
/// A view of the scene from its object's position, looking along its forward (+z) axis with
/// +x to the right of the picture and +y up. Draws to a part of the screen
/// (<see cref="Rect"/>) or into <see cref="TargetTexture"/>, and veils distant things in fog.
/// </summary>
/// <remarks>
/// Matrices follow the base library's row-vector convention (<c>v * M</c>) with an OpenGL clip
/// space: view space looks down −z, clip depth runs −1 (near) to 1 (far).
/// </remarks>
public sealed class Camera : RenderComponent
{
    /// <summary>The camera the game is seen through; several cameras may exist, one is main.</summary>
    public bool IsMain { get; set; }

    /// <summary>Cameras draw from the lowest depth up; later ones paint over earlier ones.</summary>
    public int Depth { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The part of the screen drawn to, in fractions from the bottom left.</summary>
    public ViewportRect Rect { get; set; } = ViewportRect.Full;

    /// <summary>The sky: what the view is cleared to before drawing.</summary>
    public Colour BackgroundColour { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>When false the view is not cleared, so this camera draws over what is there.</summary>
    public bool ClearBackground { get; set; } = true;

    /// <summary>Draw into this off-screen image instead of the screen; null draws to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public bool FogEnabled { get; set; }

    /// <summary>Colour things fade to with distance; match the background so the horizon melts away.</summary>
    public Colour FogColour { get; set; } = new(0.55f, 0.78f, 0.95f);

    /// <summary>Distance from the camera where fog begins.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance where fog hides everything.</summary>
    public float FogEnd { get; set; } = 250f;

    /// <summary>Size in pixels of what this camera draws on: its target texture, else the screen.</summary>
    public Vector2 TargetSize =>
        TargetTexture is { } t ? new Vector2(t.Width, t.Height) : Runtime.Input.ScreenSize;

    /// <summary>The drawn rectangle in pixels (x, y from the bottom left, width, height).</summary>
    public (float X, float Y, float Width, float Height) PixelRect
    {
        get
        {
            var size = TargetSize;
            var r = TargetTexture is null ? Rect : ViewportRect.Full;
            return (r.X * size.X, r.Y * size.Y, r.Width * size.X, r.Height * size.Y);
        }
    }

    /// <summary>Width over height of the drawn rectangle.</summary>
    public float Aspect
    {
        get
        {
            var (_, _, w, h) = PixelRect;
            return h > 0f ? w / h : 1f;
        }
    }

    /// <summary>World to view space: x right, y up, looking down −z.</summary>
    public Matrix4x4 GetViewMatrix()
    {
        var rotation = Transform.Rotation;
        var eye = Transform.Position;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // The world keeps +x to the right of a camera looking along +z; view space looks down −z,
        // so forward maps to −z. This mirrors handedness, which the renderer offsets by drawing
        // both faces of every triangle.
        return new Matrix4x4(
            right.X, up.X, -forward.X, 0f,
            right.Y, up.Y, -forward.Y, 0f,
            right.Z, up.Z, -forward.Z, 0f,
            -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), Vector3.Dot(forward, eye), 1f);
    }

    /// <summary>View to clip space for the given aspect (width over height).</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect)
    {
        float near = NearClip;
        float far = FarClip;
        if (Orthographic)
        {
            float h = MathF.Max(OrthographicSize, 1e-4f);
            float w = h * aspect;
            return new Matrix4x4(
                1f / w, 0f, 0f, 0f,
                0f, 1f / h, 0f, 0f,
                0f, 0f, -2f / (far - near), 0f,
                0f, 0f, -(far + near) / (far - near), 1f);
        }
        float f = 1f / MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * Maths.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public Matrix4x4 GetViewProjectionMatrix() => GetViewMatrix() * GetProjectionMatrix(Aspect);

    /// <summary>What this camera can see, for culling.</summary>
    public Frustum GetFrustum() => new(GetViewProjectionMatrix());

    /// <summary>
    /// A world point on the target in pixels (x from the left, y from the bottom); z is the
    /// distance in front of the camera along its forward axis (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), GetViewProjectionMatrix());
        float depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        float w = MathF.Abs(clip.W) > 1e-7f ? clip.W : 1e-7f;
        var (x, y, width, height) = PixelRect;
        return new Vector3(
            x + (clip.X / w * 0.5f + 0.5f) * width,
            y + (clip.Y / w * 0.5f + 0.5f) * height,
            depth);
    }

    /// <summary>
    /// The world point at pixel (x, y from the bottom) and <paramref name="screen"/>.Z units in
    /// front of the camera.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (origin, direction) = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float along = Vector3.Dot(direction, Transform.Forward);
        // The ray starts on the near plane, NearClip in front of the camera.
        return origin + direction * ((screen.Z - NearClip) / MathF.Max(along, 1e-6f));
    }

    /// <summary>The ray from the camera through pixel (x, y from the bottom): origin on the near plane, unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var (x, y, width, height) = PixelRect;
        float nx = (screen.X - x) / MathF.Max(width, 1f) * 2f - 1f;
        float ny = (screen.Y - y) / MathF.Max(height, 1f) * 2f - 1f;
        if (!Matrix4x4.Invert(GetViewProjectionMatrix(), out var inverse))
        {
            return (Transform.Position, Transform.Forward);
        }
        var nearPoint = Unproject(new Vector4(nx, ny, -1f, 1f), inverse);
        var farPoint = Unproject(new Vector4(nx, ny, 1f, 1f), inverse);
        return (nearPoint, Vector3.Normalize(farPoint - nearPoint));
    }

    /// <summary>Draws the scene through this camera once, now (into its target texture if set); false when headless.</summary>
    public bool Render()
    {
        if (GameObject.Scene is not { } scene || RenderWorld.Of(scene).Backend is not { } backend)
        {
            return false;
        }
        backend.Render(this);
        return true;
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(clip, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }
}
