using Farshot.Engine.Diagnostics;

namespace Farshot.Engine.Resources;

/// <summary>
/// The build's named resources: typed assets found by a path without an extension
/// ("Parameters/Skins"). The game registers a factory per path; the first load builds the asset
/// and later loads return the same one.
/// </summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly Log _log;

    public ResourceLibrary(Log log)
    {
        _log = log;
    }

    /// <summary>Makes an asset loadable at <paramref name="path"/>; registering a path again replaces it.</summary>
    public void Register<T>(string path, Func<T> factory) where T : class
    {
        string key = Normalise(path);
        _factories[key] = factory;
        _loaded.Remove(key);
    }

    public bool Contains(string path) => _factories.ContainsKey(Normalise(path));

    /// <summary>The asset at <paramref name="path"/>, or null (with one log line) when there is none of that type.</summary>
    public T? Load<T>(string path) where T : class
    {
        string key = Normalise(path);
        if (!_loaded.TryGetValue(key, out var asset))
        {
            if (!_factories.TryGetValue(key, out var factory))
            {
                _log.Warning($"No resource at '{key}'.");
                return null;
            }
            asset = factory();
            _loaded[key] = asset;
        }
        if (asset is T typed)
        {
            return typed;
        }
        _log.Warning($"The resource at '{key}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
        return null;
    }

    /// <summary>Forward slashes, no leading slash, no extension: the one spelling every caller meets.</summary>
    private static string Normalise(string path)
    {
        string p = path.Replace('\\', '/').TrimStart('/');
        int slash = p.LastIndexOf('/');
        int dot = p.LastIndexOf('.');
        return dot > slash + 1 ? p[..dot] : p;
    }
}
