namespace Farshot.Game.Services;

/// <summary>The experiment cohorts the publisher can put a player in. Any other value acts as <see cref="Control"/>.</summary>
public static class Cohorts
{
    public const string Control = "Control";
    public const string ThirtySecAds = "30SecAds";
    public const string ArrowBonus = "ArrowBonus";
    public const string ArrowBonusSkins = "ArrowBonusSkins";
    public const string MapWorld = "MapWorld";

    public static readonly IReadOnlyList<string> All = new[] { Control, ThirtySecAds, ArrowBonus, ArrowBonusSkins, MapWorld };

    public static bool IsKnown(string? name) => name is not null && All.Contains(name, StringComparer.Ordinal);

    /// <summary>True in the two cohorts that lay bonus pickups on the flight path.</summary>
    public static bool HasArrowBonus(string? cohort) => cohort is ArrowBonus or ArrowBonusSkins;
}
