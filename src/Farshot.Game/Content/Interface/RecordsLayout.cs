/*
 * Builds the leaderboard and the stats screen, the home-screen buttons that open them, and the
 * records' rows in the settings. Build creates the RecordsMenu first, because the open and close
 * buttons all call its methods, then the two screens, which it stores in the menu. Both screens
 * start from Frame and end with CloseButton, and Tile and Legend serve the stats alone. The layout
 * only creates elements and hands them to the LeaderboardScreen and StatsScreen views, leaving
 * texts empty or at zero for later. The home screen must already exist, and the settings menu too
 * if its rows are wanted.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>Names of the records' controls, for tools that press them as a player would.</summary>
public static class RecordsControls
{
    /// <summary>
    /// Used as the names of the button elements, so tools depend on them staying unique and in step
    /// with the layout.
    /// </summary>
    public const string LeaderboardButton = "LeaderboardButton";
    public const string StatsButton = "StatsButton";
    public const string LeaderboardClose = "LeaderboardClose";
    public const string StatsClose = "StatsClose";
}

/// <summary>
/// The records on screen: two round buttons beside the settings button (a trophy for the board, bars
/// for the stats) and the two modal screens they open.
/// </summary>
internal static class RecordsLayout
{
    private const float ButtonSize = 52f;
    /// <summary>
    /// Shared by both screens. The offsets inside them are worked out against this height of 830,
    /// some from the top edge and some from the bottom, so a shorter card would push the two groups
    /// into each other.
    /// </summary>
    private static readonly Vector2 CardSize = new(490f, 830f);

    public static RecordsMenu Build(Transform parent, UIManager ui)
    {
        // An element without size that only carries the menu component. The screens are its
        // siblings, not its children, so switching a screen off leaves the menu active.
        var menuObject = UiKit.Element("Records", parent, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        var menu = menuObject.AddComponent<RecordsMenu>();
        menu.Board = BuildBoard(parent, menu);
        menu.Stats = BuildStats(parent, menu);

        // The home screen must be set by now, or this line throws. The buttons are its children
        // and so show and hide with it.
        var home = ui.Home!.Transform;
        var board = UiKit.Button(RecordsControls.LeaderboardButton, home, UiKit.TopLeft, new Vector2(106f, TopBarLayout.RowY), new Vector2(ButtonSize), UiStyle.Gold, UiStyle.GoldDeep, menu.OpenBoard, radius: 15f, depth: 6f);
        RecordIcons.Trophy("Icon", board.Content, 28f, Colour.White, UiStyle.GoldDark);
        // Centres at 106 and 166 with a size of 52 leave 8 units between the two buttons.
        var stats = UiKit.Button(RecordsControls.StatsButton, home, UiKit.TopLeft, new Vector2(166f, TopBarLayout.RowY), new Vector2(ButtonSize), UiStyle.Idle, UiStyle.IdleDeep, menu.OpenStats, radius: 15f, depth: 6f);
        RecordIcons.Bars("Icon", stats.Content, 28f, Colour.White);
        RecordSettingsLayout.Build(ui);
        return menu;
    }

    /// <summary>A hidden full-screen modal with the records' card and its gold title; <paramref name="card"/> receives the card's transform.</summary>
    private static GameObject Frame(Transform parent, string name, string title, out Transform card)
    {
        // Frame leaves the screen active. Each caller fills the card, then switches the screen off
        // as its last step, and has to keep doing so for the screen to start closed.
        var screen = UiKit.Modal(name, parent);
        var box = UiKit.Card("Card", screen.Transform, UiKit.Centre, new Vector2(0f, -20f), CardSize);
        box.GameObject.AddComponent<PopIn>();
        card = box.Transform;
        UiKit.Label("Title", card, title, 38f, UiStyle.Gold, UiKit.Top, new Vector2(0f, -48f), new Vector2(440f, 48f), outline: 3.5f, shadow: true);
        return screen;
    }

    private static void CloseButton(Transform card, string name, Action onClick)
    {
        // Spans 26 to 86 units above the card's bottom edge. The board's footer and the stats
        // legend sit just above, so a taller button needs them moved.
        var close = UiKit.Button(name, card, UiKit.Bottom, new Vector2(0f, 56f), new Vector2(240f, 60f), UiStyle.Neutral, UiStyle.NeutralDeep, onClick);
        UiKit.FillLabel("Label", close.Content, "CLOSE", 24f, Colour.White, outline: 2.5f);
    }

    private static LeaderboardScreen BuildBoard(Transform parent, RecordsMenu menu)
    {
        var screen = Frame(parent, "Leaderboard", "LEADERBOARD", out var c);
        var view = screen.AddComponent<LeaderboardScreen>();
        UiKit.Label("Subtitle", c, "The longest flights on this machine", 17f, UiStyle.TextDim, UiKit.Top, new Vector2(0f, -88f), new Vector2(440f, 24f));

        view.BadgeColours = [UiStyle.Gold, Colour.FromHex("#C9D3E6"), Colour.FromHex("#D98A4E"), UiStyle.Neutral];
        view.RowColour = UiStyle.CardInset;
        view.OwnRowColour = Colour.FromHex("#1F4A63");
        view.BestRim = UiStyle.Gold;
        // The count comes from the screen class, so the array always has as many rows as
        // LeaderboardScreen.Lines says.
        var rows = new LeaderboardRow[LeaderboardScreen.Lines];
        const float rowHeight = 54f;
        for (int i = 0; i < rows.Length; i++)
        {
            // Rows repeat every 58 units, with the first centred at -142 and the third at -258.
            // There is room for ten: the tenth ends 691 below the card's top, and the footer
            // begins at 699. An eleventh would run into it.
            var backdrop = UiKit.Box($"Row{i + 1}", c, UiKit.Top, new Vector2(0f, -142f - i * (rowHeight + 4f)), new Vector2(450f, rowHeight), UiStyle.CardInset, 14f);
            var r = backdrop.Transform;
            var badge = UiKit.Circle("Badge", r, UiKit.Left, new Vector2(30f, 0f), 36f, UiStyle.Neutral);
            badge.BorderColour = UiStyle.Outline.WithAlpha(0.35f);
            badge.BorderWidth = 2f;
            // Name and date start 62 units from the left, 14 past the badge, and end at 282. The
            // score is aligned right and begins at 298, so a long name and a long score have 16
            // units between their boxes.
            rows[i] = new LeaderboardRow
            {
                Root = backdrop.GameObject,
                Backdrop = backdrop,
                RankBadge = badge,
                Rank = UiKit.FillLabel("Rank", badge.Transform, "1", 19f, Colour.White, outline: 2f),
                Name = UiKit.Label("Name", r, "", 22f, Colour.White, UiKit.Left, new Vector2(172f, 8f), new Vector2(220f, 28f), Alignment.MiddleLeft, outline: 2f),
                Date = UiKit.Label("Date", r, "", 13f, UiStyle.TextDim, UiKit.Left, new Vector2(172f, -15f), new Vector2(220f, 18f), Alignment.MiddleLeft),
                Score = UiKit.Label("Score", r, "", 28f, UiStyle.Gold, UiKit.Right, new Vector2(-82f, 0f), new Vector2(140f, 36f), Alignment.MiddleRight, outline: 2.5f),
            };
        }
        view.Rows = rows;
        // Lies across the place of the fourth row, so the note and that row would overlap if shown
        // together. The view holds both, with each row's Root for hiding it.
        view.EmptyNote = UiKit.Label("Empty", c, "No flights yet: play a round!", 22f, UiStyle.TextDim, UiKit.Top, new Vector2(0f, -300f), new Vector2(440f, 30f));
        view.Footer = UiKit.Label("Footer", c, "", 18f, Colour.White, UiKit.Bottom, new Vector2(0f, 118f), new Vector2(450f, 26f), outline: 2f);

        CloseButton(c, RecordsControls.LeaderboardClose, menu.CloseBoard);
        screen.SetActive(false);
        return view;
    }

    private static StatsScreen BuildStats(Transform parent, RecordsMenu menu)
    {
        var screen = Frame(parent, "Stats", "YOUR STATS", out var c);
        var view = screen.AddComponent<StatsScreen>();

        // Both lines of tiles share the outer edges -220 and 220: three of 140 with gaps of 10,
        // then two of 216 with a gap of 8. Changing a width means moving the centres to match.
        view.Rounds = Tile(c, "ROUNDS", new Vector2(-150f, -142f), 140f, Colour.White);
        view.Gold = Tile(c, "GOLD WON", new Vector2(0f, -142f), 140f, UiStyle.Gold);
        view.Best = Tile(c, "BEST", new Vector2(150f, -142f), 140f, UiStyle.Perfect);
        view.TargetRate = Tile(c, "IN A TARGET", new Vector2(-112f, -246f), 216f, UiStyle.Idle);
        view.CentreRate = Tile(c, "IN THE CENTRE", new Vector2(112f, -246f), 216f, UiStyle.Green);

        // The 100 is fixed text and does not follow StatsScreen.PlottedRounds, so change the two
        // together.
        UiKit.Label("PlotTitle", c, "LAST 100 ROUNDS", 18f, UiStyle.TextDim, UiKit.Top, new Vector2(0f, -318f), new Vector2(440f, 24f), outline: 1.5f);
        var frame = UiKit.Box("PlotFrame", c, UiKit.Top, new Vector2(0f, -516f), new Vector2(450f, 360f), UiStyle.CardInset, 18f);
        var f = frame.Transform;
        // The drawing area leaves room for the scale on the left and the best's label on top.
        var plot = UiKit.Fill("Plot", f, left: 44f, right: 14f, top: 40f, bottom: 18f);
        // Inside the margins the plot is 450 - 44 - 14 = 392 wide and 360 - 40 - 18 = 302 high.
        // Grid lines, bars and marker are children of this area, so their positions count from its
        // edges.
        var area = plot.Transform;
        foreach (float level in new[] { 0.5f, 1f })
        {
            var grid = UiKit.Paint(UiKit.Element($"Grid{level * 100:0}", area, new Vector2(0.5f, level), Vector2.Zero, new Vector2(392f, 2f)), UiStyle.CardEdge.WithAlpha(0.45f));
            // The level is a fraction of the plot's height: 0.5 is the middle and 1 the top edge.
            // Anchors at both sides stretch the line over the full width, after which the size's x
            // is only an addition to that width and has to be zero.
            grid.RectTransform.SetAnchors(new Vector2(0f, level), new Vector2(1f, level));
            grid.RectTransform.SizeDelta = new Vector2(0f, 2f);
        }
        var baseline = UiKit.Paint(UiKit.Element("Baseline", area, UiKit.Bottom, Vector2.Zero, Vector2.Zero), UiStyle.CardEdge);
        baseline.RectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        baseline.RectTransform.SizeDelta = new Vector2(0f, 3f);
        // The offsets repeat the plot's margins: 40 down centres this label on the top grid line,
        // and 18 up centres the zero on the baseline. The x of 22 is the middle of the 44-unit
        // left margin. Change a margin and its label together.
        view.TopLabel = UiKit.Label("Top", f, "", 14f, UiStyle.TextDim, UiKit.TopLeft, new Vector2(22f, -40f), new Vector2(40f, 18f), Alignment.MiddleCenter);
        UiKit.Label("Zero", f, "0", 14f, UiStyle.TextDim, UiKit.BottomLeft, new Vector2(22f, 18f), new Vector2(40f, 18f), Alignment.MiddleCenter);

        var bars = new Image[StatsScreen.PlottedRounds];
        for (int i = 0; i < bars.Length; i++)
        {
            // Anchored and pivoted at the bottom left, so a bar's position is its left foot and a
            // new height grows upward from the baseline. All start in the same corner at a token
            // size; the view has to place and size them.
            var bar = UiKit.Element($"Bar{i + 1}", area, UiKit.BottomLeft, UiKit.BottomLeft, Vector2.Zero, new Vector2(3f, 2f));
            bars[i] = UiKit.Paint(bar, UiStyle.Idle, 1.5f);
        }
        view.Bars = bars;
        // Created after the bars so that it is drawn over them. Its pivot is the bottom middle, so
        // a position at the top of a bar puts the pill centred above it. At full height its 26
        // units still fit in the 40-unit top margin.
        var marker = UiKit.Element("BestMarker", area, UiKit.BottomLeft, UiKit.Bottom, Vector2.Zero, new Vector2(84f, 26f));
        var pill = UiKit.Paint(marker, UiStyle.Track.WithAlpha(0.85f), 13f);
        pill.BorderColour = UiStyle.Gold;
        pill.BorderWidth = 2f;
        view.BestMarker = marker.GetRectTransform();
        view.BestMarkerLabel = UiKit.FillLabel("Label", marker.Transform, "", 15f, UiStyle.Gold, outline: 1.5f);
        view.Plot = plot.GetRectTransform();
        view.EmptyNote = UiKit.Label("Empty", f, "Play a round to see it here", 20f, UiStyle.TextDim, UiKit.Centre, Vector2.Zero, new Vector2(400f, 30f));

        view.MissColour = UiStyle.Idle;
        view.TargetColour = UiStyle.Green;
        view.CentreColour = UiStyle.Perfect;
        view.BestColour = UiStyle.Gold;
        // Names the same four colours given to the view just above. They are written out twice, so
        // a colour changed in one place must be changed in the other.
        Legend(c, -722f, [("MISS", UiStyle.Idle), ("TARGET", UiStyle.Green), ("CENTRE", UiStyle.Perfect), ("BEST", UiStyle.Gold)]);

        CloseButton(c, RecordsControls.StatsClose, menu.CloseStats);
        screen.SetActive(false);
        return view;
    }

    /// <summary>
    /// Returns only the value label, which the view keeps to update. The caption also names the
    /// tile's element and stays fixed.
    /// </summary>
    private static Text Tile(Transform parent, string caption, Vector2 position, float width, Colour colour)
    {
        var tile = UiKit.Box(caption, parent, UiKit.Top, position, new Vector2(width, 92f), UiStyle.CardInset, 16f);
        UiKit.Label("Caption", tile.Transform, caption, 13f, UiStyle.TextDim, UiKit.Top, new Vector2(0f, -18f), new Vector2(width - 12f, 18f));
        return UiKit.Label("Value", tile.Transform, "0", 32f, colour, UiKit.Bottom, new Vector2(0f, 32f), new Vector2(width - 12f, 42f), outline: 2.5f);
    }

    private static void Legend(Transform parent, float y, (string Caption, Colour Colour)[] entries)
    {
        const float spacing = 110f;
        // Centres the entries as a group: four of them start at -110 * 3 / 2 = -165 and follow at
        // -55, 55 and 165. Each caption box ends 60 right of its centre and the next swatch starts
        // at 69, so longer captions need a wider spacing.
        float x = -spacing * (entries.Length - 1) * 0.5f;
        foreach (var (caption, colour) in entries)
        {
            UiKit.Box("Swatch", parent, UiKit.Top, new Vector2(x - 34f, y), new Vector2(14f, 14f), colour, 3f);
            UiKit.Label(caption, parent, caption, 13f, UiStyle.TextDim, UiKit.Top, new Vector2(x + 20f, y), new Vector2(80f, 18f), Alignment.MiddleLeft);
            x += spacing;
        }
    }
}
