using Farshot.Desktop.Rendering;
using Farshot.Game.Content.Skins;
using Farshot.Game.Progression;
using Farshot.Game.Session;

namespace Farshot.Desktop.Hosting;

/// <summary>The icon tool: renders every catalogue skin into a PNG file in a folder, in the open window, and exits.</summary>
internal static class IconCapture
{
    public static int Run(string folder, TextWriter error)
    {
        // The tool keeps no saves: it only reads the catalogue.
        using var runtime = GameSession.Start(new GameSessionOptions
        {
            Scene = scene => IconStudio.BuildCaptureScene(scene, folder),
        });
        using var renderer = new FrameRenderer(GameFonts.DefaultFolder);
        renderer.Attach(runtime);
        runtime.Tick(0f);
        var tool = runtime.Scene.FindObjectOfType<SaveToPng>();
        int skins = InventoryManager.instance?.GetSkinList().Count ?? 0;
        int written = tool?.ProcessAllIcons() ?? 0;
        if (skins == 0 || written < skins)
        {
            error.WriteLine($"farshot: wrote {written} of {skins} skin icons to '{folder}'.");
            return 1;
        }
        runtime.Log.Info($"Wrote {written} skin icons to {folder}");
        return 0;
    }
}
