using System.Numerics;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// The screen's interface kept as one picture: drawn afresh only when something in it changed,
/// and otherwise laid over the view as it was. It is composed as premultiplied colour, so laid
/// over the view it blends exactly as the panels and texts drawn one by one would; and it is laid
/// over only the rows its drawing covered, since the clear rows between would change nothing.
/// </summary>
internal sealed class InterfaceLayer : IDisposable
{
    private readonly CoveredRows _covered = new();
    private RenderTexture2D _target;
    private long _signature;
    private long _lastSeen;
    private bool _valid;

    /// <summary>Times the picture was drawn afresh (frames drawn straight onto the screen not counted).</summary>
    public long Redraws { get; private set; }

    /// <summary>
    /// Shows the interface whose look is summed up by <paramref name="signature"/>, calling
    /// <paramref name="draw"/> to draw it afresh into the picture when that changed or the
    /// screen size did; the drawing marks the rows it covers. False when the interface is
    /// changing frame after frame (a panel sliding in): a picture would be redrawn each frame
    /// for nothing, so the caller draws it straight onto the screen until it holds still again.
    /// </summary>
    public bool TryShow(int width, int height, long signature, Action<CoveredRows> draw)
    {
        bool held = signature == _lastSeen;
        _lastSeen = signature;
        bool current = _valid && signature == _signature && _target.Texture.Width == width && _target.Texture.Height == height;
        if (!current && !held)
        {
            return false;
        }
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }
            _target = FlatTarget.Load(width, height);
            current = false;
        }
        if (!current)
        {
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Blending.BeginPremultipliedComposition();
            _covered.Clear(height);
            draw(_covered);
            Blending.End();
            Raylib.EndTextureMode();
            _signature = signature;
            _valid = true;
            Redraws++;
        }
        Blending.BeginPremultipliedOver();
        foreach (var (top, bottom) in _covered.Spans)
        {
            // Render targets keep their bottom row first.
            int rows = bottom - top;
            Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, height - bottom, width, -rows), new Rectangle(0, top, width, rows), Vector2.Zero, 0f, Color.White);
        }
        Blending.End();
        return true;
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
    }
}
