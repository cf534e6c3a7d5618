/*
 * Plays one pull on levels 2 to 4 with seeds 1 to 6, eighteen rounds in all, and prints how each
 * ended; it asserts nothing, so only an exception makes it fail.
 */
using System.Numerics;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Screens;

public class TmpDiag
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Diag(int level)
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            using var game = new GameHarness(prefs => prefs.SetInt(UpgradeManager.PrefsLevelKey, level), seed: seed);
            game.Pull(new Vector2(0f, -150f));
            bool ended = game.RunUntil(() => game.Game.GameEnded, 60 * 40);
            var p = game.Game.CurrentPlayer!.Transform.Position;
            Console.WriteLine($"level={level} seed={seed} ended={ended} pos={p} planted={game.Game.CurrentPlayer._planted}");
        }
    }
}
