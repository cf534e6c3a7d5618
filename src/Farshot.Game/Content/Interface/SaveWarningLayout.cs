using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>
/// The "progress is not being saved" banner: a warm red strip just under the top bar, over every
/// screen, with a warning badge, the message and where the log is. Nothing in it takes a press.
/// </summary>
internal static class SaveWarningLayout
{
    public static readonly Colour Face = Colour.FromHex("#D83A3A");
    public static readonly Colour Edge = Colour.FromHex("#8E1E26");

    public static SaveWarning Build(Transform parent)
    {
        var holder = UiKit.Fill("SaveWarning", parent);
        var warning = holder.AddComponent<SaveWarning>();

        var banner = UiKit.Element("Banner", holder.Transform, UiKit.Top, UiKit.Top, new Vector2(0f, -(UiStyle.TopBarHeight + 6f)), new Vector2(508f, 70f));
        var strip = UiKit.Paint(banner, Face, 16f);
        strip.BorderColour = Edge;
        strip.BorderWidth = 3f;
        UiKit.Paint(UiKit.Fill("Sheen", banner.Transform, 4f, 4f, 3f, 35f), Colour.White.WithAlpha(0.14f), 13f);

        var badge = UiKit.Circle("Badge", banner.Transform, UiKit.Left, new Vector2(36f, 0f), 44f, Colour.White);
        badge.BorderColour = Edge;
        badge.BorderWidth = 3f;
        UiKit.FillLabel("Mark", badge.Transform, "!", 30f, Face);

        warning.Title = UiKit.Label("Title", banner.Transform, SaveWarning.TitleFallback, 22f, Colour.White, UiKit.TopLeft, new Vector2(282f, -22f), new Vector2(428f, 28f), Alignment.MiddleLeft, outline: 2.5f);
        var details = UiKit.Label("Details", banner.Transform, "", 13f, Colour.White, UiKit.BottomLeft, new Vector2(282f, 21f), new Vector2(428f, 26f), Alignment.MiddleLeft, outline: 1.5f);
        details.BestFit = true;
        details.MinFontSize = 8f;
        details.MaxFontSize = 13f;
        warning.Details = details;
        warning.Banner = banner;
        banner.SetActive(false);
        return warning;
    }
}
