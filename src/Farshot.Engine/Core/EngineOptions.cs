using Farshot.Engine.Application;

namespace Farshot.Engine;

/// <summary>How a runtime is set up by its host (desktop window, headless run or test).</summary>
public sealed record EngineOptions
{
    /// <summary>Where the saves and the log live; null keeps saves in memory and logs on stderr only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Seeds the global random generator; null draws a fresh seed.</summary>
    public int? Seed { get; init; }

    public bool DevelopmentRun { get; init; }

    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Desktop;

    /// <summary>Two-letter language of the localisation table; null follows the system.</summary>
    public string? Language { get; init; }

    /// <summary>Rethrow exceptions from callbacks instead of logging them (tests want the failure).</summary>
    public bool ThrowOnCallbackError { get; init; }

    /// <summary>Echo log lines to stderr.</summary>
    public bool LogToStandardError { get; init; } = true;

    /// <summary>Name of the log file in the data folder.</summary>
    public string LogFileName { get; init; } = Diagnostics.Log.DefaultFileName;

    /// <summary>Folder of the interface text tables, one <c>&lt;code&gt;.json</c> per language; null shows the built-in English texts.</summary>
    public string? TextTablesFolder { get; init; }

    /// <summary>
    /// Begins building the physics solver on a worker as the runtime is made, for a scene that
    /// needs it at once: setting up the solver's pools takes several milliseconds, and the runtime
    /// spends longer than that opening the saves. Left off, the solver is made on first use.
    /// </summary>
    public bool PreparePhysicsInBackground { get; init; }
}
