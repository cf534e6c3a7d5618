using System.Globalization;
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Services.Records;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Screens;

/// <summary>
/// The stats: totals of every round played here, and a bar for each of the last hundred rounds'
/// scores, coloured by where the arrow landed, the best of them in gold with its score above it.
/// </summary>
public sealed class StatsScreen : Component
{
    public const int PlottedRounds = 100;

    public Text? Rounds;
    public Text? Gold;
    public Text? Best;
    public Text? TargetRate;
    public Text? CentreRate;

    /// <summary>The plot's drawing area; the bars stand on its bottom edge.</summary>
    public RectTransform? Plot;
    public Image[] Bars = Array.Empty<Image>();
    public RectTransform? BestMarker;
    public Text? BestMarkerLabel;
    public Text? TopLabel;
    public Text? EmptyNote;

    public Colour MissColour;
    public Colour TargetColour;
    public Colour CentreColour;
    public Colour BestColour;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The index among the plotted rounds of the bar marked best, or -1.</summary>
    public int MarkedBar { get; private set; } = -1;

    public void Open()
    {
        GameObject.SetActive(true);
        Refresh();
    }

    public void Close() => GameObject.SetActive(false);

    public void Refresh()
    {
        var records = GameRecords.Of(Runtime);
        var totals = records.Totals();
        SetText(Rounds, totals.Rounds.ToString(CultureInfo.InvariantCulture));
        SetText(Gold, Extensions.ToShortString(totals.Gold));
        SetText(Best, totals.Best.ToString(CultureInfo.InvariantCulture));
        SetText(TargetRate, Percent(totals.TargetRate));
        SetText(CentreRate, Percent(totals.CentreRate));
        DrawPlot(records.RecentRounds(PlottedRounds));
    }

    private void DrawPlot(IReadOnlyList<RoundRecord> rounds)
    {
        EmptyNote?.GameObject.SetActive(rounds.Count == 0);
        MarkedBar = BestIndex(rounds);
        int top = rounds.Count == 0 ? 0 : NiceCeiling(rounds.Max(r => r.Score));
        SetText(TopLabel, top.ToString(CultureInfo.InvariantCulture));
        var area = Plot?.LocalRect.Size ?? Vector2.Zero;
        // A short history gets wider bars; from a quarter of the plot's rounds on, every bar keeps its place.
        float slot = area.X / Math.Max(Bars.Length / 4, rounds.Count);
        for (int i = 0; i < Bars.Length; i++)
        {
            var bar = Bars[i];
            bar.GameObject.SetActive(i < rounds.Count);
            if (i >= rounds.Count)
            {
                continue;
            }
            var round = rounds[i];
            float height = top <= 0 ? 0f : MathF.Max(2f, area.Y * Math.Max(0, round.Score) / top);
            var rect = bar.RectTransform;
            rect.AnchoredPosition = new Vector2(slot * i + slot * 0.15f, 0f);
            rect.SizeDelta = new Vector2(MathF.Max(1f, slot * 0.7f), height);
            bar.Colour = i == MarkedBar ? BestColour : round.InCenter ? CentreColour : round.InTarget ? TargetColour : MissColour;
        }
        if (BestMarker is not null)
        {
            BestMarker.GameObject.SetActive(MarkedBar >= 0);
            if (MarkedBar >= 0)
            {
                var best = Bars[MarkedBar].RectTransform;
                float x = Math.Clamp(best.AnchoredPosition.X + best.SizeDelta.X * 0.5f, BestMarker.SizeDelta.X * 0.5f, area.X - BestMarker.SizeDelta.X * 0.5f);
                BestMarker.AnchoredPosition = new Vector2(x, best.SizeDelta.Y + 4f);
                SetText(BestMarkerLabel, "\u2605 " + rounds[MarkedBar].Score.ToString(CultureInfo.InvariantCulture));
            }
        }
    }

    /// <summary>The highest score among the rounds, the latest of equal ones; -1 when there is none.</summary>
    public static int BestIndex(IReadOnlyList<RoundRecord> rounds)
    {
        int best = -1;
        for (int i = 0; i < rounds.Count; i++)
        {
            if (best < 0 || rounds[i].Score >= rounds[best].Score)
            {
                best = i;
            }
        }
        return best;
    }

    /// <summary>A round number at or above <paramref name="value"/> for the top of the scale: 1, 2 or 5 times a power of ten.</summary>
    public static int NiceCeiling(int value)
    {
        if (value <= 0)
        {
            return 0;
        }
        long step = 1;
        while (true)
        {
            foreach (long m in new long[] { 1, 2, 5 })
            {
                if (m * step >= value)
                {
                    return (int)Math.Min(int.MaxValue, m * step);
                }
            }
            step *= 10;
        }
    }

    private static string Percent(double rate) => Math.Round(rate * 100, MidpointRounding.AwayFromZero).ToString(CultureInfo.InvariantCulture) + "%";

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
