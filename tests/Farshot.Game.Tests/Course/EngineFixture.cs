using Farshot.Engine;

namespace Farshot.Game.Tests.Course;

/// <summary>A bare headless runtime with an empty scene, for testing a few components without the whole game.</summary>
internal sealed class EngineFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public EngineFixture()
    {
        Runtime = new EngineRuntime(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false, Seed = 11 });
    }

    public EngineRuntime Runtime { get; }

    public Scene Scene => Runtime.Scene;

    public GameObject Add(GameObject root)
    {
        Scene.Add(root);
        return root;
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Tick(Frame);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    public void Dispose()
    {
        Runtime.Dispose();
    }
}
