using Farshot.Engine;

namespace Farshot.Game.Toolkit;

/// <summary>Helpers for lists of scene components.</summary>
public static class ListUtils
{
    /// <summary>Destroys the object of every component in <paramref name="list"/> at the end of the frame, and empties the list.</summary>
    public static void ClearAndDestroy<M>(List<M> list) where M : Component
    {
        foreach (var item in list)
        {
            if (item is { GameObject: { } go })
            {
                go.Scene?.Destroy(go);
            }
        }
        list.Clear();
    }
}
