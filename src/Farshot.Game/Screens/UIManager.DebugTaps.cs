using Farshot.Game.Services;

namespace Farshot.Game.Screens;

/// <summary>
/// The hidden way into the debug panel: three taps on the top-right corner, three on the top-left,
/// three more on the top-right, then one on the middle of the top edge, all within eight seconds.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>Zone-1 taps that open the debug sequence.</summary>
    public const int DebugFirstTapCount = 3;

    /// <summary>Zone-2 taps that follow them.</summary>
    public const int DebugSecondTapCount = 3;

    /// <summary>Zone-1 taps in all (first and second run) before zone 3 opens the panel.</summary>
    public const int DebugThirdTapCount = 6;

    /// <summary>Seconds in which the whole sequence must be tapped.</summary>
    public const float DebugTapWindow = 8f;

    private int _debugTapCount;
    private int _debugTapCountLeft;
    private float _debugTapStart;

    /// <summary>Zone-1 and zone-2 taps of the debug sequence so far.</summary>
    public (int Zone1, int Zone2) DebugTaps => (_debugTapCount, _debugTapCountLeft);

    /// <summary>Debug zone 1: starts the sequence, or counts a tap of its first or third run.</summary>
    public void OpenDebugWindow()
    {
        float now = Runtime.Time.RealtimeSinceStartup;
        if (now - _debugTapStart > DebugTapWindow)
        {
            _debugTapCount = 1;
            _debugTapCountLeft = 0;
            _debugTapStart = now;
            return;
        }
        _debugTapCount++;
        if (_debugTapCountLeft < DebugSecondTapCount)
        {
            _debugTapCount = Math.Min(_debugTapCount, DebugFirstTapCount);
        }
    }

    /// <summary>Debug zone 2: counts only once zone 1 has its first run.</summary>
    public void OpenDebugWindow2()
    {
        if (_debugTapCount >= DebugFirstTapCount)
        {
            _debugTapCountLeft++;
        }
    }

    /// <summary>Debug zone 3: opens the panel when both runs are complete.</summary>
    public void OpenDebugWindow3()
    {
        if (_debugTapCount >= DebugThirdTapCount && _debugTapCountLeft >= DebugSecondTapCount)
        {
            ShowDebug();
            _debugTapCount = 0;
            _debugTapCountLeft = 0;
            _debugTapStart = 0f;
        }
    }

    /// <summary>The panel's controls and their handlers.</summary>
    public DebugManager? DebugPanel;

    public void ShowDebug() => DebugPopup?.SetActive(true);

    public void HideDebug() => DebugPopup?.SetActive(false);

    /// <summary>Opens the panel, or closes it when it is open (the development key).</summary>
    public void ToggleDebug()
    {
        if (DebugPopup is { ActiveSelf: true })
        {
            HideDebug();
        }
        else
        {
            ShowDebug();
        }
    }
}
