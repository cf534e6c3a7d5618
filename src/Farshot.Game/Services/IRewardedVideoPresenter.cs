namespace Farshot.Game.Services;

/// <summary>Something that can play a rewarded video and say whether it was watched to the end.</summary>
public interface IRewardedVideoPresenter
{
    bool IsShowing { get; }

    /// <summary>Plays the video; <paramref name="onClosed"/> runs once, true when it was watched to the end.</summary>
    void Show(Action<bool> onClosed);
}
