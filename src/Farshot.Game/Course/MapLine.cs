using Farshot.Engine.Interface;

namespace Farshot.Game.Course;

/// <summary>One world on the map: its marker and the bar of its band of best scores.</summary>
public sealed class MapLine
{
    /// <summary>The world's marker; tinted yellow once the world is reached.</summary>
    public Image? Point;

    /// <summary>The band's progress bar, filled with the best score's way through the world.</summary>
    public Image? Line;
}
