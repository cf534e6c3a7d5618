namespace Farshot.Game.Round;

/// <summary>What an arrow planted in an earlier round still needs: its body and its model.</summary>
public sealed partial class Player
{
    /// <summary>
    /// Drops what a planted arrow no longer uses once its round is over: the bow string, the
    /// nock, the faded ribbon, the played hit burst and its physics steps. Every round leaves an
    /// arrow behind, so these would otherwise pile up in the scene for good, and the course's
    /// arrows would each be called every step.
    /// </summary>
    internal void Settle()
    {
        if (!_planted || IsDestroyed)
        {
            return;
        }
        StopPhysicsSteps();
        Destroy(BowString);
        Destroy(Trail?.GameObject);
        Destroy(HitAnim?.GameObject);
        Destroy(Transform.Find("Nock")?.GameObject);
        BowString = null;
        String1 = String2 = null;
        Trail = null;
        HitAnim = null;
    }
}
