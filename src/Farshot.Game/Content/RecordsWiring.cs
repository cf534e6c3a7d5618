using Farshot.Engine;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Services;
using Farshot.Game.Services.Records;

namespace Farshot.Game.Content;

/// <summary>
/// Connects the round to the player's records: the leaderboard service behind the leaderboard
/// manager, the round history, and the path of the best flight that the ghost flies.
/// </summary>
public static class RecordsWiring
{
    public static LocalLeaderboard Wire(EngineRuntime runtime, GameManager game, SocialPlatformManager social, UpgradeManager upgrades, FlightRecorder recorder, GhostArrow ghost, RecordsMenu? screens)
    {
        var records = GameRecords.Of(runtime);
        var board = new LocalLeaderboard(records, runtime.Prefs, runtime.Log, PlayerName.SystemUserName());
        social.Platform = board;
        social.BestScore = game.GetBest;

        if (screens is not null)
        {
            if (screens.Board is { } boardScreen)
            {
                board.ShowRequested += boardScreen.Open;
                boardScreen.CurrentPlayer = () => board.Player;
            }
            // No aiming while a records screen covers the game.
            var canStart = game.CanStartGame;
            game.CanStartGame = () => canStart() && !screens.AnyOpen;
        }

        ghost.IsWanted = () => GameRecords.IsGhostShown(runtime);
        LoadBestFlight(runtime, records, ghost);

        // A new best waits for the next round: the ghost in the air keeps flying the old one.
        FlightPath? nextGhost = null;
        int nextGhostScore = 0;
        game.Launched += arrow =>
        {
            recorder.Begin(arrow);
            ghost.Launch();
        };
        game.BestBeaten += best =>
        {
            if (recorder.Finish() is { } path && records.SaveBestFlight(best, path.Encode(), DateTime.UtcNow))
            {
                nextGhost = path;
                nextGhostScore = best;
            }
        };
        game.RoundEnded += round =>
        {
            recorder.Stop();
            records.AddRound(new RoundRecord(round.Score, round.GoldWon, round.InTarget, round.InCenter, round.GoldenTarget, upgrades.Level, DateTime.UtcNow));
        };
        game.ReturningHome += _ =>
        {
            ghost.Hide();
            if (nextGhost is not null)
            {
                ghost.SetPath(nextGhost, nextGhostScore);
                nextGhost = null;
            }
        };
        return board;
    }

    private static void LoadBestFlight(EngineRuntime runtime, RecordsDatabase records, GhostArrow ghost)
    {
        if (records.LoadBestFlight() is not { } stored)
        {
            return;
        }
        var path = FlightPath.TryDecode(stored.Path, out var problem);
        if (path is null)
        {
            runtime.Log.Warning($"The stored best flight is ignored: {problem}");
            return;
        }
        ghost.SetPath(path, stored.Score);
    }
}
