using System.Globalization;
using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>The golden shots left, as "X3" and as a row of arrow icons lit from the left.</summary>
public sealed class GoldenArrowCounter : Component
{
    /// <summary>The colour of a spent shot's icon: a dark, slightly see-through silhouette.</summary>
    public static readonly Colour SpentColour = new(0f, 0f, 0f, 0.78f);

    public Text? counterTxt;
    public Image[] Arrows = Array.Empty<Image>();

    public void SetCounter(int nb)
    {
        if (counterTxt is not null)
        {
            counterTxt.Value = "X" + nb.ToString(CultureInfo.InvariantCulture);
        }
        for (int i = 0; i < Arrows.Length; i++)
        {
            if (Arrows[i] is { } icon)
            {
                icon.Colour = i < nb ? Colour.White : SpentColour;
            }
        }
    }
}
