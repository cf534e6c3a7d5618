/*
 * Plays the game through mouse and key events sent by RealInput and checks what they do to gold,
 * rounds and upgrades. Each test queues pairs of condition and action in a Steps, and Run passes
 * Steps.Step to the window host as its before-frame callback, so the script advances inside the
 * game's own loop. Actions copy what they see into locals, which the test asserts on once the
 * window has closed. A script must end with a step that quits, because Step does nothing after the
 * last one, not even check the time limit.
 */
using System.Numerics;
using Farshot.Desktop.Hosting;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Storage;
using Farshot.Game.Content.Interface;
using Farshot.Game.Progression;
using Farshot.Game.Round;
using Farshot.Game.Screens;

namespace Farshot.Desktop.Tests;

/// <summary>The game in a real window, played with real mouse and key events from the display.</summary>
[Collection(nameof(WindowTests))]
public sealed class WindowInputTests : IDisposable
{
    private const int Purse = 100_000;
    /// <summary>
    /// xUnit builds a new instance for each test, so each starts from a folder of its own with no
    /// saved progress.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "farshot-input-" + Guid.NewGuid().ToString("N"));
    private readonly RealInput _devices = new();

    public void Dispose()
    {
        _devices.Dispose();
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [RealInputFact]
    public void A_click_with_no_pause_on_continue_pays_the_round_and_goes_home()
    {
        int wonShown = -1, goldsBefore = -1, goldsAfter = -1;
        bool paid = false;
        var steps = new Steps();
        AddPull(steps, game => game.Input.ScreenSize / 2f);
        steps.Add(game => GameOverShown(game), game =>
        {
            var gm = GameManager.instance!;
            // Subscribed before the click is sent, so the payment cannot slip by unseen.
            gm.RoundPaid += _ => paid = true;
            wonShown = gm.GoldWon;
            goldsBefore = gm.GetGolds();
            _devices.Click(game, CentreOf(Continue(game)));
        });
        steps.Add(game => paid && !_devices.Busy, game => goldsAfter = GameManager.instance!.GetGolds(), settleFrames: 20);
        steps.Add(_ => true, game =>
        {
            Assert.False(GameManager.instance!.Started);
            Assert.True(UIManager.instance!.Home!.ActiveInHierarchy);
            game.Application.Quit();
        });

        Run(steps);

        Assert.True(paid, "the click on continue was lost");
        Assert.True(wonShown > 0);
        Assert.Equal(goldsBefore + wonShown, goldsAfter);
    }

    [RealInputFact]
    public void A_press_on_the_strength_button_then_a_full_pull_launches_without_buying()
    {
        // With a full purse, an unchanged level cannot be put down to a lack of gold.
        SeedGold();
        int level = -1;
        bool launched = false;
        var steps = new Steps();
        AddPull(steps, _ =>
        {
            // Read just before the press, as the level that must survive the gesture.
            level = UpgradeManager.instance!.Level;
            return CentreOf(ShownStrengthButton());
        });
        steps.Add(game => !game.Input.PointerHeld, game => launched = GameManager.instance!.Started, settleFrames: 10);
        steps.Add(_ => true, game => game.Application.Quit());

        Run(steps);

        Assert.True(launched, "the pull from the button did not shoot");
        // If the manager is gone after the run, this compares the level with itself; the stored
        // values below are then the check that counts.
        Assert.Equal(level, UpgradeManager.instance?.Level ?? level);
        using var prefs = new PreferencesStore(_folder, new Farshot.Engine.Diagnostics.Log(null, echoToStandardError: false));
        // The default of -1 makes a missing purse fail the test.
        Assert.Equal(Purse, prefs.GetInt(GameManager.PrefsGoldsKey, -1));
        Assert.Equal(level, prefs.GetInt(UpgradeManager.PrefsLevelKey, 1));
    }

    [RealInputFact]
    public void Three_rounds_played_with_the_keyboard_alone_pay_their_gold()
    {
        // No gold is seeded, so the final balance must equal the winnings of the three rounds
        // added up.
        int rounds = 0, expected = 0, golds = -1;
        var steps = new Steps();
        for (int round = 0; round < 3; round++)
        {
            steps.Add(game => AtHome(game), _ => _devices.KeyDown("space"));
            // One settle frame means the key is let go on the very frame the pull gets to nine
            // tenths downwards.
            steps.Add(_ => GameManager.instance!.KeyDrawing && GameManager.instance.LastMovementVector.Y <= -0.9f && !_devices.Busy, _ => _devices.KeyUp("space"), settleFrames: 1);
            steps.Add(game => GameOverShown(game), _ =>
            {
                expected += GameManager.instance!.GoldWon;
                _devices.Tap("Return");
            });
            steps.Add(_ => !GameManager.instance!.Started && !_devices.Busy, _ =>
            {
                rounds++;
                golds = GameManager.instance!.GetGolds();
            }, settleFrames: 2);
        }
        steps.Add(_ => true, game => game.Application.Quit());

        Run(steps);

        Assert.Equal(3, rounds);
        Assert.True(expected > 0);
        Assert.Equal(expected, golds);
    }

    /// <summary>
    /// Press at a point from home, pull 150 pixels down in two moves, release: each event sent once the
    /// game has seen the one before, so a slow frame rate cannot fold the gesture into one frame.
    /// </summary>
    private void AddPull(Steps steps, Func<EngineRuntime, Vector2> from)
    {
        // Filled in by the first action and shared with the later ones, since the point can only
        // be worked out once the game is at home.
        var start = Vector2.Zero;
        steps.Add(game => AtHome(game), game =>
        {
            start = from(game);
            _devices.Pointer(game, start, "mousedown 1");
        });
        // Game coordinates run upwards, so subtracting from y pulls down.
        steps.Add(game => game.Input.PointerHeld && !_devices.Busy, game => _devices.Pointer(game, start - new Vector2(0f, 75f)), settleFrames: 2);
        // The conditions stop a little short of the points sent, 70 of 75 and 140 of 150, so a
        // pointer that lands a few pixels off does not stall the script.
        steps.Add(game => game.Input.PointerPosition.Y <= start.Y - 70f && !_devices.Busy, game => _devices.Pointer(game, start - new Vector2(0f, 150f)), settleFrames: 2);
        // The release repeats the last point, so letting go does not change the pull.
        steps.Add(game => game.Input.PointerPosition.Y <= start.Y - 140f && !_devices.Busy, game => _devices.Pointer(game, start - new Vector2(0f, 150f), "mouseup 1"), settleFrames: 3);
    }

    // The cohort picks which row of upgrade buttons shows; either holds a strength button.
    private static Button ShownStrengthButton()
    {
        var upgrades = UpgradeManager.instance!;
        var row = upgrades.ButtonStrength!.GameObject.ActiveInHierarchy ? upgrades.ButtonStrength : upgrades.ButtonStrengthArrowBonus!;
        return row.GetComponentInChildren<Button>()!;
    }

    /// <summary>
    /// Must run before Run; the store is disposed on return, before the game starts on the same
    /// folder.
    /// </summary>
    private void SeedGold()
    {
        using var prefs = new PreferencesStore(_folder, new Farshot.Engine.Diagnostics.Log(null, echoToStandardError: false));
        prefs.SetInt(GameManager.PrefsGoldsKey, Purse);
    }

    private void Run(Steps steps)
    {
        var options = new LaunchOptions
        {
            DataDirectory = _folder,
            // Small enough that a full pull from the bottom row stays on a 1280 × 1024 display.
            Width = 360,
            Height = 640,
            SizeGiven = true,
            Seed = 5,
        };
        Assert.Equal(0, WindowHost.Run(options, TextWriter.Null, beforeFrame: steps.Step));
        // A run closed by the time limit leaves steps undone, and this names the one it was
        // waiting on, counted from 1.
        Assert.True(steps.Done, $"stuck before step {steps.Index + 1}");
    }

    /// <summary>
    /// A manager that does not exist yet makes this false instead of throwing, so it can be polled
    /// from the first frame.
    /// </summary>
    private static bool AtHome(EngineRuntime game) =>
        GameManager.instance is { Started: false, CurrentPlayer: not null } && UIManager.instance?.CanStartGame() == true && game.Time.FrameCount > 30;

    private static bool GameOverShown(EngineRuntime game) => UIManager.instance?.gameOver?.ActiveInHierarchy == true;

    private static Button Continue(EngineRuntime game) =>
        game.Scene.Find(GameInterface.ContinueControlName)!.GetComponentInChildren<Button>()!;

    private static Vector2 CentreOf(Component control) => control.GameObject.GetRectTransform().ScreenRect.Center;

    /// <summary>Waits for each condition in turn, lets the screen settle, then acts; closes the game when it takes too long.</summary>
    private sealed class Steps
    {
        // Software drawing on a busy machine can be slow; a lost event shows as a step that never comes.
        private static readonly TimeSpan Limit = TimeSpan.FromSeconds(150);
        private readonly List<(Func<EngineRuntime, bool> When, Action<EngineRuntime> Act, int Settle)> _steps = new();
        /// <summary>
        /// Starts when the script is created, so opening the window counts towards the limit.
        /// </summary>
        private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
        /// <summary>
        /// -1 while the current step's condition has not held yet, then the number of frames
        /// counted since it did.
        /// </summary>
        private int _waited = -1;

        public int Index { get; private set; }

        public bool Done => Index >= _steps.Count;

        /// <param name="settleFrames">Frames to wait once the condition holds, for screens to finish popping in.</param>
        public void Add(Func<EngineRuntime, bool> when, Action<EngineRuntime> act, int settleFrames = 40) => _steps.Add((when, act, settleFrames));

        /// <summary>
        /// Called once per frame, and carries out at most one step per call.
        /// </summary>
        public void Step(EngineRuntime game)
        {
            if (Done)
            {
                return;
            }
            if (_clock.Elapsed > Limit)
            {
                game.Application.Quit();
                return;
            }
            var (when, act, settle) = _steps[Index];
            // Once the condition has held it is not tested again, so it may lapse while the screen
            // settles.
            if (_waited < 0)
            {
                if (!when(game))
                {
                    return;
                }
                _waited = 0;
            }
            // The frame on which the condition holds counts as the first: a settle of 40 acts 39
            // frames later, and 0 or 1 acts at once.
            if (++_waited < settle)
            {
                return;
            }
            // The step is marked done before it acts, so Done already holds when the last action
            // quits the game.
            _waited = -1;
            Index++;
            act(game);
        }
    }
}
