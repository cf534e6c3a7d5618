using System.Numerics;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>
/// A canvas scaler that measures only the part of the screen its camera draws, so an interface
/// drawn through a letterboxed camera is scaled for the picture, not for the bars around it.
/// </summary>
public sealed class CameraCanvasScaler : CanvasScaler
{
    public const float kLogBase = LogBase;

    private Canvas? m_CameraCanvas;

    protected override void OnEnabled()
    {
        m_CameraCanvas = GameObject.GetComponent<Canvas>();
        base.OnEnabled();
    }

    protected override void HandleScaleWithScreenSize()
    {
        var size = ScreenSize;
        if (m_CameraCanvas is { RenderMode: CanvasRenderMode.ScreenSpaceCamera, WorldCamera: { } camera })
        {
            size = new Vector2(size.X * camera.Rect.Width, size.Y * camera.Rect.Height);
        }
        SetScaleFactor(ComputeScaleFactor(size, ReferenceResolution, ScreenMatchMode, MatchWidthOrHeight));
        SetReferencePixelsPerUnit(ReferencePixelsPerUnit);
    }
}
