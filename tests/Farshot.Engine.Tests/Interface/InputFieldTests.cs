/*
 * Checks the editing life of an input field: taking the keyboard, typing, and ending by Enter,
 * Escape, a press elsewhere or being hidden. The constructor builds a field with a text and a
 * placeholder as children, plus a separate button to press instead. A test taps the field to focus
 * it, then feeds characters and edit keys through Type, which runs one frame per call. Results are
 * read from the field, the text component and two lists filled by the submit and end-edit events.
 */
using System.Numerics;
using System.Text;
using Farshot.Engine.Input;
using Farshot.Engine.Interface;

namespace Farshot.Engine.Tests.Interface;

public sealed class InputFieldTests : IDisposable
{
    /// <summary>
    /// The middle of the 300 × 100 field; Elsewhere falls inside the Other button, which spans 700
    /// to 900 on both axes.
    /// </summary>
    private static readonly Vector2 FieldPoint = new(150f, 50f);
    private static readonly Vector2 Elsewhere = new(800f, 800f);

    private readonly InterfaceRig _rig = new();
    private readonly InputField _field;
    private readonly Text _text;
    private readonly Image _placeholder;
    private readonly List<string> _submitted = new();
    private readonly List<string> _ended = new();

    public InputFieldTests()
    {
        var go = _rig.Element("Name", 0f, 0f, 300f, 100f);
        go.AddComponent<Image>();
        _field = go.AddComponent<InputField>();
        _text = _rig.Element("Text", 0f, 0f, 300f, 100f, go.Transform).AddComponent<Text>();
        _placeholder = _rig.Panel("Placeholder", 0f, 0f, 300f, 100f, go.Transform);
        // As a child the placeholder is hit before the field and covers it entirely, so left as a
        // raycast target it would be the topmost hit at FieldPoint.
        _placeholder.RaycastTarget = false;
        _field.TextComponent = _text;
        _field.Placeholder = _placeholder;
        _field.OnSubmit.AddListener(_submitted.Add);
        _field.OnEndEdit.AddListener(_ended.Add);
        _rig.Button("Other", 700f, 700f, 200f, 200f);
        _rig.Frame();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Text and edit keys are handed over before the same frame, and the text is applied first:
    /// "An", then "nx" with Backspace, gives "Annx" and then "Ann".
    /// </summary>
    private void Type(string text, EditKeys keys = EditKeys.None)
    {
        _rig.Runtime.Input.TypeText(text);
        _rig.Runtime.Input.PressEditKeys(keys);
        _rig.Frame();
    }

    [Fact]
    public void A_click_takes_the_keyboard_and_typing_shows_in_the_text_until_enter_accepts_it()
    {
        // Typed while the field has no focus, so these characters must not turn up after the later
        // tap.
        Type("ignored");
        Assert.Equal("", _field.Text);
        Assert.True(_placeholder.Enabled);

        _rig.Tap(FieldPoint);
        Assert.True(_field.IsFocused);
        Assert.True(_rig.Runtime.Input.TextEntryActive);
        Assert.False(_placeholder.Enabled);
        Type("An");
        Type("nx", EditKeys.Backspace);
        Assert.Equal("Ann", _text.Value);
        Type("", EditKeys.Enter);

        Assert.False(_field.IsFocused);
        Assert.False(_rig.Runtime.Input.TextEntryActive);
        Assert.False(_text.CaretShown);
        Assert.Equal(["Ann"], _submitted);
        Assert.Equal(["Ann"], _ended);
    }

    [Fact]
    public void Escape_restores_the_text_from_before_the_edit_and_accepts_nothing()
    {
        _field.Text = "Bob";
        _rig.Tap(FieldPoint);
        Type("by");
        Type("", EditKeys.Escape);

        Assert.Equal("Bob", _field.Text);
        Assert.Empty(_submitted);
        // An abandoned edit still raises OnEndEdit, with the restored text; OnSubmit alone tells
        // that the edit was accepted.
        Assert.Equal(["Bob"], _ended);
    }

    [Fact]
    public void A_press_elsewhere_accepts_the_edit_and_the_press_still_reaches_its_target()
    {
        int clicks = 0;
        _rig.Runtime.Scene.Find("Other")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        _rig.Tap(FieldPoint);
        Type("Cy");
        _rig.Tap(Elsewhere);

        Assert.False(_field.IsFocused);
        Assert.Equal(["Cy"], _submitted);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The rows cover control characters (tab and bell are dropped), a plain limit, a limit that
    /// counts letters with their accents, and a filter. In the third row each e plus combining
    /// accent counts as one, so a limit of 2 keeps four chars. A limit of 0 sets no limit.
    /// </summary>
    [Theory]
    [InlineData("abc\tdé\u0007f", 0, "abcdéf")]
    [InlineData("abcdef", 4, "abcd")]
    [InlineData("e\u0301e\u0301e\u0301", 2, "e\u0301e\u0301")]
    [InlineData("a1b2c3", 0, "abc")]
    public void Typing_keeps_only_what_the_filter_and_the_limit_allow(string typed, int limit, string kept)
    {
        _field.CharacterLimit = limit;
        // The filter is switched on only for the row containing a 1; the other rows run with none.
        _field.CharacterFilter = typed.Contains('1') ? r => !Rune.IsDigit(r) : null;
        _rig.Tap(FieldPoint);
        Type(typed);

        Assert.Equal(kept, _field.Text);
    }

    [Fact]
    public void Backspace_removes_a_whole_accented_letter_and_does_nothing_on_an_empty_field()
    {
        _rig.Tap(FieldPoint);
        // Three chars but two visible letters: one Backspace must take the e together with its
        // combining accent.
        Type("ae\u0301");
        Type("", EditKeys.Backspace);
        Assert.Equal("a", _field.Text);
        Type("", EditKeys.Backspace);
        // The field is already empty here, so this press checks that nothing is removed and
        // nothing throws.
        Type("", EditKeys.Backspace);
        Assert.Equal("", _field.Text);
    }

    [Fact]
    public void The_caret_blinks_while_editing()
    {
        _rig.Tap(FieldPoint);
        var shown = new List<bool>();
        // Sixty frames of a sixtieth make one simulated second, within which the caret must be
        // seen both on and off.
        for (int i = 0; i < 60; i++)
        {
            _rig.Frame();
            shown.Add(_text.CaretShown);
        }
        Assert.Contains(true, shown);
        Assert.Contains(false, shown);
    }

    [Fact]
    public void A_field_hidden_mid_edit_keeps_what_was_typed_and_lets_go_of_the_keyboard()
    {
        _rig.Tap(FieldPoint);
        Type("Dee");
        // No frame follows, so the edit must be accepted and the keyboard released during the
        // SetActive call itself.
        _field.GameObject.SetActive(false);

        Assert.False(_rig.Runtime.Input.TextEntryActive);
        Assert.Equal(["Dee"], _submitted);
    }

    [Fact]
    public void A_field_that_is_not_interactable_never_takes_the_keyboard()
    {
        _field.Interactable = false;
        _rig.Tap(FieldPoint);
        Type("x");
        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Text);
    }
}
