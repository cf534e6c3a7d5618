namespace Farshot.Game.Round;

/// <summary>What one round scored, paid and hit.</summary>
public readonly record struct RoundResult(int Score, int GoldWon, bool InTarget, bool InCenter, bool GoldenTarget);
