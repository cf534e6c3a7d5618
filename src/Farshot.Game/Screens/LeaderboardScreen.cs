using System.Globalization;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Services;
using Farshot.Game.Services.Records;

namespace Farshot.Game.Screens;

/// <summary>
/// The leaderboard: the top ten scores made on this machine with name, score and date, the
/// player's own lines tinted and their best rimmed in gold, and their best and rank underneath.
/// </summary>
public sealed class LeaderboardScreen : Component
{
    public const int Lines = 10;

    public LeaderboardRow[] Rows = Array.Empty<LeaderboardRow>();
    public Text? Footer;
    public Text? EmptyNote;

    /// <summary>Medal colours of the first three places, then the plain badge.</summary>
    public Colour[] BadgeColours = Array.Empty<Colour>();
    public Colour RowColour;
    public Colour OwnRowColour;
    public Colour BestRim;

    /// <summary>The name the player's scores are filed under; null when there is none.</summary>
    public Func<string?> CurrentPlayer { get; set; } = static () => null;

    public bool IsOpen => GameObject.ActiveSelf;

    public void Open()
    {
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close() => GameObject.SetActive(false);

    public void Refresh()
    {
        var records = GameRecords.Of(Runtime);
        var top = records.TopScores(SocialPlatformManager.LeaderboardId, Lines);
        string? player = CurrentPlayer();
        var own = player is null ? null : records.PlayerBest(SocialPlatformManager.LeaderboardId, player);
        for (int i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            row.Root.SetActive(i < top.Count);
            if (i >= top.Count)
            {
                continue;
            }
            var entry = top[i];
            bool mine = entry.Player == player;
            bool best = own is { } o && o.Rank == i + 1;
            row.Rank.Value = (i + 1).ToString(CultureInfo.InvariantCulture);
            row.RankBadge.Colour = BadgeColours.Length == 0 ? Colour.White : BadgeColours[Math.Min(i, BadgeColours.Length - 1)];
            row.Name.Value = entry.Player;
            row.Score.Value = entry.Score.ToString(CultureInfo.InvariantCulture);
            row.Date.Value = entry.ReportedUtc.ToLocalTime().ToString("d MMM yyyy", CultureInfo.InvariantCulture);
            row.Backdrop.Colour = mine ? OwnRowColour : RowColour;
            row.Backdrop.BorderWidth = best ? 3f : 0f;
            row.Backdrop.BorderColour = BestRim;
        }
        if (EmptyNote is not null)
        {
            EmptyNote.GameObject.SetActive(top.Count == 0);
        }
        if (Footer is not null)
        {
            Footer.Value = FooterText(player, own);
        }
    }

    public static string FooterText(string? player, (ScoreEntry Best, int Rank)? own) => (player, own) switch
    {
        (null, _) => "No player name: choose one in the settings to join the board",
        (_, null) => $"{player}: no score yet",
        (_, { } o) => string.Create(CultureInfo.InvariantCulture, $"{player}: best {o.Best.Score}, rank #{o.Rank}"),
    };
}
