using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Content.Interface;

/// <summary>The interface's icons, drawn from rounded rectangles so they stay crisp at any size.</summary>
internal static class Icons
{
    /// <summary>A gold coin: a yellow disc with a deep rim and an inner ring.</summary>
    public static GameObject Coin(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter)
    {
        var coin = UiKit.Circle(name, parent, anchor, position, diameter, UiStyle.Gold);
        coin.BorderColour = UiStyle.GoldDeep;
        coin.BorderWidth = diameter * 0.11f;
        var ring = UiKit.Circle("Ring", coin.Transform, UiKit.Centre, Vector2.Zero, diameter * 0.56f, Colour.Clear);
        ring.BorderColour = UiStyle.GoldDeep.WithAlpha(0.75f);
        ring.BorderWidth = diameter * 0.07f;
        UiKit.Circle("Glint", coin.Transform, UiKit.Centre, new Vector2(-diameter * 0.18f, diameter * 0.18f), diameter * 0.16f, Colour.White.WithAlpha(0.7f));
        return coin.GameObject;
    }

    /// <summary>A cut diamond: a cyan rhombus with a light facet.</summary>
    public static GameObject Diamond(string name, Transform parent, Vector2 anchor, Vector2 position, float height)
    {
        var holder = UiKit.Element(name, parent, anchor, position, new Vector2(height));
        holder.Transform.LocalScale = new Vector3(0.78f, 1f, 1f);
        float side = height * 0.68f;
        var stone = UiKit.Box("Stone", holder.Transform, UiKit.Centre, Vector2.Zero, new Vector2(side), UiStyle.Diamond, side * 0.12f);
        stone.BorderColour = UiStyle.DiamondDeep;
        stone.BorderWidth = height * 0.08f;
        stone.Transform.LocalRotation = Maths.Euler(0f, 0f, 45f);
        var facet = UiKit.Box("Facet", stone.Transform, UiKit.Centre, new Vector2(-side * 0.16f, side * 0.16f), new Vector2(side * 0.36f), Colour.White.WithAlpha(0.55f), side * 0.06f);
        _ = facet;
        return holder;
    }

    /// <summary>A triangle pointing right (a play sign): a turned square whose left half a mask cuts away.</summary>
    public static Image Triangle(string name, Transform parent, Vector2 anchor, Vector2 position, float height, Colour colour, bool pointLeft = false)
    {
        float width = height * 0.5f;
        var clip = UiKit.Element(name, parent, anchor, position, new Vector2(width, height));
        clip.AddComponent<Mask>();
        float side = width * 1.4142f;
        var square = UiKit.Element("Shape", clip.Transform, pointLeft ? UiKit.Right : UiKit.Left, Vector2.Zero, new Vector2(side));
        square.Transform.LocalRotation = Maths.Euler(0f, 0f, 45f);
        return UiKit.Paint(square, colour, side * 0.08f);
    }

    /// <summary>An arrow lying along x, pointing right; turn the holder to point it elsewhere.</summary>
    public static GameObject Arrow(string name, Transform parent, Vector2 anchor, Vector2 position, float length, Colour shaft, Colour head, Colour fletching)
    {
        var holder = UiKit.Element(name, parent, anchor, position, new Vector2(length, length * 0.36f));
        var t = holder.Transform;
        float thick = length * 0.07f;
        UiKit.Box("Shaft", t, UiKit.Centre, new Vector2(-length * 0.03f, 0f), new Vector2(length * 0.8f, thick), shaft, thick * 0.5f);

        // The head: a turned square squeezed into a long, narrow point.
        var tip = UiKit.Element("Head", t, UiKit.Right, new Vector2(-length * 0.1f, 0f), new Vector2(length * 0.2f));
        tip.Transform.LocalScale = new Vector3(1.45f, 0.75f, 1f);
        float side = length * 0.14f;
        var point = UiKit.Box("Point", tip.Transform, UiKit.Centre, Vector2.Zero, new Vector2(side), head, side * 0.1f);
        point.Transform.LocalRotation = Maths.Euler(0f, 0f, 45f);

        // Two feathers at the tail, their trailing ends swept out and back.
        for (int i = -1; i <= 1; i += 2)
        {
            var feather = UiKit.Box("Feather", t, UiKit.Left, new Vector2(length * 0.13f, i * length * 0.045f), new Vector2(length * 0.22f, thick * 1.2f), fletching, thick * 0.6f);
            feather.Transform.LocalRotation = Maths.Euler(0f, 0f, -i * 32f);
        }
        return holder;
    }

    /// <summary>A cog: four crossing bars for teeth, a disc over them and a hole.</summary>
    public static GameObject Gear(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Colour colour, Colour hole)
    {
        var holder = UiKit.Element(name, parent, anchor, position, new Vector2(diameter));
        for (int i = 0; i < 4; i++)
        {
            var tooth = UiKit.Box("Teeth", holder.Transform, UiKit.Centre, Vector2.Zero, new Vector2(diameter, diameter * 0.22f), colour, diameter * 0.05f);
            tooth.Transform.LocalRotation = Maths.Euler(0f, 0f, i * 45f);
        }
        UiKit.Circle("Body", holder.Transform, UiKit.Centre, Vector2.Zero, diameter * 0.74f, colour);
        UiKit.Circle("Hole", holder.Transform, UiKit.Centre, Vector2.Zero, diameter * 0.3f, hole);
        return holder;
    }

