namespace Farshot.Game.Services;

/// <summary>The one remote configuration record: the header's colour, 0..255 per channel.</summary>
public sealed class HeaderColorConfiguration
{
    public int r = 255;
    public int g = 255;
    public int b = 255;
}
