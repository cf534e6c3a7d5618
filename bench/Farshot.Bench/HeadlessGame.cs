using System.Numerics;
using Farshot.Engine;
using Farshot.Game;
using Farshot.Game.Content;
using Farshot.Game.Round;
using Farshot.Game.Services;

namespace Farshot.Bench;

/// <summary>The whole game on a virtual clock, played with injected pointer input, for measuring frames.</summary>
internal sealed class HeadlessGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _folder;

    public HeadlessGame(Action<Engine.Storage.PreferencesStore>? seed = null)
    {
        _folder = Path.Combine(Path.GetTempPath(), "farshot-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        GameSingletons.Reset();
        Tallowmere.Configure(new TallowmereOptions());
        Runtime = new EngineRuntime(new EngineOptions { DataFolder = _folder, Seed = 3, LogToStandardError = false });
        seed?.Invoke(Runtime.Prefs);
        Runtime.LoadScene(FarshotScene.Build);
        Runtime.Tick(Frame);
    }

    public EngineRuntime Runtime { get; }

    public GameManager Game => GameManager.instance!;

    public void Tick() => Runtime.Tick(Frame);

    /// <summary>Plays one full round through the pointer and returns the frames it took.</summary>
    public int PlayRound(Vector2 aim)
    {
        int frames = 0;
        var input = Runtime.Input;
        var start = input.ScreenSize / 2f;
        if (Game.WaitForNextTouch)
        {
            input.SetPointer(start, held: true, pressed: true);
            Tick();
            input.SetPointer(start, held: false, released: true);
            Tick();
            frames += 2;
        }
        input.SetPointer(start, held: true, pressed: true);
        Tick();
        for (int i = 1; i <= 8; i++)
        {
            input.SetPointer(start + aim * (GameManager.DragPixelsPerUnit * i / 8f), held: true);
            Tick();
        }
        input.SetPointer(start + aim * GameManager.DragPixelsPerUnit, held: false, released: true);
        Tick();
        frames += 10;
        while (!Game.GameEnded && frames < 60 * 600)
        {
            Tick();
            frames++;
        }
        for (int i = 0; i < 100; i++)
        {
            Tick();
        }
        Game.Interstitial();
        Tick();
        return frames + 101;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        GameSingletons.Reset();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }
}
