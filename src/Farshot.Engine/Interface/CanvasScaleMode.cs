namespace Farshot.Engine.Interface;

/// <summary>How a <see cref="CanvasScaler"/> picks the canvas's scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed number of screen pixels per canvas unit (<see cref="CanvasScaler.ConstantScaleFactor"/>).</summary>
    ConstantPixelSize,

    /// <summary>Scaled so that the reference resolution fits the screen by the <see cref="ScreenMatchMode"/>.</summary>
    ScaleWithScreenSize,
}
