/*
 * Builds the debug popup as one tree of controls under a modal and leaves it switched off. Build
 * puts a DebugManager on the popup itself, has small helpers make the controls, and stores the
 * dropdown, the toggle and the error text on that component. In return the controls call the
 * component's methods, while the close button calls the UIManager. The popup and its component are
 * handed to the UIManager last, once the wiring is complete.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Screens;
using Farshot.Game.Services;

namespace Farshot.Game.Content.Interface;

/// <summary>
/// The debug panel: the cohort dropdown and the flag switch at the top, four big buttons, the newest
/// failures of the log, and a close button, all on one card in the game's look.
/// </summary>
internal static class DebugPanelLayout
{
    private const float Width = 480f;
    /// <summary>
    /// Leaves (480 − 440) / 2 = 20 units free at each side of the card. Captions, dropdown, flag
    /// row and error box share this width, so their edges line up.
    /// </summary>
    private const float Inner = 440f;

    /// <summary>The dropdown's entries: the three cohorts, and one forcing none.</summary>
    public static readonly string[] CohortLabels = [.. DebugManager.CohortEntries, "(no cohort)"];

    public static void Build(Transform parent, UIManager ui)
    {
        var popup = UiKit.Modal("DebugPopup", parent);
        var card = UiKit.Card("Card", popup.Transform, UiKit.Centre, Vector2.Zero, new Vector2(Width, 800f));
        var c = card.Transform;
        var debug = popup.AddComponent<DebugManager>();

        UiKit.Label("Title", c, "DEBUG", 34f, Colour.White, UiKit.Top, new Vector2(0f, -40f), new Vector2(300f, 44f), outline: 3f);

        Caption("CohortCaption", c, "COHORT", -88f);
        debug.GameMode = CohortDropdown(c, -126f);
        // The event's own value is dropped and the dropdown itself is passed on. The listener is
        // added after CohortDropdown has picked its first entry, so building the panel does not
        // set a cohort.
        debug.GameMode.OnValueChanged.AddListener(_ => debug.SetGameType(debug.GameMode));

        debug.FlagToggle = FlagSwitch(c, -196f);
        debug.FlagToggle.OnValueChanged.AddListener(debug.ToggleFlags);

        // The four buttons form a grid: centres at x ±112 and 212 wide leave a gap of 12 between
        // the columns and end at ±218, just inside Inner's ±220. The rows lie 76 apart, 14 more
        // than the button height of 62.
        Action("ToggleUI", c, "HIDE UI", new Vector2(-112f, -276f), UiStyle.Idle, UiStyle.IdleDeep, debug.ToggleUI);
        Action("AddGold", c, "+500K GOLD", new Vector2(112f, -276f), UiStyle.Gold, UiStyle.GoldDeep, debug.AddGold);
        Action("UnlockAllSkins", c, "ALL SKINS", new Vector2(-112f, -352f), UiStyle.Video, UiStyle.VideoDeep, debug.UnlockAllSkins);
        Action("Reset", c, "RESET", new Vector2(112f, -352f), UiStyle.Perfect, UiStyle.StrengthDeep, debug.Reset);

        Caption("ErrorsCaption", c, "LAST ERRORS", -410f);
        // The y is the box's middle: with a height of 220 it runs from −428 to −648, so it begins
        // 6 units under the caption above, which ends at −422.
        var box = UiKit.Box("Errors", c, UiKit.Top, new Vector2(0f, -538f), new Vector2(Inner, 220f), UiStyle.CardInset, 14f);
        var errors = UiKit.FillLabel("Text", UiKit.Fill("Inset", box.Transform, 12f, 12f, 10f, 10f).Transform, "", 15f, UiStyle.TextDim, Alignment.UpperLeft);
        // A log line can be longer than the 440 − 12 − 12 = 416 units left inside the box, so it
        // has to wrap.
        errors.Wrap = true;
        debug.ErrorsText = errors;

        var close = UiKit.Button("Close", c, UiKit.Bottom, new Vector2(0f, 56f), new Vector2(240f, 60f), UiStyle.Neutral, UiStyle.NeutralDeep, ui.HideDebug);
        UiKit.FillLabel("Label", close.Content, "CLOSE", 24f, Colour.White, outline: 2.5f);

        ui.DebugPopup = popup;
        ui.DebugPanel = debug;
        popup.SetActive(false);
    }

    private static void Caption(string name, Transform parent, string text, float y) =>
        UiKit.Label(name, parent, text, 17f, UiStyle.TextDim, UiKit.Top, new Vector2(0f, y), new Vector2(Inner, 24f), Alignment.MiddleLeft);

    /// <summary>
    /// Returns the dropdown already filled and showing its first entry, but with no listener; Build
    /// adds that afterwards.
    /// </summary>
    private static Dropdown CohortDropdown(Transform parent, float y)
    {
        var face = UiKit.Box("CohortDropdown", parent, UiKit.Top, new Vector2(0f, y), new Vector2(Inner, 52f), UiStyle.CardInset, 12f);
        face.BorderColour = UiStyle.CardEdge;
        face.BorderWidth = 2f;
        // The Dropdown component sits on this same object, so the face has to take the press for
        // the list to open.
        face.RaycastTarget = true;
        // The right inset of 48 keeps long entries off the chevron, which is 22 wide around a
        // point 26 from the right edge and so reaches 37 units in.
        var caption = UiKit.FillLabel("Caption", UiKit.Fill("Inset", face.Transform, 16f, 48f).Transform, "", 22f, Colour.White, Alignment.MiddleLeft);
        Chevron(face.Transform);
        var dropdown = face.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 46f;
        dropdown.ItemFontSize = 22f;
        dropdown.ListColour = UiStyle.Bar;
        dropdown.SelectedItemColour = UiStyle.Neutral;
        dropdown.ItemTextColour = Colour.White;
        // The entries go in before the value is chosen, as index 0 needs an entry to point to. The
        // quiet setter raises no change event, and the refresh writes the entry's text into the
        // caption, which was created empty.
        dropdown.AddOptions(CohortLabels);
        dropdown.SetValueWithoutNotify(0);
        dropdown.RefreshShownValue();
        return dropdown;
    }

    // A "v" of two short bars at the right end: the list opens below.
    private static void Chevron(Transform parent)
    {
        var chevron = UiKit.Element("Chevron", parent, UiKit.Right, new Vector2(-26f, 0f), new Vector2(22f, 14f));
        foreach (float side in new[] { -1f, 1f })
        {
            // Turned by 45°, a 13-long bar spans about 9.2 units across, so with middles at ±4.5
            // the inner ends meet near x 0. The left bar falls towards the middle and the right
            // one rises from it.
            var bar = UiKit.Box(side < 0f ? "Left" : "Right", chevron.Transform, UiKit.Centre, new Vector2(side * 4.5f, 0f), new Vector2(13f, 4f), UiStyle.TextDim, 2f);
            bar.Transform.LocalRotation = Maths.Euler(0f, 0f, side * 45f);
        }
    }

    private static Toggle FlagSwitch(Transform parent, float y)
    {
        var row = UiKit.Element("FlagToggle", parent, UiKit.Top, new Vector2(0f, y), new Vector2(Inner, 48f));
        // The whole row takes the click, so the label is as good a target as the box.
        UiKit.Paint(row, Colour.Clear, raycast: true);
        var box = UiKit.Box("Box", row.Transform, UiKit.Left, new Vector2(22f, 0f), new Vector2(40f, 40f), UiStyle.CardInset, 10f);
        box.BorderColour = UiStyle.CardEdge;
        box.BorderWidth = 2f;
        var check = UiKit.Box("Checkmark", box.Transform, UiKit.Centre, Vector2.Zero, new Vector2(24f, 24f), UiStyle.Green, 6f);
        // The position is the label's middle: the wanted left edge, 60, plus half of its width,
        // 150. The box ends at 22 + 20 = 42, which leaves 18 units before the text.
        UiKit.Label("Label", row.Transform, "FLAGS ON TARGETS", 22f, Colour.White, UiKit.Left, new Vector2(60f + 150f, 0f), new Vector2(300f, 30f), Alignment.MiddleLeft, outline: 2f);
        var toggle = row.AddComponent<Toggle>();
        toggle.Checkmark = check;
        return toggle;
    }

    /// <summary>
    /// The method shares its name with the delegate type of its last parameter; where a type is
    /// expected, C# looks only for types, so both can stand side by side.
    /// </summary>
    private static void Action(string name, Transform parent, string label, Vector2 position, Colour face, Colour border, Action onClick)
    {
        var button = UiKit.Button(name, parent, UiKit.Top, position, new Vector2(212f, 62f), face, border, onClick);
        UiKit.FillLabel("Label", button.Content, label, 21f, Colour.White, outline: 2.5f);
    }
}
