/*
 * Assembles the scene in a single pass, and the order of that pass matters. Build creates the
 * camera and sun, puts the manager components on one object, applies the settings, builds the
 * interface and wires the two together before the managers join the scene. Course, skins,
 * templates, bow, first arrow and aim line follow, most of them handed to the GameManager through
 * its properties. ArrowStart ties the parts together: the camera is placed from it and the first
 * arrow appears at it.
 */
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
        // The components are kept in locals because the wiring calls below take them directly;
        // CourseContent instead looks up LevelManager and PoolingCoins on this object and skips
        // their setup if they are absent.
        var game = managers.AddComponent<GameManager>();
        var upgrades = managers.AddComponent<UpgradeManager>();
        var level = managers.AddComponent<LevelManager>();
        var coins = managers.AddComponent<PoolingCoins>();
        var skinProgress = managers.AddComponent<SkinProgressManager>();
        var passive = managers.AddComponent<PassiveGeneration>();
        var social = managers.AddComponent<SocialPlatformManager>();
        var recorder = managers.AddComponent<FlightRecorder>();
        var shop = managers.AddComponent<ShopManager>();
        managers.AddComponent<Migration>();
        // The kept volume, music and language are in force before the first text is shown.
        GameSettings.For(scene.Runtime).Apply();
        // The interface starts before the managers, so its colours are read before the round first uses them.
        var canvas = scene.Add(GameInterface.Build(upgrades, out var skinViews));
        // Inactive objects are searched too, so a screen that starts hidden is still found.
        var ui = canvas.GetComponentInChildren<UIManager>(includeInactive: true);
        RoundWiring.Wire(game, ui, upgrades, level, coins, passive, skinProgress, shop);
        ProgressionWiring.Wire(passive, shop, ui);
        SkinContent.WireProgress(skinProgress, ui);
        // GhostModel.Build adds the ghost to the scene itself, so only its component is passed on
        // here; it needs the camera, which must therefore exist by now.
        RecordsWiring.Wire(scene.Runtime, game, social, upgrades, recorder, GhostModel.Build(scene, camera.Transform), canvas.GetComponentInChildren<RecordsMenu>(includeInactive: true));
        if (ui is not null)
        {
            DebugWiring.Wire(ui, game);
        }
        // Joins after the wiring, so the handlers are connected by then. The templates, bow, arrow
        // and aim line are assigned only further down, so nothing that runs at this point can
        // count on them.
        scene.Add(managers);
        CourseContent.Build(scene, managers, camera, sun.GetComponent<DirectionalLight>());
        SkinContent.BuildInventory(scene, skinViews);

        var arrowTemplate = ArrowTemplate.Create();
        game.PlayerTemplate = arrowTemplate;
        game.ScorePanelTemplate = ScorePanelTemplates.Ordinary();
        game.ScorePanelBestTemplate = ScorePanelTemplates.Record();
        game.PerfectAnimTemplate = Effects.PerfectHitTemplate();
        game.CoinBurstTemplate = Effects.CoinBurstTemplate();

        var bow = BowModel.Build(out var bowRenderer, out var classic, out var golden);
        scene.Add(bow);
        game.Bow = bowRenderer;
        game.BowClassic = classic;
        game.BowGolden = golden;
        scene.Add(StartPlatform.Build());

        // Made from the same template the GameManager holds, so a change to ArrowTemplate reaches
        // both.
        var firstArrow = scene.Instantiate(arrowTemplate, ArrowStart, Quaternion.Identity);
        game.CurrentPlayer = firstArrow.GetComponent<Player>();

        var aim = new GameObject("Visee");
        var line = aim.AddComponent(new LineRenderer { Width = 0.08f, EndWidth = 0.02f, Colour = Palette.AimLine, EndColour = Palette.AimLine.WithAlpha(0f), UseWorldSpace = true });
        // Starts hidden; the GameManager gets the line itself through Visee.
        line.Enabled = false;
        scene.Add(aim);
        game.Visee = line;

        scene.Add(BuildSafetyGround());

        if (scene.Runtime.Application.IsDevelopmentRun)
        {
            var taps = new GameObject("TapPerSecDisplay");
            taps.AddComponent<TapPerSecDisplay>();
            scene.Add(taps);
        }
    }

    private static GameObject BuildSafetyGround()
    {
        var go = new GameObject("SafetyGround");
        // The box is 1 high and centred at -0.5, so its top lies exactly at height 0, 5 below the
        // resting arrow. It reaches 1500 units each way from the origin.
        go.Transform.Position = new Vector3(0f, -0.5f, 0f);
        go.AddComponent(new BoxCollider { Size = new Vector3(3000f, 1f, 3000f) });
        go.AddComponent<SafetyGround>();
        return go;
    }
}
