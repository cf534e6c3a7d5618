namespace Farshot.Engine.Interface;

/// <summary>Where a canvas is drawn.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the whole screen, after the 3D scene, ordered by <see cref="Canvas.SortOrder"/>.</summary>
    ScreenSpaceOverlay,

    /// <summary>Over the part of the screen a camera draws (the viewport of <see cref="Canvas.WorldCamera"/>), otherwise like an overlay.</summary>
    ScreenSpaceCamera,

    /// <summary>A flat panel standing in the 3D world at the canvas object's transform; never hit by the pointer.</summary>
    WorldSpace,
}
