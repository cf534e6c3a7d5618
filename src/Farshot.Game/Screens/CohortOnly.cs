using Farshot.Engine;
using Farshot.Game.Services;

namespace Farshot.Game.Screens;

/// <summary>Keeps its object shown only in one experiment cohort; elsewhere it hides before its first frame.</summary>
public sealed class CohortOnly : Component
{
    public string Cohort = "";

    protected override void OnStart()
    {
        if (Tallowmere.GetPlayerCohort() != Cohort)
        {
            GameObject.SetActive(false);
        }
    }
}
