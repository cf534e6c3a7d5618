using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>The view that explains how skins are earned; the layout fills it.</summary>
public sealed class BasicHelpPopUp : Component
{
    public Image? IconRenderer;
    public Text? Description;
}
