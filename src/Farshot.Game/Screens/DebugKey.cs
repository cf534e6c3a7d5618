using Farshot.Engine;
using Farshot.Engine.Input;

namespace Farshot.Game.Screens;

/// <summary>In a development run, F1 or the key left of 1 opens and closes the debug panel without the tap sequence.</summary>
public sealed class DebugKey : Component
{
    public UIManager? Ui;

    protected override void OnFrame()
    {
        if (Ui is null || !Runtime.Application.IsDevelopmentRun)
        {
            return;
        }
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.F1) || input.GetKeyDown(Key.BackQuote))
        {
            Ui.ToggleDebug();
        }
    }
}
