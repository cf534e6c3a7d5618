using System.Globalization;
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Round;
using Farshot.Game.Services;

namespace Farshot.Bench;

/// <summary>
/// Counts what the scene holds as rounds go by, to see whether anything piles up: every object,
/// the shown ones, the arrows planted (kept for the rest of the scene on purpose), what is left
/// without them, and what the renderer is handed (particle effects, trails). One line every
/// <c>every</c> rounds. Run: <c>dotnet run -c Release --project bench/Farshot.Bench -- census 500</c>.
/// </summary>
internal static class SceneCensus
{
    public static void Run(int rounds, int every, TextWriter output)
    {
        foreach (var cohort in new[] { Cohorts.Control, Cohorts.ArrowBonus })
        {
            using var game = new HeadlessGame(
                p =>
                {
                    p.SetInt("Level", 12);
                    p.SetInt("LevelBonus", 3);
                },
                new TallowmereOptions { Cohort = cohort });
            var random = new Random(5);
            output.WriteLine($"cohort {cohort}");
            output.WriteLine("round  objects  shown  arrows  others  effects  trails  routines");
            Report(game, 0, output);
            for (int round = 1; round <= rounds; round++)
            {
                var aim = new Vector2((float)(random.NextDouble() * 0.6 - 0.3), (float)-(0.7 + random.NextDouble() * 0.3));
                game.PlayRound(aim);
                if (round % every == 0)
                {
                    // Let the last round's effects play out, as they would before a player's next shot.
                    game.Tick(90);
                    Report(game, round, output);
                }
            }
        }
    }

    private static void Report(HeadlessGame game, int round, TextWriter output)
    {
        int objects = 0;
        int shown = 0;
        int arrowObjects = 0;
        int arrows = 0;
        game.Runtime.Scene.Visit(go =>
        {
            objects++;
            if (go.ActiveInHierarchy)
            {
                shown++;
            }
        });
        foreach (var player in game.Runtime.Scene.FindObjectsOfType<Player>(includeInactive: true))
        {
            if (player.Planted)
            {
                arrows++;
                arrowObjects += CountTree(player.Transform);
            }
        }
        var world = RenderWorld.Of(game.Runtime.Scene);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{round,5}  {objects,7}  {shown,5}  {arrows,6}  {objects - arrowObjects,6}  {world.ParticleEffects.Count,7}  {world.Trails.Count,6}  {game.Runtime.Scheduler.RoutineCount,8}"));
    }

    private static int CountTree(Transform t)
    {
        int count = 1;
        foreach (var child in t.Children)
        {
            count += CountTree(child);
        }
        return count;
    }
}
