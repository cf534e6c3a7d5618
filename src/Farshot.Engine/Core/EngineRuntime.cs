using Farshot.Engine.Application;
using Farshot.Engine.Audio;
using Farshot.Engine.Diagnostics;
using Farshot.Engine.Haptics;
using Farshot.Engine.Input;
using Farshot.Engine.Interface;
using Farshot.Engine.Localisation;
using Farshot.Engine.Physics;
using Farshot.Engine.Randomness;
using Farshot.Engine.Resources;
using Farshot.Engine.Scheduling;
using Farshot.Engine.Storage;
using Farshot.Engine.Tweening;

namespace Farshot.Engine;

/// <summary>
/// One running game: the scene and every service its components use, advanced one frame at a
/// time by <see cref="Tick"/>. The desktop host calls it from its window loop; the headless
/// host, tests and benchmarks call it on a virtual clock.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private readonly string? _textTablesFolder;

    // The runtime of this flow of execution: each test, benchmark or window has its own, so
    // runtimes side by side in one process never reach each other's scene or managers.
    private static readonly AsyncLocal<EngineRuntime?> _current = new();

    // The same runtime, kept on the thread while a frame runs: game code asks for the ambient
    // runtime many times a frame, and the flow's slot is dear to read. It mirrors every write of the
    // slot made on this thread during the frame, and is dropped when the frame ends.
    [ThreadStatic]
    private static EngineRuntime? _ticking;

    [ThreadStatic]
    private static bool _inTick;

    private Action<Scene>? _sceneBuilder;
    private double _accumulator;
    private bool _reloadRequested;
    private double _sceneLoadedAt;
    private readonly bool _throwOnError;

    public EngineRuntime(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _throwOnError = options.ThrowOnCallbackError;
        Scheduler = new Scheduler(this);
        Tweens = new TweenManager(ReportTweenError);
        Random = options.Seed is int seed ? new RandomSource(seed) : new RandomSource();
        FrameSystems += Tweens.Update;
        Scene = new Scene(this);
        Interface = new InterfaceSystem(this);
        Physics = new PhysicsWorld(this);
        if (options.PreparePhysicsInBackground)
        {
            Physics.PrepareSolverInBackground();
        }
        PhysicsSystems += Physics.Step;
        Log = new Log(options.DataFolder, echoToStandardError: options.LogToStandardError, fileName: options.LogFileName);
        // The text tables are read on a worker while the saves open: neither waits for the other,
        // and both are slow the first time in a process (the system's language, the file formats).
        _textTablesFolder = options.TextTablesFolder;
        var log = Log;
        string? language = options.Language;
        var localisation = options.TextTablesFolder is { } tables
            ? Task.Run(() => new LocalisationTable(log, language, tables))
            : null;
        Prefs = options.DataFolder is null ? PreferencesStore.InMemory(Log) : new PreferencesStore(options.DataFolder, Log);
        Localisation = localisation?.GetAwaiter().GetResult()
            ?? LocalisationTable.Empty(LocalisationTable.ResolveLanguage(options.Language, []));
        Resources = new ResourceLibrary(Log);
        Audio = new SoundBoard(Time);
        Application = new AppInfo
        {
            Platform = options.Platform,
            IsDevelopmentRun = options.DevelopmentRun,
            DataDirectory = options.DataFolder ?? "",
        };
        Application.FocusChanged += focused => Scene.Broadcast(c => c.RaiseFocusChanged(focused));
        Application.PauseChanged += paused => Scene.Broadcast(c => c.RaisePauseChanged(paused));
        Application.Quitting += () => Scene.Broadcast(c => c.RaiseQuitting());
        SetCurrent(this);
    }

    /// <summary>The ambient runtime: the one last created or ticked in this flow. Game code reaches its services through it.</summary>
    public static EngineRuntime Current => CurrentOrNull ?? throw new InvalidOperationException("No engine runtime is running.");

    public static bool HasCurrent => CurrentOrNull is not null;

    /// <summary>The ambient runtime, or null outside any.</summary>
    public static EngineRuntime? CurrentOrNull => _inTick ? _ticking : _current.Value;

    /// <summary>This runtime's one-of-a-kind objects: scene managers and service state.</summary>
    public RuntimeSlots Slots { get; } = new();

    /// <summary>This runtime's random sequence, seeded by the options when a run must repeat.</summary>
    internal RandomSource Random { get; }

    /// <summary>Makes this the ambient runtime of the calling flow (a host that drives several runtimes).</summary>
    public void MakeCurrent() => SetCurrent(this);

    private static void SetCurrent(EngineRuntime? runtime)
    {
        _current.Value = runtime;
        if (_inTick)
        {
            _ticking = runtime;
        }
    }

    public Scene Scene { get; }

    public GameTime Time { get; } = new();

    public Scheduler Scheduler { get; }

    /// <summary>Bodies, colliders, contacts and the scene queries (overlaps, rays).</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Every running tween; stepped once a frame after the scheduler.</summary>
    public TweenManager Tweens { get; }

    public InputState Input { get; } = new();

    /// <summary>The interface: shown canvases, pointer routing to widgets, raycasts, the draw list and labels.</summary>
    public InterfaceSystem Interface { get; }

    public PreferencesStore Prefs { get; }

    /// <summary>Texts by key in the player's language; a missing key gives null.</summary>
    public LocalisationTable Localisation { get; private set; }

    /// <summary>Raised after <see cref="SetLanguage"/> put another table in place, so shown texts can follow.</summary>
    public event Action? LanguageChanged;

    /// <summary>Switches the texts to another language (two-letter code; null for the system's) while the game runs.</summary>
    public void SetLanguage(string? language)
    {
        var table = _textTablesFolder is { } tables
            ? new LocalisationTable(Log, language, tables)
            : LocalisationTable.Empty(LocalisationTable.ResolveLanguage(language, []));
        if (table.Language == Localisation.Language && table.Count == Localisation.Count)
        {
            return;
        }
        Localisation = table;
        LanguageChanged?.Invoke();
    }

    /// <summary>Typed assets by path, registered by the game.</summary>
    public ResourceLibrary Resources { get; }

    public Log Log { get; }

    /// <summary>Sounds asked for this frame; the desktop host drains and plays them after each tick.</summary>
    public SoundBoard Audio { get; }

    /// <summary>Rumbles asked for; the desktop host plays them on a connected gamepad.</summary>
    public HapticBoard Haptics { get; } = new();

    public AppInfo Application { get; }

    /// <summary>Game time as a double, so long sessions keep sub-millisecond timers exact.</summary>
    internal double Clock { get; private set; }

    /// <summary>Builds the first scene; keeps the builder so that a reload can build it again.</summary>
    public void LoadScene(Action<Scene> builder)
    {
        _sceneBuilder = builder;
        BuildScene();
    }

    /// <summary>Rebuilds the first scene from the stored data at the end of this frame; survivors stay.</summary>
    public void ReloadScene() => _reloadRequested = true;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Tick(float dt)
    {
        bool nested = _inTick;
        _inTick = true;
        SetCurrent(this);
        try
        {
            RunFrame(dt);
        }
        finally
        {
            // An outer frame on this thread reads the slot as it now stands, as it would have without the mirror.
            _inTick = nested;
            _ticking = nested ? _current.Value : null;
        }
    }

    private void RunFrame(float dt)
    {
        dt = MathF.Max(0f, dt);
        Time.FrameCount++;
        Time.FrameDeltaTime = dt;
        Clock += dt;
        Time.Time = (float)Clock;
        Time.RealtimeSinceStartup += dt;
        Time.TimeSinceSceneLoad = (float)(Clock - _sceneLoadedAt);
        Input.BeginFrame();

        Scene.StartPending();
        RunPhysics(dt);

        Time.DeltaTime = dt;
        Scene.StartPending();
        Interface.Update();
        Scene.RunFrame();
        Scheduler.Update();
        FrameSystems?.Invoke(dt);
        Scene.RunLateFrame();
        Scene.FlushDestroyed();

        if (_reloadRequested)
        {
            _reloadRequested = false;
            TearDownScene();
            BuildScene();
        }
    }

    /// <summary>Advances wall-clock time separately from game time (the desktop host's real clock).</summary>
    public void SetRealtime(float seconds) => Time.RealtimeSinceStartup = seconds;

    /// <summary>Systems stepped once per frame after the scheduler (tweens, particles); wired by their owners.</summary>
    internal event Action<float>? FrameSystems;

    /// <summary>The physics world's step, run after the components' physics steps.</summary>
    internal event Action<float>? PhysicsSystems;

    /// <summary>Logs a callback's exception and carries on, so one faulty component never stops the game.</summary>
    internal void ReportError(Exception ex, Component component)
    {
        Log.Error($"{component.GetType().Name} on '{component.GameObject?.Name}': {ex.GetType().Name}: {ex.Message}", ex);
        if (_throwOnError)
        {
            throw new CallbackException(component, ex);
        }
    }

    /// <summary>A tween's setter or completion failed: the tween is already killed, the others carry on.</summary>
    private void ReportTweenError(Exception ex)
    {
        Log.Error($"Tween: {ex.GetType().Name}: {ex.Message}", ex);
        if (_throwOnError)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(ex);
        }
    }

    public void Dispose()
    {
        Prefs.Dispose();
        Log.Dispose();
        Slots.Clear();
        if (CurrentOrNull == this)
        {
            SetCurrent(null);
        }
    }

    private void RunPhysics(float dt)
    {
        float step = Time.FixedDeltaTime;
        _accumulator += dt;
        int steps = 0;
        Time.InPhysicsStep = true;
        Time.DeltaTime = step;
        while (_accumulator + 1e-7 >= step && steps < Time.MaxCatchUpSteps)
        {
            Scene.StartPending();
            Scene.RunPhysicsStep();
            PhysicsSystems?.Invoke(step);
            _accumulator -= step;
            steps++;
        }
        if (steps == Time.MaxCatchUpSteps && _accumulator > step)
        {
            // Too far behind: drop the backlog instead of running ever more steps per frame.
            _accumulator = 0;
        }
        Time.InPhysicsStep = false;
    }

    /// <summary>
    /// Leaves nothing of the old scene but its survivors: its objects are destroyed (which ends their
    /// delayed calls and routines and takes their bodies, colliders, renderers and canvases out of their
    /// worlds), every tween not on a survivor is killed, and the slots of destroyed managers are emptied.
    /// </summary>
    private void TearDownScene()
    {
        Scene.Clear();
        Tweens.KillAllButLiveTargets();
        Slots.ForgetDestroyed();
    }

    private void BuildScene()
    {
        if (_sceneBuilder is null)
        {
            return;
        }
        _sceneLoadedAt = Clock;
        Time.TimeSinceSceneLoad = 0f;
        Scene.BeginLoad();
        try
        {
            _sceneBuilder(Scene);
        }
        finally
        {
            Scene.EndLoad();
        }
    }
}
