/*
 * Turns engine callbacks into text entries of the form label, dot, event, which tests compare to
 * check order. Set Journal and Label before adding the object to a live scene, since the create
 * callback can run during that call.
 */
namespace Farshot.Engine.Tests.Core;

/// <summary>A component that writes every callback it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnCreateAction { get; set; }

    public Action<Recorder>? OnFrameAction { get; set; }

    protected override void OnCreate()
    {
        // Logged before the action runs, so anything the action writes comes after this entry.
        Journal.Add($"{Label}.create");
        OnCreateAction?.Invoke(this);
    }

    protected override void OnStart() => Journal.Add($"{Label}.start");

    protected override void OnFrame()
    {
        Journal.Add($"{Label}.frame");
        OnFrameAction?.Invoke(this);
    }

    protected override void OnLateFrame() => Journal.Add($"{Label}.late");

    protected override void OnPhysicsStep() => Journal.Add($"{Label}.physics");

    protected override void OnEnabled() => Journal.Add($"{Label}.enabled");

    protected override void OnDisabled() => Journal.Add($"{Label}.disabled");

    protected override void OnDestroyed() => Journal.Add($"{Label}.destroyed");

    /// <summary>
    /// Not an engine callback; it gives scheduled calls something visible to run.
    /// </summary>
    public void Ping() => Journal.Add($"{Label}.ping");

    public void EndPhysicsSteps() => StopPhysicsSteps();
}
