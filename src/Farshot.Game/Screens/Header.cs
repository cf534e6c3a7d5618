using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Services;

namespace Farshot.Game.Screens;

/// <summary>A header bar tinted once, before its first frame, by the publisher's remote colour (white unless told otherwise).</summary>
public sealed class Header : Component
{
    public Image? backgroundImage;

    protected override void OnStart()
    {
        var colour = Tallowmere.GetItem<HeaderColorConfiguration>();
        if (backgroundImage is not null)
        {
            backgroundImage.Colour = new Colour(colour.r / 255f, colour.g / 255f, colour.b / 255f, 1f);
        }
    }
}
