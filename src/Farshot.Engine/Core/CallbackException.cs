namespace Farshot.Engine;

/// <summary>A callback failed while the runtime was set to rethrow (tests).</summary>
public sealed class CallbackException : Exception
{
    public CallbackException(Component component, Exception inner)
        : base($"{component.GetType().Name} on '{component.GameObject?.Name}' failed: {inner.Message}", inner)
    {
        Component = component;
    }

    public Component Component { get; }
}
