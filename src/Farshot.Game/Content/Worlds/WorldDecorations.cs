using System.Numerics;
using Farshot.Engine;

namespace Farshot.Game.Content.Worlds;

/// <summary>
/// Which moving pieces each world kind carries, placed out of the flight lane. Copies of a kind
/// alternate sides and shift along the world, so a run of the same kind does not repeat itself.
/// </summary>
internal static class WorldDecorations
{
    public static void Add(string kind, GameObject world, int copy)
    {
        float side = copy % 2 == 0 ? 1f : -1f;
        // A slightly different pace per copy, so neighbouring sails do not turn in step.
        float pace = 0.8f + (copy * 0.37f % 1f) * 0.4f;
        float along = ((copy * 3 + 3) % 5 - 2) * 40f;
        switch (kind)
        {
            case "Meadow":
                Place(world, Decorations.Windmill(new Vector3(-side * 58f, 0f, along), pace));
                Place(world, Decorations.Birds(new Vector3(-side * 58f, 0f, along), 19f, false, pace));
                break;
            case "Forest":
                Place(world, Decorations.Birds(new Vector3(side * 48f, 0f, along + 60f), 24f, true, pace));
                break;
            case "Desert":
                Place(world, Decorations.Balloon(new Vector3(side * 70f, 42f, along), 34f, true));
                break;
            case "Snow":
                Place(world, Decorations.Turbine(new Vector3(side * 66f, 0f, along), pace));
                Place(world, Decorations.Turbine(new Vector3(side * 84f, 0f, along + 36f), pace * 0.9f));
                break;
            case "Canyon":
                Place(world, Decorations.Balloon(new Vector3(-side * 40f, 58f, along + 80f), 30f, false));
                break;
            case "Dusk":
                Place(world, Decorations.LanternSign(new Vector3(side * 28f, 0f, along)));
                break;
        }
    }

    private static void Place(GameObject world, GameObject piece) => piece.Transform.SetParent(world.Transform, false);
}
