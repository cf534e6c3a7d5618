using System.Numerics;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Tests.Harness;

namespace Farshot.Game.Tests.Screens;

public class TmpDiag
{
    [Fact]
    public void Diag()
    {
        using var game = new GameHarness(prefs => prefs.SetInt(GameManager.PrefsGoldsKey, 100), seed: 3);
        UpgradeManager.instance!.UpgradeStrength();
        Assert.Equal(2, UpgradeManager.instance.Level);
        game.Tap();
        game.Pull(new Vector2(0f, -150f));
        Assert.True(game.Game.Started);
        for (int i = 0; i < 60 * 30; i++)
        {
            game.Frames();
            if (game.Game.GameEnded) break;
            if (i % 60 == 0)
            {
                var p = game.Game.CurrentPlayer!.Transform.Position;
                Console.WriteLine($"t={i / 60} pos={p} planted={game.Game.CurrentPlayer._planted}");
            }
        }
        Assert.True(game.Game.GameEnded);
    }
}
