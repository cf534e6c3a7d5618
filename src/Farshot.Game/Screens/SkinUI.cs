using System.Globalization;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Progression;

namespace Farshot.Game.Screens;

/// <summary>How many skins are owned out of how many, as a text and a bar.</summary>
public sealed class SkinUI : Component
{
    public Text? skinProgressText;
    public Image? skinProgressBar;

    protected override void OnStart() => Refresh();

    protected override void OnEnabled() => Refresh();

    /// <summary>Rewrites the count and the bar; the list calls it whenever it redraws, since its panel slides rather than reappears.</summary>
    public void Refresh()
    {
        var inventory = InventoryManager.instance;
        int owned = inventory?.GetPlayerSkinList().Count ?? 0;
        int all = inventory?.GetSkinList().Count ?? 0;
        if (skinProgressText is not null)
        {
            skinProgressText.Value = owned.ToString(CultureInfo.InvariantCulture) + " / " + all.ToString(CultureInfo.InvariantCulture);
        }
        if (skinProgressBar is not null)
        {
            skinProgressBar.FillAmount = all > 0 ? Math.Clamp(owned / (float)all, 0f, 1f) : 0f;
        }
    }
}
