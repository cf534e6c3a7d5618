using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Engine.Tweening;

namespace Farshot.Game.Screens;

/// <summary>The settings button: folds a column of setting buttons out and back in, fading them and turning its icon.</summary>
public sealed class Menu : Component
{
    /// <summary>Alpha of the setting buttons' backdrops while the column is out.</summary>
    public const float BackgroundAlpha = 0.196f;

    public Image[] Icons = Array.Empty<Image>();
    public Image[] Backgrounds = Array.Empty<Image>();
    public GameObject? SettingContent;
    public GameObject? SettingIcon;

    private bool _isOpened;
    private Farshot.Engine.Scheduling.DelayedCall? _delayedHide;

    public bool IsOpened => _isOpened;

    protected override void OnStart()
    {
        SettingContent?.SetActive(false);
        foreach (var icon in Icons)
        {
            icon.TweenAlpha(0f, 0f);
        }
        foreach (var background in Backgrounds)
        {
            background.TweenAlpha(0f, 0.5f);
        }
    }

    /// <summary>Bound to the settings button.</summary>
    public void TriggerMenu()
    {
        if (_isOpened)
        {
            HideMenu();
        }
        else
        {
            DeployMenu();
        }
    }

    private void DeployMenu()
    {
        // A fold-in still fading out must not hide the column that is coming back.
        _delayedHide?.Cancel();
        SettingContent?.SetActive(true);
        SettingIcon?.Transform.TweenLocalRotation(Maths.Euler(0f, 0f, -90f), 0.25f);
        foreach (var icon in Icons)
        {
            icon.TweenAlpha(1f, 0.5f);
        }
        foreach (var background in Backgrounds)
        {
            background.TweenAlpha(BackgroundAlpha, 0.5f);
        }
        _isOpened = true;
    }

    private void HideMenu()
    {
        SettingIcon?.Transform.TweenLocalRotation(Maths.Euler(0f, 0f, 0f), 0.25f);
        foreach (var icon in Icons)
        {
            icon.TweenAlpha(0f, 0.5f);
        }
        foreach (var background in Backgrounds)
        {
            background.TweenAlpha(0f, 0.5f);
        }
        _delayedHide = Invoke(DelayedHide, 0.5f);
        _isOpened = false;
    }

    private void DelayedHide() => SettingContent?.SetActive(false);
}
