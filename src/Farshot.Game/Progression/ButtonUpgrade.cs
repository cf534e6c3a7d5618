using System.Globalization;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Round;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Progression;

/// <summary>One upgrade button: shows a level and a price, greyed when the player cannot pay.</summary>
/// <remarks>The button stays tappable when greyed: a tap it cannot pay for only refreshes the buttons.</remarks>
public sealed class ButtonUpgrade : Component
{
    /// <summary>Face colour of a button the player cannot pay for (178/255 grey).</summary>
    public static readonly Colour UnaffordableColor = DisabledLook.Face;

    /// <summary>Border colour of a button the player cannot pay for (124/255 grey).</summary>
    public static readonly Colour UnaffordableBorderColor = DisabledLook.Border;

    public Text? Level;
    public Image? ButtonImage;
    public Image? ButtonImageBorder;
    public Text? Amount;

    /// <summary>A level set in the scene, read only by <see cref="GetUpgradeCost"/>.</summary>
    public int _level;

    /// <summary>Face colour when the player can pay.</summary>
    public Colour _buttonColor = Colour.White;

    /// <summary>Border colour when the player can pay.</summary>
    public Colour _buttonBorderColor = Colour.Grey;

    /// <summary>The price last shown.</summary>
    public int ShownCost { get; private set; }

    /// <summary>The level last shown.</summary>
    public int ShownLevel { get; private set; }

    /// <summary>Whether the player could pay the price last shown.</summary>
    public bool ShownAffordable { get; private set; }

    /// <summary>Shows a price and a level and colours the button by whether the player's gold covers the price.</summary>
    public void MaJDatas(int cost, int level)
    {
        ShownCost = cost;
        ShownLevel = level;
        if (Amount is not null)
        {
            Amount.Value = Extensions.ToShortString(cost);
        }
        if (Level is not null)
        {
            Level.Value = level.ToString(CultureInfo.InvariantCulture);
        }
        int golds = GameManager.instance?.GetGolds() ?? 0;
        ShownAffordable = golds >= cost;
        if (ButtonImage is not null)
        {
            ButtonImage.Colour = ShownAffordable ? _buttonColor : UnaffordableColor;
        }
        if (ButtonImageBorder is not null)
        {
            ButtonImageBorder.Colour = ShownAffordable ? _buttonBorderColor : UnaffordableBorderColor;
        }
    }

    public int GetUpgradeCost() => UpgradeManager.instance?.GetUpgradeCost(_level) ?? 0;
}
