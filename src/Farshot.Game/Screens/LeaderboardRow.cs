using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>The widgets of one line of the leaderboard screen.</summary>
public sealed class LeaderboardRow
{
    public required GameObject Root { get; init; }

    /// <summary>The line's backdrop: tinted for the player's own scores, rimmed in gold for their best.</summary>
    public required Image Backdrop { get; init; }

    public required Image RankBadge { get; init; }

    public required Text Rank { get; init; }

    public required Text Name { get; init; }

    public required Text Score { get; init; }

    public required Text Date { get; init; }
}
