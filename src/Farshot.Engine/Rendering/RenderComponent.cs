namespace Farshot.Engine.Rendering;

/// <summary>
/// A component the renderer draws or uses. It is listed in its scene's <see cref="RenderWorld"/>
/// while it is enabled on a shown object, so the renderer never walks the scene tree.
/// </summary>
public abstract class RenderComponent : Component
{
    private RenderWorld? _world;

    // Position in the world's list of this kind, for removal in constant time.
    internal int Slot = -1;

    protected override void OnEnabled()
    {
        if (GameObject.Scene is { } scene)
        {
            _world = RenderWorld.Of(scene);
            _world.Register(this);
        }
    }

    protected override void OnDisabled()
    {
        _world?.Unregister(this);
        _world = null;
    }
}
