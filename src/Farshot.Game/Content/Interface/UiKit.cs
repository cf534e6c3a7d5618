using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Audio;
using Farshot.Engine.Interface;
using Farshot.Game.Screens;
using Farshot.Game.Services;

namespace Farshot.Game.Content.Interface;

/// <summary>A raised button: a darker base, and a face on it that sinks onto the base while pressed.</summary>
internal sealed record ChunkyButton(GameObject Root, Image Border, Image Face, Button Button)
{
    /// <summary>Where the button's labels and icons go; they sink with the face.</summary>
    public Transform Content => Face.Transform;
}

/// <summary>Shorthands that build the interface tree in a few readable lines per widget.</summary>
internal static class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>An element pinned at <paramref name="anchor"/> of its parent, its <paramref name="pivot"/> at <paramref name="position"/> from it.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = InterfaceObjects.CreateElement(name, parent);
        var rect = go.GetRectTransform();
        rect.Pivot = pivot;
        rect.Place(anchor, position, size);
        return go;
    }

    /// <summary>An element centred on <paramref name="position"/> from the parent's <paramref name="anchor"/>.</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        Element(name, parent, anchor, Centre, position, size);

    /// <summary>An element filling its parent, inset by the given margins.</summary>
    public static GameObject Fill(string name, Transform parent, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        var go = InterfaceObjects.CreateElement(name, parent);
        var rect = go.GetRectTransform();
        rect.Stretch();
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return go;
    }

    /// <summary>A strip across the parent's width at its top, <paramref name="height"/> tall.</summary>
    public static GameObject TopStrip(string name, Transform parent, float height, float offset = 0f)
    {
        var go = InterfaceObjects.CreateElement(name, parent);
        var rect = go.GetRectTransform();
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        rect.Pivot = Top;
        rect.AnchoredPosition = new Vector2(0f, -offset);
        rect.SizeDelta = new Vector2(0f, height);
        return go;
    }

    public static Image Paint(GameObject go, Colour colour, float radius = 0f, bool raycast = false)
    {
        var image = go.AddComponent<Image>();
        image.Colour = colour;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Box(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Colour colour, float radius = 0f) =>
        Paint(Element(name, parent, anchor, position, size), colour, radius);

    /// <summary>A round dot, <paramref name="diameter"/> across.</summary>
    public static Image Circle(string name, Transform parent, Vector2 anchor, Vector2 position, float diameter, Colour colour) =>
        Box(name, parent, anchor, position, new Vector2(diameter), colour, diameter * 0.5f);

    /// <summary>A text in the game's bold font with a dark outline, readable over the 3D scene.</summary>
    public static Text Label(
        string name,
        Transform parent,
        string value,
        float fontSize,
        Colour colour,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Alignment alignment = Alignment.MiddleCenter,
        float outline = 0f,
        bool shadow = false)
    {
        var text = Element(name, parent, anchor, position, size).AddComponent<Text>();
        Localise(text, value);
        text.Value = value;
        text.FontSize = fontSize;
        text.Colour = colour;
        text.Alignment = alignment;
        text.Wrap = false;
        if (outline > 0f)
        {
            text.OutlineWidth = outline;
            text.OutlineColour = UiStyle.Outline;
        }
        if (shadow)
        {
            text.ShadowOffset = new Vector2(0f, -MathF.Max(2f, fontSize * 0.07f));
            text.ShadowColour = UiStyle.Shadow;
        }
        return text;
    }

    /// <summary>A text filling its parent, inset by a margin.</summary>
    /// <remarks>A caption with words in it follows the player's language, its English words being the key; pass <paramref name="localise"/> false for texts the game writes itself.</remarks>
    public static Text FillLabel(string name, Transform parent, string value, float fontSize, Colour colour, Alignment alignment = Alignment.MiddleCenter, float outline = 0f, bool localise = true)
    {
        var text = Fill(name, parent).AddComponent<Text>();
        if (localise)
        {
            Localise(text, value);
        }
        text.Value = value;
        text.FontSize = fontSize;
        text.Colour = colour;
        text.Alignment = alignment;
        text.Wrap = false;
        if (outline > 0f)
        {
            text.OutlineWidth = outline;
            text.OutlineColour = UiStyle.Outline;
        }
        return text;
    }

    // Fixed captions (words, not numbers) are looked up under their own English text, so a table
    // translates them without a key of their own; a caption the game later rewrites is left alone.
    private static void Localise(Text text, string value)
    {
        if (value.Any(char.IsLetter) && value.Length > 1)
        {
            var label = text.GameObject.AddComponent<LocalisedLabel>();
            label.Key = value;
            label.Fallback = value;
        }
    }

    /// <summary>
    /// A raised, rounded button: a base in <paramref name="border"/> with the face in <paramref name="face"/>
    /// standing <paramref name="depth"/> above it; pressed, the face sinks onto the base.
    /// </summary>
    public static ChunkyButton Button(
        string name,
        Transform parent,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        Colour face,
        Colour border,
        Action? onClick,
        float radius = 18f,
        float depth = 7f,
        float rim = 3f)
    {
        var root = Element(name, parent, anchor, position, size);
        var baseImage = Paint(Fill("Border", root.Transform), border, radius);
        var faceObject = Fill("Face", root.Transform, rim, rim, rim, rim + depth);
        var faceImage = Paint(faceObject, face, MathF.Max(0f, radius - rim), raycast: true);
        // A soft sheen on the upper half keeps the face from looking flat whatever its colour.
        var sheen = Paint(Fill("Sheen", faceObject.Transform, 4f, 4f, 3f, 0f), Colour.White.WithAlpha(0.16f), MathF.Max(0f, radius - rim - 3f));
        var sheenRect = sheen.RectTransform;
        sheenRect.AnchorMin = new Vector2(0f, 0.5f);
        var button = faceObject.AddComponent<Button>();
        button.PressedOffset = new Vector2(0f, -depth);
        button.PressedTint = new Colour(0.88f, 0.88f, 0.88f, 1f);
        button.OnClick.AddListener(() => button.Runtime.Audio.Play(SoundCues.Click, 0.6f));
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return new ChunkyButton(root, baseImage, faceImage, button);
    }

    /// <summary>An invisible control over a patch of the screen.</summary>
    public static Button HiddenButton(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Action onClick)
    {
        var go = Element(name, parent, anchor, pivot, position, size);
        Paint(go, Colour.Clear, raycast: true);
        var button = go.AddComponent<Button>();
        button.PressedOffset = Vector2.Zero;
        button.PressedTint = Colour.White;
        // Nothing shows there, so the keys' ring must not land on it either.
        button.TakesFocus = false;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A dimmed full-screen backdrop that takes every press, for modal screens.</summary>
    public static GameObject Modal(string name, Transform parent)
    {
        var go = Fill(name, parent);
        Paint(go, UiStyle.Dim, raycast: true);
        return go;
    }

    /// <summary>A rounded card with a lighter rim.</summary>
    public static Image Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float radius = 26f)
    {
        var image = Box(name, parent, anchor, position, size, UiStyle.Card, radius);
        image.BorderColour = UiStyle.CardEdge;
        image.BorderWidth = 3f;
        return image;
    }

    public static void SetActive(Component component, bool active) => component.GameObject.SetActive(active);
}
