using System.Numerics;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// The screen's interface kept as one picture: drawn afresh only when something in it changed,
/// and otherwise laid over the view as it was. It is composed as premultiplied colour, so laid
/// over the view it blends exactly as the panels and texts drawn one by one would.
/// </summary>
internal sealed class InterfaceLayer : IDisposable
{
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private RenderTexture2D _target;
    private long _signature;
    private bool _valid;

    /// <summary>Times the picture was drawn afresh.</summary>
    public long Redraws { get; private set; }

    /// <summary>
    /// Shows the interface whose look is summed up by <paramref name="signature"/>, calling
    /// <paramref name="draw"/> to draw it afresh when that changed or the screen size did.
    /// </summary>
    public void Draw(int width, int height, long signature, Action draw)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }
            _target = Raylib.LoadRenderTexture(width, height);
            _valid = false;
        }
        if (!_valid || signature != _signature)
        {
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            draw();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            _signature = signature;
            _valid = true;
            Redraws++;
        }
        Rlgl.SetBlendFactors(GlOne, GlOneMinusSrcAlpha, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // Render targets keep their bottom row first.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    /// <summary>Forgets the picture, so the next frame draws the interface afresh.</summary>
    public void Invalidate() => _valid = false;

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
    }
}
