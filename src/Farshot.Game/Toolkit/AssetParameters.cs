using Farshot.Engine;

namespace Farshot.Game.Toolkit;

/// <summary>
/// A parameter asset that exists once: the first <see cref="Get"/> loads it from the build's named
/// resources by the plain name of its class, and later calls return the same one.
/// </summary>
/// <typeparam name="T">The concrete parameter class itself.</typeparam>
public abstract class AssetParameters<T> where T : AssetParameters<T>
{
    /// <summary>The loaded asset. It belongs to the running game, as the resources it came from do.</summary>
    protected static T? m_parameters
    {
        get => RuntimeSlot<T>.Value;
        set => RuntimeSlot<T>.Value = value;
    }

    /// <summary>
    /// The asset, loaded on first use from <paramref name="a_path"/>/ClassName (just ClassName for an empty
    /// path). Null when there is none; the next call then looks again, since it may have been registered since.
    /// </summary>
    public static T? Get(string? a_path)
    {
        if (m_parameters is { } loaded)
        {
            return loaded;
        }
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime is null)
        {
            return null;
        }
        var found = runtime.Resources.Load<T>(ResourcePath(a_path));
        m_parameters = found;
        return found;
    }

    /// <summary>Where <see cref="Get"/> looks: the class name, behind <paramref name="a_path"/> and a slash unless the path is empty.</summary>
    public static string ResourcePath(string? a_path) =>
        a_path is { Length: 0 } ? typeof(T).Name : a_path + "/" + typeof(T).Name;
}
