/*
 * Gives the interface tests an engine runtime with a canvas, helpers that build elements on it,
 * and pointer input. Elements are placed in canvas units, while the gestures take screen pixels;
 * the two agree only at the default sizes. Each gesture sets the pointer state and then ticks the
 * runtime once, so its effects can be read as soon as it returns. The rig owns the runtime, and
 * disposing the rig disposes it.
 */
using System.Numerics;
using Farshot.Engine.Interface;

namespace Farshot.Engine.Tests.Interface;

/// <summary>A runtime with one screen-space canvas, and pointer gestures that each run a frame.</summary>
internal sealed class InterfaceRig : IDisposable
{
    /// <summary>
    /// With the defaults one canvas unit is one pixel; a 540 × 960 screen against the same
    /// reference makes a unit half a pixel.
    /// </summary>
    public InterfaceRig(float screenWidth = 1080f, float screenHeight = 1920f, float referenceWidth = 1080f, float referenceHeight = 1920f)
    {
        // Callback errors are set to throw, so that a failing listener or component surfaces in
        // the test that caused it.
        Runtime = new EngineRuntime(new EngineOptions { ThrowOnCallbackError = true, LogToStandardError = false });
        Runtime.Input.ScreenSize = new Vector2(screenWidth, screenHeight);
        CanvasObject = Runtime.Scene.Add(InterfaceObjects.CreateCanvas("Canvas", new Vector2(referenceWidth, referenceHeight), match: 0f));
        Canvas = CanvasObject.GetComponent<Canvas>()!;
    }

    public EngineRuntime Runtime { get; }

    public GameObject CanvasObject { get; }

    public Canvas Canvas { get; }

    public Transform Root => CanvasObject.Transform;

    public InterfaceSystem Interface => Runtime.Interface;

    public void Dispose() => Runtime.Dispose();

    /// <summary>An element pinned by its bottom-left corner at (x, y) canvas units from the parent's bottom-left corner.</summary>
    public GameObject Element(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var go = InterfaceObjects.CreateElement(name, parent ?? Root);
        var rect = go.GetRectTransform();
        // With the pivot at the bottom-left corner, the anchored position passed to Place is the
        // position of that corner.
        rect.Pivot = Vector2.Zero;
        rect.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return go;
    }

    public Image Panel(string name, float x, float y, float width, float height, Transform? parent = null) =>
        Element(name, x, y, width, height, parent).AddComponent<Image>();

    public Button Button(string name, float x, float y, float width, float height, Transform? parent = null)
    {
        var go = Element(name, x, y, width, height, parent);
        // The image gives the button a graphic for raycasts to hit.
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    public void Frame() => Runtime.Tick(1f / 60f);

    public void Press(Vector2 at)
    {
        // Pressed marks only the frame in which the press begins; Move keeps held set without it,
        // so a drag stays one press.
        Runtime.Input.SetPointer(at, held: true, pressed: true);
        Frame();
    }

    public void Move(Vector2 to)
    {
        Runtime.Input.SetPointer(to, held: true);
        Frame();
    }

    public void Release(Vector2 at)
    {
        Runtime.Input.SetPointer(at, held: false, released: true);
        Frame();
    }

    /// <summary>
    /// Takes two frames, with the press handled in the first and the release at the same point in
    /// the second.
    /// </summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }
}
