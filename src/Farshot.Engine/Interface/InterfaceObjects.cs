using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>Shorthands for building interface trees in code.</summary>
public static class InterfaceObjects
{
    /// <summary>The object's rectangle, added first if it has none.</summary>
    public static RectTransform GetRectTransform(this GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
    }

    /// <summary>
    /// A detached screen-space canvas object with a scaler set to <paramref name="referenceResolution"/>,
    /// matching width and height by <paramref name="match"/>; add it to the scene when its tree is built.
    /// </summary>
    public static GameObject CreateCanvas(string name, Vector2 referenceResolution, float match = 0.5f, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.GetRectTransform();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        scaler.MatchWidthOrHeight = match;
        return go;
    }

    /// <summary>
    /// A detached world-space canvas object, <paramref name="size"/> canvas units big; scale its transform to set
    /// how many world units a canvas unit is.
    /// </summary>
    public static GameObject CreateWorldCanvas(string name, Vector2 size)
    {
        var go = new GameObject(name);
        var rect = go.GetRectTransform();
        rect.SizeDelta = size;
        go.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        return go;
    }

    /// <summary>An interface object with a rectangle, under <paramref name="parent"/> when given (keeping its local pose).</summary>
    public static GameObject CreateElement(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.GetRectTransform();
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        return go;
    }

    /// <summary>An element pinned at <paramref name="anchor"/> of its parent, <paramref name="size"/> big, its pivot at <paramref name="position"/> from the anchor.</summary>
    public static GameObject CreateElement(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = CreateElement(name, parent);
        go.GetRectTransform().Place(anchor, position, size);
        return go;
    }
}
