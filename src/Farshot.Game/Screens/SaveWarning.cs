using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>
/// Tells the player, on screen, while their progress is not reaching the disk: the saves follow
/// the store's own state, shown when it cannot save and hidden again once it can. The banner
/// takes no presses, so play goes on under it.
/// </summary>
public sealed class SaveWarning : Component
{
    public const string TitleKey = "_SAVE_FAILED_TITLE";
    public const string LogKey = "_SAVE_FAILED_LOG";
    public const string TitleFallback = "Progress is not being saved";
    public const string LogFallback = "Details in the log:";

    /// <summary>The banner, shown only while saving fails.</summary>
    public GameObject? Banner;
    public Text? Title;
    public Text? Details;

    private Engine.Storage.PreferencesStore? _prefs;

    public bool Showing => Banner?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        _prefs = Runtime.Prefs;
        _prefs.CannotSaveChanged += Show;
        Show(_prefs.CannotSave);
    }

    protected override void OnDestroyed()
    {
        if (_prefs is not null)
        {
            _prefs.CannotSaveChanged -= Show;
        }
    }

    private void Show(bool cannotSave)
    {
        if (Title is not null)
        {
            Title.Value = GameTexts.Get(TitleKey, TitleFallback);
        }
        if (Details is not null)
        {
            var log = Runtime.Log.FilePath ?? "standard error";
            Details.Value = GameTexts.Get(LogKey, LogFallback) + " " + log;
        }
        Banner?.SetActive(cannotSave);
    }
}
