namespace Farshot.Game.Round;

/// <summary>What one round scored, paid and hit; whether it was golden and how many swarm arrows flew in it.</summary>
public readonly record struct RoundResult(int Score, int GoldWon, bool InTarget, bool InCenter, bool GoldenTarget, bool Golden = false, int Swarm = 0);
