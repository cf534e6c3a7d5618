using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Game.Content.Interface;
using Farshot.Game.Content.Skins;
using Farshot.Game.Course;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Services;

namespace Farshot.Game.Content;

/// <summary>Builds the game's one scene: managers, camera and light, the start, the first arrow, the course.</summary>
public static class FarshotScene
{
    /// <summary>Where every arrow rests: on the bow, 5 units above the ground.</summary>
    public static readonly Vector3 ArrowStart = new(0f, 5f, 0f);

    public static void Build(Scene scene)
    {
        var camera = scene.Add(CameraRig.Build(ArrowStart));
        var sun = scene.Add(CameraRig.Sun());

        var managers = new GameObject("GameManager");
        var game = managers.AddComponent<GameManager>();
        var upgrades = managers.AddComponent<UpgradeManager>();
        managers.AddComponent<LevelManager>();
        managers.AddComponent<PoolingCoins>();
        managers.AddComponent<SkinProgressManager>();
        managers.AddComponent<PassiveGeneration>();
        managers.AddComponent<SocialPlatformManager>();
        managers.AddComponent<ShopManager>();
        managers.AddComponent<DebugManager>();
        // The interface starts before the managers, so its colours are read before the round first uses them.
        var canvas = scene.Add(GameInterface.Build(upgrades, out var skinViews));
        var ui = canvas.GetComponent<UIManager>()!;
        var progress = managers.GetComponent<SkinProgressManager>()!;
        progress.LevelUpShown += ui.ShowLevelUp;
        progress.GoalChanged += ui.SetScoreGauge;
        scene.Add(managers);
        CourseContent.Build(scene, managers, camera, sun.GetComponent<DirectionalLight>());
        SkinContent.BuildInventory(scene, skinViews);

        var arrowTemplate = ArrowTemplate.Create();
        game.PlayerTemplate = arrowTemplate;
        game.ScorePanelTemplate = ScorePanelTemplates.Ordinary();
        game.ScorePanelBestTemplate = ScorePanelTemplates.Record();
        game.PerfectAnimTemplate = new Template("PerfectAnim", () =>
        {
            var go = new GameObject("PerfectAnim");
            go.AddComponent(Effects.PerfectHit());
            return go;
        });

        var bow = BowModel.Build(out var bowRenderer, out var classic, out var golden);
        scene.Add(bow);
        game.Bow = bowRenderer;
        game.BowClassic = classic;
        game.BowGolden = golden;
        scene.Add(StartPlatform.Build());

        var firstArrow = scene.Instantiate(arrowTemplate, ArrowStart, Quaternion.Identity);
        game.CurrentPlayer = firstArrow.GetComponent<Player>();

        var aim = new GameObject("Visee");
        var line = aim.AddComponent(new LineRenderer { Width = 0.08f, EndWidth = 0.02f, Colour = Palette.AimLine, EndColour = Palette.AimLine.WithAlpha(0f), UseWorldSpace = true });
        line.Enabled = false;
        scene.Add(aim);
        game.Visee = line;

        scene.Add(BuildSafetyGround());
    }

    private static GameObject BuildSafetyGround()
    {
        var go = new GameObject("SafetyGround");
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(3000f, 1f, 3000f) });
        go.AddComponent<SafetyGround>();
        return go;
    }
}
