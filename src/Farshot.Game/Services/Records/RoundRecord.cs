namespace Farshot.Game.Services.Records;

/// <summary>One finished round as the history keeps it.</summary>
/// <param name="Score">The distance score.</param>
/// <param name="Gold">The gold the round won (before any doubling by a video).</param>
/// <param name="StrengthLevel">The strength upgrade level the round was flown with.</param>
/// <param name="FinishedUtc">When the round ended.</param>
public readonly record struct RoundRecord(int Score, int Gold, bool InTarget, bool InCenter, bool GoldenTarget, int StrengthLevel, DateTime FinishedUtc);
