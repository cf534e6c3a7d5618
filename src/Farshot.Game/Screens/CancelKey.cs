using Farshot.Engine;
using Farshot.Engine.Input;

namespace Farshot.Game.Screens;

/// <summary>
/// The back key (Escape, a gamepad's B): closes the topmost open panel or popup, as its own close
/// control would. The scene lists what can close, topmost first; with nothing open it only hides the
/// keys' focus.
/// </summary>
public sealed class CancelKey : Component
{
    private readonly List<(Func<bool> IsOpen, Action Close)> _closers = new();

    /// <summary>Adds something the back key closes; earlier entries are closed first.</summary>
    public void Add(Func<bool> isOpen, Action close) => _closers.Add((isOpen, close));

    protected override void OnFrame()
    {
        if (!Runtime.Input.GetButtonDown(InputButton.Cancel))
        {
            return;
        }
        foreach (var (isOpen, close) in _closers)
        {
            if (isOpen())
            {
                close();
                return;
            }
        }
        Runtime.Interface.Focus.Hide();
    }
}