    /// <summary>A clock face with two hands: time passing, for the idle income.</summary>
    public static GameObject Clock(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Colour face, Colour hands)
    {
        var dial = UiKit.Circle(name, parent, anchor, position, diameter, face);
        dial.BorderColour = hands;
        dial.BorderWidth = diameter * 0.1f;
        float w = diameter * 0.1f;
        var minute = UiKit.Element("Minute", dial.Transform, UiKit.Centre, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(w, diameter * 0.36f));
        UiKit.Paint(minute, hands, w * 0.5f);
        var hour = UiKit.Element("Hour", dial.Transform, UiKit.Centre, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(w, diameter * 0.26f));
        UiKit.Paint(hour, hands, w * 0.5f);
        hour.Transform.LocalRotation = Maths.Euler(0f, 0f, -110f);
        return dial.GameObject;
    }

    /// <summary>A padlock: a rounded body with a keyhole under an arched shackle, on a backdrop of <paramref name="behind"/>. Returns the body, which carries the colour.</summary>
    public static Image Padlock(string name, Transform parent, Vector2 anchor, Vector2 position, float height, Colour colour, Colour deep, Colour behind)
    {
        var holder = UiKit.Element(name, parent, anchor, position, new Vector2(height));
        // The shackle: a rounded bar with its middle cut out in the colour behind the lock.
        UiKit.Box("Shackle", holder.Transform, UiKit.Centre, new Vector2(0f, height * 0.2f), new Vector2(height * 0.58f, height * 0.62f), deep, height * 0.29f);
        UiKit.Box("Opening", holder.Transform, UiKit.Centre, new Vector2(0f, height * 0.2f), new Vector2(height * 0.34f, height * 0.38f), behind, height * 0.17f);
        var body = UiKit.Box("Body", holder.Transform, UiKit.Centre, new Vector2(0f, -height * 0.16f), new Vector2(height * 0.8f, height * 0.6f), colour, height * 0.1f);
        body.BorderColour = deep;
        body.BorderWidth = height * 0.05f;
        UiKit.Circle("Keyhole", body.Transform, UiKit.Centre, new Vector2(0f, height * 0.05f), height * 0.16f, deep);
        UiKit.Box("Slot", body.Transform, UiKit.Centre, new Vector2(0f, -height * 0.07f), new Vector2(height * 0.07f, height * 0.18f), deep, height * 0.03f);
        return body;
    }

    /// <summary>More gold: a stack of three coins seen from the side with a green arrow rising beside it.</summary>
    public static GameObject Multiplier(string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var holder = UiKit.Element(name, parent, anchor, position, new Vector2(size));
        var t = holder.Transform;
        float coin = size * 0.56f;
        for (int i = 0; i < 3; i++)
        {
            // Flattened discs, lowest first so each upper coin overlaps the one below.
            var disc = UiKit.Circle("Coin", t, UiKit.Centre, new Vector2(-size * 0.14f, -size * 0.26f + i * size * 0.17f), coin, i == 2 ? UiStyle.Gold : UiStyle.GoldDeep);
            disc.BorderColour = UiStyle.GoldDark;
            disc.BorderWidth = size * 0.05f;
            disc.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
        }
        var shaft = UiKit.Box("Shaft", t, UiKit.Centre, new Vector2(size * 0.32f, -size * 0.08f), new Vector2(size * 0.17f, size * 0.42f), UiStyle.Green, size * 0.04f);
        shaft.BorderColour = UiStyle.GreenDeep;
        shaft.BorderWidth = size * 0.035f;
        var head = Triangle("Head", t, UiKit.Centre, new Vector2(size * 0.32f, size * 0.24f), size * 0.46f, UiStyle.Green);
        head.Transform.Parent!.LocalRotation = Maths.Euler(0f, 0f, 90f);
        return holder;
    }

    /// <summary>Time at once: an hourglass, gold sand run mostly into its lower bulb, between two wooden caps.</summary>
    public static GameObject Hourglass(string name, Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var holder = UiKit.Element(name, parent, anchor, position, new Vector2(size));
        var t = holder.Transform;
        var glass = Colour.FromHex("#E8F6FF").WithAlpha(0.9f);
        Bulb(t, size, new Vector2(0f, size * 0.2f), glass, pointDown: true, scale: 1f);
        Bulb(t, size, new Vector2(0f, -size * 0.2f), glass, pointDown: false, scale: 1f);
        Bulb(t, size, new Vector2(0f, size * 0.13f), UiStyle.Gold, pointDown: true, scale: 0.45f);
        Bulb(t, size, new Vector2(0f, -size * 0.25f), UiStyle.Gold, pointDown: false, scale: 0.7f);
        UiKit.Box("Stream", t, UiKit.Centre, new Vector2(0f, -size * 0.06f), new Vector2(size * 0.04f, size * 0.2f), UiStyle.Gold);
        foreach (float y in new[] { size * 0.42f, -size * 0.42f })
        {
            var cap = UiKit.Box("Cap", t, UiKit.Centre, new Vector2(0f, y), new Vector2(size * 0.72f, size * 0.12f), Palette.Wood, size * 0.04f);
            cap.BorderColour = Palette.WoodDark;
            cap.BorderWidth = size * 0.025f;
        }
        return holder;
    }

    // Half an hourglass: a triangle turned to point at the waist, deepened to reach it.
    private static void Bulb(Transform parent, float size, Vector2 at, Colour colour, bool pointDown, float scale)
    {
        var shape = Triangle("Bulb", parent, UiKit.Centre, at, size * 0.62f * scale, colour);
        var clip = shape.Transform.Parent!;
        clip.LocalRotation = Maths.Euler(0f, 0f, pointDown ? -90f : 90f);
        clip.LocalScale = new Vector3(1.25f, 1f, 1f);
    }
}
