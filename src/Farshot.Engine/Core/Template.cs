namespace Farshot.Engine;

/// <summary>
/// A factory for an object tree. Copying a template calls the factory, which builds a fresh,
/// detached tree; the scene then places it and runs its creation steps.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _build;

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a new detached copy. Most callers want <see cref="Scene.Instantiate(Template, Transform?)"/>.</summary>
    public GameObject Build()
    {
        var root = _build();
        if (root.Scene is not null)
        {
            throw new InvalidOperationException($"Template '{Name}' returned an object that is already in a scene.");
        }
        return root;
    }

    public override string ToString() => $"Template({Name})";
}
