using System.Globalization;
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Round;

namespace Farshot.Game.Screens;

/// <summary>The progress bar toward the next skin progress level, with the current and best distances marked on it.</summary>
public sealed class TargetBar : Component
{
    public const string NextLevelPhraseKey = "_NEXT_LEVEL_PHRASE";
    public const string NextLevelPhraseFallback = "reach {X} to level up";

    public Text? Score;
    public RectTransform? ScoreCounter;
    public Image? ScoreGauge;
    public Text? GoalCounter;
    public Text? BestCounterTxt;
    public RectTransform? BestCounter;
    public Text? Level;
    public Text? NextLevelTxt;

    /// <summary>Redraws the bar from the round and the progress level; keeps nothing of its own.</summary>
    public void SetScoreGauge()
    {
        var game = GameManager.instance;
        var progress = SkinProgressManager.instance;
        int goal = progress?.GetNextGoal() ?? 0;

        float fill = 0f;
        if (game?.CurrentPlayer is { IsDestroyed: false } arrow)
        {
            // A drawn-back arrow stands behind the bow; the bar does not run backwards.
            float along = arrow.Transform.Position.Z / goal;
            fill = float.IsNaN(along) ? 0f : MathF.Max(0f, MathF.Min(1f, along));
        }

        int score = game?.GetScore() ?? 0;
        int goalScore = goal / 10;
        Write(GoalCounter, goalScore);
        Write(Score, Math.Min(score, goalScore));

        if (ScoreGauge is not null)
        {
            ScoreGauge.FillAmount = fill;
        }
        PlaceAt(ScoreCounter, fill);

        int best = Math.Max(score, game?.GetBestScore() ?? 0);
        float bestFraction = MathF.Min(1f, best / (goal / 10f));
        PlaceAt(BestCounter, bestFraction);
        Write(BestCounterTxt, best);

        Write(Level, progress?.GetLevel() ?? 1);
        if (NextLevelTxt is not null)
        {
            NextLevelTxt.Value = GameTexts.GetWithNumber(NextLevelPhraseKey, NextLevelPhraseFallback, goalScore);
        }
    }

    /// <summary>Stands a marker at a fraction of its parent's width by moving both x anchors there.</summary>
    public static void PlaceAt(RectTransform? marker, float fraction)
    {
        if (marker is null || float.IsNaN(fraction))
        {
            return;
        }
        marker.AnchorMin = new Vector2(fraction, marker.AnchorMin.Y);
        marker.AnchorMax = new Vector2(fraction, marker.AnchorMax.Y);
    }

    private static void Write(Text? text, int value)
    {
        if (text is not null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
