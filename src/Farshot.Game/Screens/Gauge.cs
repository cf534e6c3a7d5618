using Farshot.Engine;
using Farshot.Engine.Curves;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>Colours the aim gauge by how far it is filled, and hides its border while it is empty.</summary>
public sealed class Gauge : Component
{
    public Image? GaugeBar;
    public Image? GaugeBarBorder;

    /// <summary>The bar's colour along the fill, 0 to 1.</summary>
    public Gradient? Colors;

    /// <summary>The border's colour along the fill, 0 to 1.</summary>
    public Gradient? BorderColors;

    protected override void OnFrame() => Refresh();

    /// <summary>Applies the colours for the bar's current fill.</summary>
    public void Refresh()
    {
        if (GaugeBar is null)
        {
            return;
        }
        float f = GaugeBar.FillAmount;
        if (f <= 0f)
        {
            // An empty gauge keeps the bar's last colour; only the border goes.
            GaugeBarBorder?.GameObject.SetActive(false);
            return;
        }
        if (Colors is not null)
        {
            GaugeBar.Colour = Colors.Evaluate(f);
        }
        if (GaugeBarBorder is not null)
        {
            if (BorderColors is not null)
            {
                GaugeBarBorder.Colour = BorderColors.Evaluate(f);
            }
            GaugeBarBorder.GameObject.SetActive(true);
        }
    }
}
