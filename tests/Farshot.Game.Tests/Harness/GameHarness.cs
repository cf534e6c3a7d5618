using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Storage;
using Farshot.Game.Round;
using Farshot.Game.Services;
using Farshot.Game.Session;

namespace Farshot.Game.Tests.Harness;

/// <summary>
/// The whole game, headless, on a virtual clock of 1/60 s per frame, played through injected
/// pointer input as a person would. Saves go to a temp folder that <see cref="Restart"/> reuses.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly TallowmereOptions _services;
    private readonly int _seed;
    private readonly bool _development;
    private Vector2 _pointer;

    public GameHarness(Action<PreferencesStore>? seedPrefs = null, TallowmereOptions? services = null, int seed = 7, string? dataFolder = null, bool development = false)
    {
        _development = development;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "farshot-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        _services = services ?? new TallowmereOptions();
        _seed = seed;
        Runtime = Start(seedPrefs);
    }

    public string DataFolder { get; }

    public EngineRuntime Runtime { get; private set; }

    public GameManager Game => GameManager.instance ?? throw new InvalidOperationException("No GameManager in the scene.");

    /// <summary>The middle of the screen, where the harness presses to aim.</summary>
    public Vector2 ScreenCentre => Runtime.Input.ScreenSize / 2f;

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Tick(Frame);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame));

    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Runtime.Tick(Frame);
        }
        return condition();
    }

    public void Press(Vector2 at)
    {
        _pointer = at;
        Runtime.Input.SetPointer(at, held: true, pressed: true);
        Frames();
    }

    public void MoveTo(Vector2 at)
    {
        _pointer = at;
        Runtime.Input.SetPointer(at, held: true);
        Frames();
    }

    public void Release()
    {
        Runtime.Input.SetPointer(_pointer, held: false, released: true);
        Frames();
    }

    /// <summary>Press at the centre, drag by <paramref name="pixels"/> (y up: negative pulls down) over a few frames, and release.</summary>
    public void Pull(Vector2 pixels, int steps = 6)
    {
        var start = ScreenCentre;
        Press(start);
        for (int i = 1; i <= steps; i++)
        {
            MoveTo(start + pixels * (i / (float)steps));
        }
        Release();
    }

    /// <summary>A press and release that clears the lock left by returning home.</summary>
    public void Tap()
    {
        Press(ScreenCentre);
        Release();
    }

    /// <summary>Plays a whole round through the game's pointer script (pull, flight, game over, plain continue) and returns it once paid.</summary>
    public RoundResult PlayRound(Vector2 aimUnits, int maxFrames = 60 * 120) =>
        new PointerScript(Runtime, () => aimUnits).PlayRound(maxFrames);

    /// <summary>Closes the game and opens it again on the same saves.</summary>
    public void Restart()
    {
        Runtime.Application.NotifyQuitting();
        Runtime.Dispose();
        Runtime = Start(null);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private EngineRuntime Start(Action<PreferencesStore>? seedPrefs)
    {
        var runtime = GameSession.Start(new GameSessionOptions
        {
            DataFolder = DataFolder,
            Seed = _seed,
            DevelopmentRun = _development,
            ThrowOnCallbackError = true,
            LogToStandardError = false,
            Services = _services,
            BeforeScene = seedPrefs,
        });
        runtime.Tick(Frame);
        return runtime;
    }
}
