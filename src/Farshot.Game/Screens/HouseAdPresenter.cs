using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Services;
using Farshot.Game.Toolkit;

namespace Farshot.Game.Screens;

/// <summary>
/// The house ad played as a rewarded video: a full-screen card that counts down and can be skipped.
/// Running to the end counts as watched; skipping does not.
/// </summary>
public sealed class HouseAdPresenter : Component, IRewardedVideoPresenter
{
    /// <summary>The full-screen card; shown only while the ad plays.</summary>
    public GameObject? Screen;

    /// <summary>The seconds left, as a countdown.</summary>
    public Text? Countdown;

    /// <summary>Fills up as the ad plays.</summary>
    public Image? Progress;

    public Button? SkipButton;

    private Action<bool>? _onClosed;
    private float _duration;
    private float _remaining;

    public bool IsShowing { get; private set; }

    /// <summary>Seconds left of the ad playing; 0 when none plays.</summary>
    public float Remaining => IsShowing ? _remaining : 0f;

    protected override void OnCreate()
    {
        Screen?.SetActive(false);
        SkipButton?.OnClick.AddListener(Skip);
    }

    protected override void OnStart() => Tallowmere.SetVideoPresenter(this);

    protected override void OnDestroyed()
    {
        if (IsShowing)
        {
            Close(false);
        }
        Tallowmere.ForgetVideoPresenter(this);
    }

    public void Show(Action<bool> onClosed)
    {
        _onClosed = onClosed;
        _duration = MathF.Max(0.1f, Tallowmere.Options.HouseAdSeconds);
        _remaining = _duration;
        IsShowing = true;
        Screen?.SetActive(true);
        Refresh();
    }

    /// <summary>Ends the ad early: no reward.</summary>
    public void Skip()
    {
        if (IsShowing)
        {
            Close(false);
        }
    }

    protected override void OnFrame()
    {
        if (!IsShowing)
        {
            return;
        }
        _remaining -= Runtime.Time.DeltaTime;
        if (_remaining <= 0f)
        {
            Close(true);
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        if (Countdown is not null)
        {
            Countdown.Value = UIUtils.GetCountDownText(MathF.Ceiling(_remaining));
        }
        if (Progress is not null)
        {
            Progress.FillAmount = 1f - (_remaining / _duration);
        }
    }

    private void Close(bool watched)
    {
        IsShowing = false;
        Screen?.SetActive(false);
        var callback = _onClosed;
        _onClosed = null;
        callback?.Invoke(watched);
    }
}
