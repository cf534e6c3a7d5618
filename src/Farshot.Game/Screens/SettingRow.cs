using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Services;

namespace Farshot.Game.Screens;

/// <summary>One row of the settings column: a caption that says the setting's current value, kept up to date.</summary>
public sealed class SettingRow : Component
{
    /// <summary>The caption for the current value, in the current language.</summary>
    public Func<string> Caption = static () => "";

    public Text? Label;

    protected override void OnCreate()
    {
        GameSettings.For(Runtime).Changed += Refresh;
        Runtime.LanguageChanged += Refresh;
    }

    protected override void OnStart() => Refresh();

    protected override void OnDestroyed()
    {
        GameSettings.For(Runtime).Changed -= Refresh;
        Runtime.LanguageChanged -= Refresh;
    }

    public void Refresh()
    {
        if (Label is not null)
        {
            Label.Value = Caption();
        }
    }
}
