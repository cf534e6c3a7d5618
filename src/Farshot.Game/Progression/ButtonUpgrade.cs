using Farshot.Engine;

namespace Farshot.Game.Progression;

/// <summary>One upgrade button: shows a level and a price, greyed when the player cannot pay.</summary>
public sealed class ButtonUpgrade : Component
{
    /// <summary>A level set in the scene, read only by <see cref="GetUpgradeCost"/>.</summary>
    public int _level;

    public int ShownCost { get; private set; }

    public int ShownLevel { get; private set; }

    public void MaJDatas(int cost, int level)
    {
        ShownCost = cost;
        ShownLevel = level;
    }

    public int GetUpgradeCost() => UpgradeManager.instance?.GetUpgradeCost(_level) ?? 0;
}
