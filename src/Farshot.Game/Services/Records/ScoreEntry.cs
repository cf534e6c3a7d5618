namespace Farshot.Game.Services.Records;

/// <summary>One score reported to a leaderboard: who, how much, when (UTC).</summary>
public readonly record struct ScoreEntry(string Player, int Score, DateTime ReportedUtc);
