using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Game.Course;

namespace Farshot.Game.Content;

/// <summary>The coin of the landing burst: a light body moved as debris (a burst of solver bodies would cost a whole solver step each frame), a small box and a gold coin picture that faces the camera.</summary>
public static class CoinTemplate
{
    /// <summary>Light enough that the burst's pushes throw coins a few metres up and out.</summary>
    public const float Mass = 0.4f;

    private static Texture? _picture;

    public static Template Create() => new("Coin", Build);

    public static GameObject Build()
    {
        var root = new GameObject("Coin");
        root.AddComponent<Coin>();
        root.AddComponent(new Rigidbody { IsDebris = true, Mass = Mass, Friction = 0.7f, Restitution = 0.35f, AngularDamping = 0.2f });
        root.AddComponent(new BoxCollider { Size = new Vector3(0.22f) });
        root.AddComponent(new SpriteRenderer { Sprite = _picture ??= Picture(), Size = new Vector2(0.42f), FacesCamera = true });
        return root;
    }

    /// <summary>A gold coin: a darker milled rim, a bright face with a star, a glint at the top left.</summary>
    public static Texture Picture()
    {
        const int size = 64;
        var texture = new Texture(size, size, "Coin");
        var centre = new Vector2((size - 1) * 0.5f);
        float outer = size * 0.47f;
        float rim = size * 0.38f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x, y) - centre;
                float d = p.Length();
                Colour colour;
                if (d > outer + 1f)
                {
                    colour = Colour.Clear;
                }
                else if (d > rim)
                {
                    // Milled edge: darker gold with notches around it.
                    float angle = MathF.Atan2(p.Y, p.X);
                    bool notch = MathF.Sin(angle * 24f) > 0.6f;
                    colour = notch ? Palette.GoldDeep * 0.85f : Palette.GoldDeep;
                    colour = colour.WithAlpha(Maths.Clamp01(outer + 1f - d));
                }
                else
                {
                    float shade = 1f - 0.25f * Maths.Clamp01((p.X + p.Y) / (rim * 2f) + 0.5f);
                    colour = Colour.Lerp(Palette.GoldDeep, Palette.Gold, shade + 0.15f);
                    if (InStar(p / rim))
                    {
                        colour = Colour.Lerp(colour, Colour.FromHex("#FFF3B0"), 0.75f);
                    }
                }
                texture.SetPixel(x, y, colour.A <= 0f ? Colour.Clear : colour);
            }
        }
        // The glint.
        for (int y = 10; y < 20; y++)
        {
            for (int x = 14; x < 24; x++)
            {
                float g = 1f - Vector2.Distance(new Vector2(x, y), new Vector2(18.5f, 14.5f)) / 5f;
                if (g > 0f)
                {
                    var under = texture.GetPixel(x, y);
                    texture.SetPixel(x, y, Colour.Lerp(under, Colour.White, g * 0.8f) with { A = under.A });
                }
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>A five-pointed star of radius 0.55 (in units of the face's radius), point up.</summary>
    private static bool InStar(Vector2 p)
    {
        // Picture rows run downwards; turn them up so the star's point is at the top.
        p.Y = -p.Y;
        float r = p.Length();
        if (r > 0.55f)
        {
            return false;
        }
        float angle = MathF.Atan2(p.X, p.Y);
        float sector = MathF.Tau / 5f;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f);
        // Radius of the star's outline at this angle, between the inner and the outer points.
        float inner = 0.55f * 0.42f;
        float t = a / (sector * 0.5f);
        float edge = inner + (0.55f - inner) * (1f - t) * (1f - t * 0.15f);
        return r < MathF.Max(inner, edge);
    }
}
