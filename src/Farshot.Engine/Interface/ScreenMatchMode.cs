namespace Farshot.Engine.Interface;

/// <summary>How a screen whose aspect differs from the reference resolution is matched.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blend of matching the width (weight 0) and the height (weight 1), averaged on a log scale.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>The smaller ratio: the whole reference area stays on screen, the canvas grows in one direction.</summary>
    Expand = 1,

    /// <summary>The larger ratio: the screen is filled, the canvas shrinks in one direction.</summary>
    Shrink = 2,
}
