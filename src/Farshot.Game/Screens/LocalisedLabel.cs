using Farshot.Engine;
using Farshot.Engine.Interface;

namespace Farshot.Game.Screens;

/// <summary>
/// A fixed caption in the player's language: shows the text under <see cref="Key"/> (or the English
/// <see cref="Fallback"/>), and again whenever the language changes. A caption the game has since
/// written something else into is left alone.
/// </summary>
public sealed class LocalisedLabel : Component
{
    public string Key = "";
    public string Fallback = "";

    private Text? _text;
    private string? _shown;

    protected override void OnCreate()
    {
        _text = GetComponent<Text>();
        Runtime.LanguageChanged += Refresh;
    }

    protected override void OnStart() => Refresh();

    protected override void OnDestroyed() => Runtime.LanguageChanged -= Refresh;

    private void Refresh()
    {
        // Until the first lookup, the caption shows the English it was built with.
        if (_text is null || _text.Value != (_shown ?? Fallback))
        {
            return;
        }
        _shown = GameTexts.Get(Key, Fallback);
        _text.Value = _shown;
    }
}
