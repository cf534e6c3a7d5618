namespace Farshot.Engine.Interface;

/// <summary>The edge a fill starts from; horizontal fills use left or right, vertical fills bottom or top, radial fills any.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
