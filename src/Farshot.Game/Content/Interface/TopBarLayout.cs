using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>
/// The top bar: the level progress bar with its markers, then, over the bar's lower half, the score,
/// and the gold at the right. The bar is opaque and 153 units tall so the closed panels stay hidden behind it.
/// </summary>
internal static class TopBarLayout
{
    /// <summary>Centre line of the row under the progress bar (score, menu, gold).</summary>
    public const float RowY = -118f;

    public static void Build(Transform parent, UIManager ui)
    {
        BuildTargetBar(parent, ui);

        var score = UiKit.Label("Score", parent, "0", 58f, Colour.White, UiKit.Top, new Vector2(0f, RowY), new Vector2(240f, 70f), outline: 3.5f, shadow: true);
        ui.Score = score;

        var gold = UiKit.Element("GoldContainer", parent, UiKit.TopRight, new Vector2(-75f, RowY), new Vector2(136f, 46f));
        var pill = UiKit.Paint(gold, UiStyle.Track.WithAlpha(0.9f), 23f);
        pill.BorderColour = UiStyle.GoldDeep;
        pill.BorderWidth = 2.5f;
        Icons.Coin("Coin", gold.Transform, UiKit.Left, new Vector2(22f, 0f), 36f);
        ui.Gold = UiKit.Label("Gold", gold.Transform, "0", 26f, UiStyle.Gold, UiKit.Centre, new Vector2(16f, 0f), new Vector2(96f, 40f), outline: 2.5f);
        ui.GoldContainer = gold.GetRectTransform();
    }

    private static void BuildTargetBar(Transform parent, UIManager ui)
    {
        // Reaches 30 units above the screen so only its lower corners show rounded.
        var bar = UiKit.TopStrip("TargetBar", parent, UiStyle.TopBarHeight + 30f, -30f);
        var background = UiKit.Paint(bar, UiStyle.Bar, 26f, raycast: true);
        background.BorderColour = UiStyle.BarEdge;
        background.BorderWidth = 3f;
        var target = bar.AddComponent<TargetBar>();
        var row = UiKit.TopStrip("Content", bar.Transform, UiStyle.TopBarHeight, 30f).Transform;

        // A thin accent under the bar, in the colour the publisher serves (white unless told otherwise).
        var accent = UiKit.Element("HeaderAccent", bar.Transform, UiKit.Bottom, UiKit.Bottom, new Vector2(0f, 10f), new Vector2(10f, 3f));
        var accentRect = accent.GetRectTransform();
        accentRect.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        accentRect.SizeDelta = new Vector2(-90f, 3f);
        var header = bar.AddComponent<Header>();
        header.backgroundImage = UiKit.Paint(accent, Colour.White, 1.5f);

        var level = UiKit.Circle("LevelBadge", row, UiKit.TopLeft, new Vector2(40f, -38f), 54f, UiStyle.Gold);
        level.BorderColour = UiStyle.GoldDeep;
        level.BorderWidth = 4f;
        target.Level = UiKit.FillLabel("Level", level.Transform, "1", 26f, Colour.White, outline: 2.5f);
        UiKit.Label("LevelCaption", row, "LEVEL", 12f, UiStyle.TextDim, UiKit.TopLeft, new Vector2(40f, -76f), new Vector2(70f, 16f));

        var goal = UiKit.Box("GoalBadge", row, UiKit.TopRight, new Vector2(-40f, -38f), new Vector2(62f, 42f), UiStyle.Green, 12f);
        goal.BorderColour = UiStyle.GreenDeep;
        goal.BorderWidth = 3f;
        target.GoalCounter = UiKit.FillLabel("GoalCounter", goal.Transform, "35", 22f, Colour.White, outline: 2.5f);
        UiKit.Label("GoalCaption", row, "GOAL", 12f, UiStyle.TextDim, UiKit.TopRight, new Vector2(-40f, -76f), new Vector2(70f, 16f));

        var track = UiKit.Element("Track", row, UiKit.Top, new Vector2(0f, -38f), new Vector2(10f, 20f));
        var trackRect = track.GetRectTransform();
        trackRect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        trackRect.SizeDelta = new Vector2(-164f, 20f);
        var trackImage = UiKit.Paint(track, UiStyle.Track, 10f);
        trackImage.BorderColour = UiStyle.BarEdge;
        trackImage.BorderWidth = 2f;
        var fill = UiKit.Paint(UiKit.Fill("ScoreGauge", track.Transform, 3f, 3f, 3f, 3f), UiStyle.Green, 7f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        target.ScoreGauge = fill;

        // The best marker hangs under the bar; the current one rides on it with the score above.
        var best = UiKit.Element("BestCounter", track.Transform, UiKit.BottomLeft, UiKit.Top, new Vector2(0f, -1f), new Vector2(50f, 30f));
        UiKit.Box("Tick", best.Transform, UiKit.Top, new Vector2(0f, -4f), new Vector2(4f, 8f), UiStyle.Gold, 2f);
        target.BestCounterTxt = UiKit.Label("BestCounterTxt", best.Transform, "0", 15f, UiStyle.Gold, UiKit.Bottom, new Vector2(0f, 9f), new Vector2(60f, 18f), outline: 2f);
        target.BestCounter = best.GetRectTransform();

        var current = UiKit.Element("ScoreCounter", track.Transform, UiKit.Left, UiKit.Centre, Vector2.Zero, new Vector2(10f, 28f));
        var knob = UiKit.Paint(current, Colour.White, 5f);
        knob.BorderColour = UiStyle.Outline;
        knob.BorderWidth = 2f;
        target.Score = UiKit.Label("Score", current.Transform, "0", 15f, Colour.White, UiKit.Top, new Vector2(0f, 10f), new Vector2(60f, 18f), outline: 2f);
        target.ScoreCounter = current.GetRectTransform();

        target.NextLevelTxt = UiKit.Label("NextLevelTxt", row, "", 15f, UiStyle.TextDim, UiKit.Top, new Vector2(0f, -80f), new Vector2(300f, 20f));
        ui.TargetBar = target;
    }
}
