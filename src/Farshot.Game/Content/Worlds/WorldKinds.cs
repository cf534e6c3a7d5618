namespace Farshot.Game.Content.Worlds;

/// <summary>The world kinds in world-id order, and the best scores that lead from one to the next.</summary>
public static class WorldKinds
{
    /// <summary>Ids 0 to 5: the opening course lays them in this order.</summary>
    public static readonly IReadOnlyList<WorldKind> All =
    [
        new("Meadow", MeadowWorld.Size, MeadowWorld.Look, MeadowWorld.Build),
        new("Forest", ForestWorld.Size, ForestWorld.Look, ForestWorld.Build),
        new("Desert", DesertWorld.Size, DesertWorld.Look, DesertWorld.Build),
        new("Snow", SnowWorld.Size, SnowWorld.Look, SnowWorld.Build),
        new("Canyon", CanyonWorld.Size, CanyonWorld.Look, CanyonWorld.Build),
        new("Dusk", DuskWorld.Size, DuskWorld.Look, DuskWorld.Build),
    ];

    /// <summary>
    /// Best-score thresholds of the world map: a best of up to 100 plays the meadow, up to 250
    /// the forest, and so on; beyond 2000 the dusk. One kind per threshold plus one.
    /// </summary>
    public static int[] CreateThresholds() => [100, 250, 500, 1000, 2000];
}
