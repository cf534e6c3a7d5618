using System.Globalization;
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Round;

/// <summary>
/// A panel standing in the world beside the course: one marks the best distance, another pops up where
/// the arrow landed with the score and the landing's gold multipliers.
/// </summary>
public sealed class ScorePanel : Component
{
    public WorldText? Score;
    public WorldText? Multiplier;
    public WorldText? MultiplierShadow;
    public WorldText? MultiplierPerfect;
    public WorldText? MultiplierPerfectShadow;
    public WorldText? GoldenMultiplier;
    public WorldText? GoldenMultiplierShadow;

    /// <summary>The decoration of a centre hit.</summary>
    public GameObject? Perfect;

    private int _score;

    /// <summary>The score last written.</summary>
    public int ShownScore => _score;

    /// <summary>
    /// Writes the score and the multipliers that match the round's gold: ×10 on the centre of a golden
    /// target, ×5 on a golden target, ×4 on a centre, ×2 on a target, and ×2 more for a golden arrow.
    /// </summary>
    public void SetScore(int score, bool inTarget, bool perfect, bool golden, bool goldenArrow)
    {
        _score = score;
        Write(Score, score.ToString(CultureInfo.InvariantCulture));
        Write(Multiplier, "");
        Write(MultiplierShadow, "");
        Write(MultiplierPerfect, "");
        Write(MultiplierPerfectShadow, "");
        Write(GoldenMultiplier, "");
        Write(GoldenMultiplierShadow, "");
        Perfect?.SetActive(false);

        if (inTarget)
        {
            string label = (golden, perfect) switch
            {
                (true, true) => "X10",
                (true, false) => "X5",
                (false, true) => "X4",
                _ => "X2",
            };
            if (perfect)
            {
                Write(MultiplierPerfect, label);
                Write(MultiplierPerfectShadow, label);
                Perfect?.SetActive(true);
            }
            else
            {
                Write(Multiplier, label);
                Write(MultiplierShadow, label);
            }
        }
        if (goldenArrow)
        {
            Write(GoldenMultiplier, "X2");
            Write(GoldenMultiplierShadow, "X2");
        }
    }

    /// <summary>Stands the panel at the distance of its score: 2 units to the side, 2.66 up.</summary>
    public void SetAsBest() => Transform.Position = new Vector3(2f, 2.66f, (float)(_score * 10));

    private static void Write(WorldText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
