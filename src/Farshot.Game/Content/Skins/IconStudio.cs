using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Rendering;
using Farshot.Game.Progression;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Skins;

/// <summary>
/// Where skin icons are drawn: a camera looking at an empty stand, the model turned so its point
/// rises to the upper right and its vanes show, on a see-through background.
/// </summary>
public static class IconStudio
{
    /// <summary>Far below the course, so nothing of the world comes into the picture.</summary>
    public static readonly Vector3 Stand = new(0f, -5000f, 0f);

    /// <summary>Pixels of the icons the interface shows.</summary>
    public const int InterfaceIconSize = 160;

    /// <summary>The scene of the icon tool: a light, the studio with the main camera, and the inventory with its catalogue.</summary>
    public static void BuildCaptureScene(Scene scene, string outputFolder)
    {
        scene.Add(CameraRig.Sun());
        var studio = scene.Add(Build(main: true));
        studio.GetComponent<SaveToPng>()!.OutputFolder = outputFolder;
        if (InventoryManager.instance is null || InventoryManager.instance.IsDestroyed)
        {
            var go = new GameObject("InventoryManager");
            go.AddComponent<InventoryManager>().SkinParameter = SkinCatalogue.Create();
            scene.Add(go);
        }
    }

    /// <summary>
    /// Draws every skin's interface icon in the running game, then takes the studio away again
    /// and puts the pictures on a skin list already open; does nothing headless.
    /// </summary>
    public static void DrawInterfaceIcons(Scene scene)
    {
        var studio = scene.Add(Build(main: false));
        studio.GetComponent<SaveToPng>()!.CaptureIcons(InterfaceIconSize);
        scene.DestroyImmediate(studio);
        foreach (var list in scene.FindObjectsOfType<SkinList>())
        {
            list.UpdateList();
        }
    }

    private static GameObject Build(bool main)
    {
        var studio = new GameObject("IconStudio");
        studio.Transform.Position = Stand;

        var container = new GameObject("SkinContainer");
        container.Transform.SetParent(studio.Transform, false);
        // Point up and to the right, turned a little towards the camera and rolled so the vanes fan out.
        container.Transform.LocalRotation = Maths.Euler(-42f, 22f, 28f);

        var lens = new GameObject("IconCamera");
        lens.Transform.SetParent(studio.Transform, false);
        lens.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        lens.Transform.LocalRotation = Maths.LookRotation(-Vector3.UnitX, Vector3.UnitY);
        var camera = lens.AddComponent(new Camera
        {
            IsMain = main,
            Orthographic = true,
            OrthographicSize = 0.44f,
            NearClip = 0.5f,
            FarClip = 6f,
            BackgroundColour = Colour.Clear,
            FogEnabled = false,
        });

        var tool = studio.AddComponent<SaveToPng>();
        tool.SkinContainer = container;
        tool.Camera = camera;
        return studio;
    }
}
