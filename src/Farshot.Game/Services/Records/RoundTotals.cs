namespace Farshot.Game.Services.Records;

/// <summary>Every round ever recorded on this machine, summed (kept apart from the bounded history, so it never forgets).</summary>
public readonly record struct RoundTotals(long Rounds, long Gold, int Best, long TargetHits, long CentreHits, long GoldenHits)
{
    /// <summary>Share of rounds that landed in a target, 0 to 1.</summary>
    public double TargetRate => Rounds == 0 ? 0 : (double)TargetHits / Rounds;

    /// <summary>Share of rounds that landed in a target's centre, 0 to 1.</summary>
    public double CentreRate => Rounds == 0 ? 0 : (double)CentreHits / Rounds;
}
