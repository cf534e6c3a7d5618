using Farshot.Engine;
using Farshot.Game.Round;

namespace Farshot.Game.Screens;

/// <summary>Shows an object only while an arrow is in the air, so the steering stick leaves with the landing.</summary>
public sealed class FlightOnly : Component
{
    public GameObject? Target;

    protected override void OnEnabled() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        bool flying = GameManager.instance is { Started: true, GameEnded: false };
        if (Target is not null && Target.ActiveSelf != flying)
        {
            Target.SetActive(flying);
        }
    }
}
