using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Application;
using Farshot.Engine.Storage;
using Farshot.Game.Services;

namespace Farshot.Game.Session;

/// <summary>How one game is started: where it keeps its saves, its seed, its services and its screen.</summary>
public sealed record GameSessionOptions
{
    /// <summary>Folder for the saves, the log and the analytics; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seeds the game's random generator so that a run repeats.</summary>
    public int? Seed { get; init; }

    public bool DevelopmentRun { get; init; }

    /// <summary>Language code of the texts; the system's language when null.</summary>
    public string? Language { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>Tests want a failing callback to fail the test, the player wants the game to carry on.</summary>
    public bool ThrowOnCallbackError { get; init; }

    public bool LogToStandardError { get; init; } = true;

    /// <summary>The publisher services: house ads, the cohort asked for on the command line.</summary>
    public TallowmereOptions Services { get; init; } = new();

    /// <summary>The screen in pixels until the host reports its real size.</summary>
    public Vector2 ScreenSize { get; init; } = new(540f, 960f);

    /// <summary>Writes stored values before the scene loads (tests and benchmarks start from a given save).</summary>
    public Action<PreferencesStore>? BeforeScene { get; init; }

    /// <summary>Replaces the game's scene (engine checks of the window host).</summary>
    public Action<Scene>? Scene { get; init; }
}
