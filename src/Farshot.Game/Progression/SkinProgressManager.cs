using Farshot.Engine;

namespace Farshot.Game.Progression;

/// <summary>Skin progress levels: a round's score meeting the goal unlocks the next skin.</summary>
public sealed class SkinProgressManager : Component
{
    public static SkinProgressManager? instance;

    protected override void OnCreate() => instance = this;

    public void CheckGoalReached(int score)
    {
    }
}
