using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>Writes to widgets the layout may have left out: a missing one is simply skipped.</summary>
internal static class Widgets
{
    public static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }

    public static void SetColour(Graphic? graphic, Colour colour)
    {
        if (graphic is not null)
        {
            graphic.Colour = colour;
        }
    }
}
