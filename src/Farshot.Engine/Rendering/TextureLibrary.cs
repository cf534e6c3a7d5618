namespace Farshot.Engine.Rendering;

/// <summary>
/// Pictures by key: what an interface image's picture key or a skin's texture name stands for.
/// Content registers its textures here when it builds the scene; a key with no texture draws as
/// a plain colour.
/// </summary>
public sealed class TextureLibrary
{
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    public int Count => _textures.Count;

    /// <summary>Adds or replaces the texture under <paramref name="key"/>.</summary>
    public void Register(string key, Texture texture)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(texture);
        _textures[key] = texture;
    }

    public bool Remove(string key) => _textures.Remove(key);

    public bool Contains(string key) => _textures.ContainsKey(key);

    /// <summary>The texture under <paramref name="key"/>, or null when none is registered (or the key is null).</summary>
    public Texture? Find(string? key) => key is not null && _textures.TryGetValue(key, out var texture) ? texture : null;
}
