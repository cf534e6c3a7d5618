using System.Numerics;
using Farshot.Engine;
using Farshot.Game.Round;
using Farshot.Game.Session;

namespace Farshot.Bench;

/// <summary>The whole game on a virtual clock, started and played the way every host does it, for measuring frames.</summary>
internal sealed class HeadlessGame : IDisposable
{
    public const float Frame = PointerScript.Frame;

    private readonly string _folder;

    public HeadlessGame(Action<Engine.Storage.PreferencesStore>? seed = null, Game.Services.TallowmereOptions? services = null)
    {
        _folder = Path.Combine(Path.GetTempPath(), "farshot-bench-" + Guid.NewGuid().ToString("N"));
        Runtime = GameSession.Start(new GameSessionOptions
        {
            DataFolder = _folder,
            Seed = 3,
            LogToStandardError = false,
            BeforeScene = seed,
            Services = services ?? new Game.Services.TallowmereOptions(),
        });
        Runtime.Tick(Frame);
    }

    public EngineRuntime Runtime { get; }

    public GameManager Game => GameManager.instance!;

    /// <summary>Runs <paramref name="frames"/> frames on the virtual clock.</summary>
    public void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Tick(Frame);
        }
    }

    /// <summary>Plays one full round through the pointer script and returns the frames it took.</summary>
    public int PlayRound(Vector2 aim)
    {
        // Several games may share the process; the script acts on the current one.
        Runtime.MakeCurrent();
        long before = Runtime.Time.FrameCount;
        new PointerScript(Runtime, () => aim).PlayRound();
        return (int)(Runtime.Time.FrameCount - before);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }
}
