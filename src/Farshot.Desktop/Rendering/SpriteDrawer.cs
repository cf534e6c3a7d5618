/*
 * Works in two passes over one reused list: the first drops sprites outside the view frustum and
 * records squared eye distances, the second turns the sorted survivors into fogged cards through
 * QuadBatch. The list carries nothing between calls, since Draw clears it first.
 */
using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Desktop.Rendering;

/// <summary>Draws world sprites as cards, far ones first so see-through edges blend over near ones correctly.</summary>
internal sealed class SpriteDrawer
{
    private readonly List<(float Distance, SpriteRenderer Sprite)> _visible = new();

    public void Draw(RenderWorld world, in ViewInfo view, TextureCache textures)
    {
        _visible.Clear();
        foreach (var sprite in world.Sprites)
        {
            var position = sprite.Transform.Position;
            var scale = sprite.Transform.LossyScale;
            // Full sizes rather than halves serve as extents, so the box holds the card however it
            // turns: a 2 by 1 card reaches about 1.12 from its centre, the box 2.
            float radius = MathF.Max(sprite.Size.X * MathF.Abs(scale.X), sprite.Size.Y * MathF.Abs(scale.Y));
            if (!view.Frustum.Intersects(Bounds.FromCenterExtents(position, new Vector3(radius))))
            {
                continue;
            }
            _visible.Add((Vector3.DistanceSquared(position, view.Eye), sprite));
        }
        _visible.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        foreach (var (_, sprite) in _visible)
        {
            var t = sprite.Transform;
            var scale = t.LossyScale;
            Vector3 right;
            Vector3 up;
            if (sprite.FacesCamera)
            {
                right = view.Right;
                up = view.Up;
            }
            else
            {
                right = t.Right;
                up = t.Up;
            }
            // Scale keeps its sign here, so a negative one mirrors the card.
            var halfRight = right * (sprite.Size.X * scale.X * 0.5f);
            var halfUp = up * (sprite.Size.Y * scale.Y * 0.5f);
            var colour = view.Fogged(sprite.Colour, t.Position).ToColor();
            uint texture = sprite.Sprite is { } picture ? textures.Get(picture).Id : QuadBatch.White;
            QuadBatch.Card(texture, t.Position, halfRight, halfUp, colour, sprite.FlipX);
        }
    }
}
