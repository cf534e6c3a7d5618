using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Progression;

/// <summary>
/// The skin icon tool: puts each catalogue skin's model under <see cref="SkinContainer"/>, renders
/// the camera that frames it and saves the picture as a PNG named after the skin. The window also
/// uses it at start-up to draw the icons the interface shows.
/// </summary>
public sealed class SaveToPng : Component
{
    /// <summary>Where the icons go when no other folder is given, relative to the project folder.</summary>
    public const string DefaultFolder = "./Assets/Sprites/SkinIcons/Generated/";

    /// <summary>Width and height of a saved icon in pixels.</summary>
    public const int IconSize = 500;

    public GameObject? SkinContainer;

    /// <summary>The camera that frames the container; the main camera when none.</summary>
    public Camera? Camera;

    /// <summary>The folder the PNG files are written to.</summary>
    public string OutputFolder = DefaultFolder;

    private GameObject? _currentModel;

    // One target serves every picture: each is read back before the next is drawn, and the
    // graphics card would otherwise hold a target per skin until the collector found them.
    private RenderTexture? _target;

    private Camera? Lens => Camera ?? (GameObject.Scene is { } scene ? RenderWorld.Of(scene).MainCamera : null);

    /// <summary>Captures every skin of the catalogue in catalogue order; returns how many files were written (0 headless).</summary>
    public int ProcessAllIcons()
    {
        int written = 0;
        foreach (var skin in InventoryManager.instance?.GetSkinList() ?? [])
        {
            Place(skin);
            if (TakePicture(skin.id))
            {
                written++;
            }
        }
        RemoveModel();
        return written;
    }

    /// <summary>Renders the camera once into its target and saves it under <paramref name="name"/>; false headless or for a name that is not a plain file name.</summary>
    public bool TakePicture(string name)
    {
        // A skin id names a file inside the folder, never a path elsewhere.
        if (name.Length == 0 || name != Path.GetFileName(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            Runtime.Log.Warning($"No icon for the skin id '{name}': it is not a plain file name.");
            return false;
        }
        var target = Render(IconSize);
        if (target is null || GameObject.Scene is not { } scene)
        {
            return false;
        }
        Directory.CreateDirectory(OutputFolder);
        bool saved = DumpRenderTexture(RenderWorld.Of(scene), target, Path.Combine(OutputFolder, name + ".png"));
        target.Clear(RenderWorld.Of(scene), Colour.Clear);
        return saved;
    }

    /// <summary>Saves <paramref name="target"/> as an RGBA PNG file, overwriting one already there; false headless.</summary>
    public static bool DumpRenderTexture(RenderWorld world, RenderTexture target, string pngOutPath) => target.SavePng(world, pngOutPath);

    /// <summary>
    /// Draws every catalogue skin into a picture of <paramref name="size"/> pixels, drawn at twice the
    /// size and averaged down so the edges stay smooth, and gives it to the skin as its icon.
    /// </summary>
    public void CaptureIcons(int size)
    {
        if (GameObject.Scene is not { } scene)
        {
            return;
        }
        // Every picture is read into the same buffer and only its halved copy is kept: a buffer
        // per skin would be large-object garbage that stays resident until a full collection.
        byte[]? picture = null;
        foreach (var skin in InventoryManager.instance?.GetSkinList() ?? [])
        {
            Place(skin);
            if (Render(size * 2) is { } target)
            {
                picture ??= new byte[target.ByteCount];
                if (target.ReadPixels(RenderWorld.Of(scene), picture))
                {
                    skin.icon = IconPixels.HalfSize(picture, target.Width, target.Height, "Skin " + skin.id);
                }
            }
        }
        RemoveModel();
    }

    private void Place(SkinParameter.Skin skin)
    {
        RemoveModel();
        if (skin.skinGo is not null && SkinContainer is not null)
        {
            _currentModel = Instantiate(skin.skinGo, SkinContainer.Transform);
        }
    }

    private void RemoveModel()
    {
        if (_currentModel is not null)
        {
            // At once: the next model is drawn in this same frame.
            Runtime.Scene.DestroyImmediate(_currentModel);
            _currentModel = null;
        }
    }

    private RenderTexture? Render(int size)
    {
        if (Lens is not { } camera)
        {
            return null;
        }
        if (_target is not { } target || target.Width != size)
        {
            target = new RenderTexture(size, size, hasDepth: true);
            _target = target;
        }
        camera.TargetTexture = target;
        bool drawn = camera.Render();
        camera.TargetTexture = null;
        return drawn ? target : null;
    }
}
