/*
 * Adds the player-name field and the ghost switch beneath the existing settings column and ties
 * them to one RecordSettings view. Build finds the column by name inside the menu container, so
 * the settings menu has to be built first. Row makes the two backdrops, and the view receives the
 * controls, labels and colours it works with. Nothing here reads or stores a setting.
 */
using System.Numerics;
using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Screens;

namespace Farshot.Game.Content.Interface;

/// <summary>Names of the records' settings controls, for tools that use them as a player would.</summary>
public static class RecordSettingsControls
{
    /// <summary>
    /// These constants are also the names given to the elements, so a search by constant finds the
    /// control itself.
    /// </summary>
    public const string NameField = "PlayerNameField";
    public const string GhostToggle = "GhostToggle";
}

/// <summary>
/// The records' rows in the settings column, under its round buttons: the player name in a text
/// field, and the switch of the ghost of the best flight.
/// </summary>
internal static class RecordSettingsLayout
{
    private const float RowWidth = SettingsLayout.RowWidth;

    /// <summary>
    /// Returns null and builds nothing when the menu container or its SettingContent child is
    /// missing. RecordsLayout.Build ignores the result, so the record screens work without these
    /// rows.
    /// </summary>
    public static RecordSettings? Build(UIManager ui)
    {
        var container = ui.MenuContainer?.GameObject;
        var column = container?.Transform.Find("SettingContent");
        if (container is null || column is null)
        {
            return null;
        }
        // Pinned by the top left, under the column's own rows and in line with them.
        float below = column.GameObject.GetRectTransform().SizeDelta.Y + SettingsLayout.RowGap;
        // The height of 150 is the sum of the rows: 86 for the name, a gap of 8, and 56 for the
        // ghost. Changing a row's height means changing this and the second row's top of -94.
        var rows = UiKit.Element("RecordSettings", column, UiKit.TopLeft, UiKit.TopLeft, new Vector2(SettingsLayout.Inset, -below), new Vector2(RowWidth, 150f));
        var view = rows.AddComponent<RecordSettings>();
        view.Fade = rows.AddComponent<CanvasGroup>();
        view.Column = container.GetComponent<Menu>();
        view.StatusColour = UiStyle.TextDim;
        view.WarningColour = UiStyle.Strength;
        var r = rows.Transform;

        var name = Row("NameRow", r, 0f, 86f);
        // Labels are placed by their centre, so half the row's width with a width 28 smaller puts
        // the left edge 14 units in. The status line below uses the same sum to line up with the
        // caption.
        UiKit.Label("Caption", name, "PLAYER NAME", 13f, UiStyle.TextDim, UiKit.TopLeft, new Vector2(RowWidth * 0.5f, -14f), new Vector2(RowWidth - 28f, 18f), Alignment.MiddleLeft);
        var field = UiKit.Box(RecordSettingsControls.NameField, name, UiKit.Top, new Vector2(0f, -43f), new Vector2(RowWidth - 24f, 36f), UiStyle.Track, 10f);
        field.RaycastTarget = true;
        field.BorderColour = UiStyle.CardEdge;
        field.BorderWidth = 2f;
        var input = field.GameObject.AddComponent<InputField>();
        input.PressedOffset = Vector2.Zero;
        // The text and the placeholder share one rectangle, so typed letters begin exactly where
        // the hint did. It is 24 narrower than the field, a margin of 12 on each side.
        input.TextComponent = UiKit.Label("Text", field.Transform, "", 19f, Colour.White, UiKit.Centre, Vector2.Zero, new Vector2(RowWidth - 48f, 30f), Alignment.MiddleLeft);
        input.Placeholder = UiKit.Label("Placeholder", field.Transform, "tap to type a name", 17f, UiStyle.TextDim.WithAlpha(0.7f), UiKit.Centre, Vector2.Zero, new Vector2(RowWidth - 48f, 30f), Alignment.MiddleLeft);
        view.NameField = input;
        view.NameStatus = UiKit.Label("Status", name, "", 12f, UiStyle.TextDim, UiKit.BottomLeft, new Vector2(RowWidth * 0.5f, 12f), new Vector2(RowWidth - 28f, 16f), Alignment.MiddleLeft);

        var ghost = Row("GhostRow", r, -94f, 56f);
        UiKit.Label("Caption", ghost, "GHOST OF MY BEST", 17f, Colour.White, UiKit.Left, new Vector2(104f, 0f), new Vector2(190f, 24f), Alignment.MiddleLeft, outline: 1.5f);
        // The radius of 17 is half the height, which gives the track round ends. The green layer
        // repeats it so that it covers the neutral track exactly, and the 28-unit knob keeps 3
        // units clear above and below.
        var track = UiKit.Box(RecordSettingsControls.GhostToggle, ghost, UiKit.Right, new Vector2(-46f, 0f), new Vector2(66f, 34f), UiStyle.Neutral, 17f);
        track.RaycastTarget = true;
        var on = UiKit.Paint(UiKit.Fill("On", track.Transform), UiStyle.Green, 17f);
        var toggle = track.GameObject.AddComponent<Toggle>();
        toggle.PressedOffset = Vector2.Zero;
        toggle.TargetGraphic = track;
        toggle.Checkmark = on;
        // The knob is created in the middle, which stands for neither state; the view gets its
        // transform to move it.
        var knob = UiKit.Circle("Knob", track.Transform, UiKit.Centre, Vector2.Zero, 28f, Colour.White);
        view.GhostToggle = toggle;
        view.GhostKnob = knob.RectTransform;
        return view;
    }

    /// <summary>
    /// Takes the offset of the row's top edge and converts it to the centre that Box expects: a top
    /// of -94 with a height of 56 gives -122. Returns the transform for the row's contents.
    /// </summary>
    private static Transform Row(string name, Transform parent, float top, float height)
    {
        var row = UiKit.Box(name, parent, UiKit.Top, new Vector2(0f, top - height * 0.5f), new Vector2(RowWidth, height), UiStyle.Card.WithAlpha(0.96f), 16f);
        row.BorderColour = UiStyle.CardEdge;
        row.BorderWidth = 2.5f;
        // The row takes presses, so a tap beside a control never reaches the aim.
        row.RaycastTarget = true;
        return row.Transform;
    }
}
