using Farshot.Engine;
using Farshot.Game.Round;

namespace Farshot.Game.Screens;

/// <summary>A world-space panel that marks a distance on the course: the best score, or where the arrow landed.</summary>
public sealed class ScorePanel : Component
{
    /// <summary>Stands the panel at the best distance.</summary>
    public void PlaceAtBest(int best)
    {
    }

    /// <summary>Stands the panel by the landed arrow, dressed for the landing's result.</summary>
    public void PlaceForLanding(Player? arrow, int score, bool inTarget, bool perfect, bool goldenTarget, bool goldenArrow)
    {
    }
}
