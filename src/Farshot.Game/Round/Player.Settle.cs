namespace Farshot.Game.Round;

/// <summary>What an arrow planted in an earlier round still needs: its body and its model.</summary>
public sealed partial class Player
{
    /// <summary>
    /// Drops the parts a planted arrow no longer uses once its round is over: the bow string, the
    /// nock, the faded ribbon and the played hit burst. Every round leaves an arrow behind, so
    /// these would otherwise pile up in the scene for good.
    /// </summary>
    internal void Settle()
    {
        if (!_planted || IsDestroyed)
        {
            return;
        }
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
