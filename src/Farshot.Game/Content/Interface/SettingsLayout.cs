using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Round;
using Farshot.Game.Screens;
using Farshot.Game.Services;

namespace Farshot.Game.Content.Interface;

/// <summary>
/// The settings button at the top left and the column it folds out: one row per setting, each a pill
/// whose caption says the current value and whose press changes it. A new setting is one more
/// <see cref="Column.Row"/> call in <see cref="Build"/>.
/// </summary>
internal static class SettingsLayout
{
    public const float RowWidth = 300f;
    public const float RowHeight = 50f;
    public const float RowGap = 10f;

    /// <summary>Room between the column's edge and its rows.</summary>
    public const float Inset = 6f;

    public static void Build(Transform parent, UIManager ui, EngineRuntime runtime)
    {
        var container = UiKit.Element("MenuContainer", parent, UiKit.TopLeft, new Vector2(44f, TopBarLayout.RowY), new Vector2(56f, 56f));
        ui.MenuContainer = container.GetRectTransform();
        var menu = container.AddComponent<Menu>();
        var settings = GameSettings.For(runtime);

        var column = new Column(container.Transform, menu);
        column.Row("SoundSetting", () => GameTexts.GetWithNumber("_SETTING_SOUND", "SOUND {X}%", settings.SoundVolume), settings.CycleSoundVolume);
        column.Row("MusicSetting", () => settings.MusicOn ? GameTexts.Get("_SETTING_MUSIC_ON", "MUSIC ON") : GameTexts.Get("_SETTING_MUSIC_OFF", "MUSIC OFF"), settings.ToggleMusic);
        column.Row("LanguageSetting", () => GameTexts.Get("_SETTING_LANGUAGE", "ENGLISH"), settings.CycleLanguage);
        column.Row("FullScreenSetting", () => settings.FullScreen ? GameTexts.Get("_SETTING_FULL_SCREEN_ON", "FULL SCREEN ON") : GameTexts.Get("_SETTING_FULL_SCREEN_OFF", "FULL SCREEN OFF"), () => settings.SetFullScreen(!settings.FullScreen));
        column.Row("Privacy", () => GameTexts.Get("_SETTING_PRIVACY", "PRIVACY"), () => GameManager.instance?.ShowGDPR());
        column.Finish();

        var button = UiKit.Button("SettingsButton", container.Transform, UiKit.Centre, Vector2.Zero, new Vector2(56f, 56f), UiStyle.Neutral, UiStyle.NeutralDeep, menu.TriggerMenu, radius: 16f, depth: 6f);
        menu.SettingIcon = Icons.Gear("SettingIcon", button.Content, UiKit.Centre, Vector2.Zero, 32f, Colour.White, UiStyle.Neutral);
    }

    /// <summary>The column under the settings button; its rows stack downwards and fade with the menu.</summary>
    public sealed class Column
    {
        private readonly Menu _menu;
        private readonly GameObject _content;
        private readonly Image _backdrop;
        private readonly List<Image> _faces = new();

        public Column(Transform container, Menu menu)
        {
            _menu = menu;
            _content = UiKit.Element("SettingContent", container, UiKit.BottomLeft, UiKit.TopLeft, new Vector2(-Inset, -14f), new Vector2(RowWidth + 2f * Inset, 2f * Inset));
            _backdrop = UiKit.Paint(_content, UiStyle.Card, radius: 22f);
            menu.SettingContent = _content;
        }

        /// <summary>One setting: its caption for the current value, and what a press does.</summary>
        public void Row(string name, Func<string> caption, Action onClick)
        {
            float y = -Inset - _faces.Count * (RowHeight + RowGap) - RowHeight * 0.5f;
            var button = UiKit.Button(name, _content.Transform, UiKit.Top, new Vector2(0f, y), new Vector2(RowWidth, RowHeight), UiStyle.Neutral, UiStyle.NeutralDeep, onClick, radius: 16f, depth: 5f);
            var label = UiKit.FillLabel("Label", button.Content, caption(), 19f, Colour.White, outline: 2f, localise: false);
            var row = button.Root.AddComponent<SettingRow>();
            row.Caption = caption;
            row.Label = label;
            // The caption and the base fade with the face as the column folds in and out.
            Follow(label, button.Face);
            Follow(button.Border, button.Face);
            _faces.Add(button.Face);
        }

        /// <summary>Sizes the backdrop to the rows and hands the menu what it fades.</summary>
        public void Finish()
        {
            var rect = _content.GetRectTransform();
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, 2f * Inset + _faces.Count * (RowHeight + RowGap) - RowGap);
            _menu.Icons = _faces.ToArray();
            _menu.Backgrounds = [_backdrop];
        }

        private static void Follow(Graphic graphic, Graphic source)
        {
            var follower = graphic.GameObject.AddComponent<ColourFollower>();
            follower.Source = source;
            follower.AlphaOnly = true;
        }
    }
}
