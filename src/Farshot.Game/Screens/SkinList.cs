using Farshot.Engine;

namespace Farshot.Game.Screens;

/// <summary>The slide-down list of skin slots. The slots themselves come with the skin list screens.</summary>
public sealed class SkinList : Component
{
    /// <summary>Where the slots are laid out.</summary>
    public GameObject? Content;

    protected override void OnEnabled() => UpdateList();

    /// <summary>Refreshes every slot.</summary>
    public void UpdateList()
    {
    }
}
