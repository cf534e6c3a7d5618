/*
 * Finds by reflection which per-step callbacks a component type overrides, and caches the flags
 * per type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Farshot.Engine;

/// <summary>Which per-step callbacks a component type overrides, so the loop skips empty ones.</summary>
internal static class CallbackOverrides
{
    /// <summary>
    /// These index the array from For and follow the slot order of Component.CallbackSlots; keep
    /// them aligned.
    /// </summary>
    public const int Frame = 0;
    public const int LateFrame = 1;
    public const int PhysicsStep = 2;

    private static readonly ConcurrentDictionary<Type, bool[]> Cache = new();

    /// <summary>
    /// Callers share the cached array, so none may write to it.
    /// </summary>
    public static bool[] For(Type type) => Cache.GetOrAdd(type, static t => new[]
    {
        Overrides(t, "OnFrame"),
        Overrides(t, "OnLateFrame"),
        Overrides(t, "OnPhysicsStep"),
    });

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // A same-named method declared with "new" has its own base definition, so it doesn't
        // count.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component)
            && method.DeclaringType != typeof(Component);
    }
}
