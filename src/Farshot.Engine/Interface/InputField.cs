using System.Globalization;
using System.Text;
using Farshot.Engine.Input;

namespace Farshot.Engine.Interface;

/// <summary>
/// A one-line text field. A click gives it the keyboard: typed characters are added at the end
/// (those the filter and the length limit allow), Backspace removes the last one, Enter accepts,
/// Escape restores the text from before the edit, and a press anywhere else accepts too. While it
/// has the keyboard the caret blinks after the text and <see cref="InputState.TextEntryActive"/> is set.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>Seconds of one caret blink, shown then hidden.</summary>
    public const float CaretBlinkPeriod = 1f;

    private string _text = "";
    private string _before = "";
    private float _focusedAt;

    /// <summary>The text widget that shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead while the field is empty and not being edited.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>The most characters (as the eye counts them) the field takes; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which typed characters are taken; control characters never are.</summary>
    public Func<Rune, bool>? CharacterFilter { get; set; }

    /// <summary>Called with the text after every change, typed or set.</summary>
    public InterfaceEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when an edit ends, whether accepted or given up.</summary>
    public InterfaceEvent<string> OnEndEdit { get; } = new();

    /// <summary>Called with the text when an edit is accepted (Enter, or a press elsewhere).</summary>
    public InterfaceEvent<string> OnSubmit { get; } = new();

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Gives the field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable())
        {
            return;
        }
        IsFocused = true;
        _before = _text;
        _focusedAt = Runtime.Time.RealtimeSinceStartup;
        Runtime.Input.TextEntryActive = true;
        Refresh();
    }

    /// <summary>Takes the keyboard away; <paramref name="accept"/> keeps the typed text, otherwise the text from before returns.</summary>
    public void DeactivateInputField(bool accept = true)
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        Runtime.Input.TextEntryActive = false;
        if (!accept)
        {
            SetText(_before, notify: true);
        }
        Refresh();
        if (accept)
        {
            OnSubmit.Invoke(_text);
        }
        OnEndEdit.Invoke(_text);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            ActivateInputField();
        }
    }

    protected override void OnStart() => Refresh();

    protected override void OnFrame()
    {
        if (!IsFocused)
        {
            return;
        }
        var input = Runtime.Input;
        if (input.PointerPressed && Runtime.Interface.PressTarget != GameObject)
        {
            DeactivateInputField(accept: true);
            return;
        }
        var keys = input.EditKeysPressed;
        if ((keys & EditKeys.Escape) != 0)
        {
            DeactivateInputField(accept: false);
            return;
        }
        string edited = Append(_text, input.TypedText);
        if ((keys & EditKeys.Backspace) != 0 && edited.Length > 0)
        {
            var elements = StringInfo.ParseCombiningCharacters(edited);
            edited = edited[..elements[^1]];
        }
        if (edited != _text)
        {
            SetText(edited, notify: true);
            // Typing shows the caret at once, so it never blinks away under the finger.
            _focusedAt = Runtime.Time.RealtimeSinceStartup;
        }
        if ((keys & EditKeys.Enter) != 0)
        {
            DeactivateInputField(accept: true);
            return;
        }
        if (TextComponent is not null)
        {
            TextComponent.CaretShown = (Runtime.Time.RealtimeSinceStartup - _focusedAt) % CaretBlinkPeriod < CaretBlinkPeriod * 0.5f;
        }
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        // A field hidden mid-edit keeps what was typed, as if the player had pressed elsewhere.
        DeactivateInputField(accept: true);
    }

    private string Append(string text, string typed)
    {
        if (typed.Length == 0)
        {
            return text;
        }
        var result = new StringBuilder(text);
        // An accent typed after a letter that did not fit must not land on the last letter that did.
        bool dropped = false;
        foreach (var rune in typed.EnumerateRunes())
        {
            if (dropped && IsMark(rune))
            {
                continue;
            }
            dropped = false;
            if (Rune.IsControl(rune) || (CharacterFilter is { } filter && !filter(rune)))
            {
                dropped = true;
                continue;
            }
            string next = result.ToString() + rune.ToString();
            if (CharacterLimit > 0 && new StringInfo(next).LengthInTextElements > CharacterLimit)
            {
                dropped = true;
                continue;
            }
            result.Append(rune.ToString());
        }
        return result.ToString();
    }

    private static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (value == _text)
        {
            return;
        }
        _text = value;
        Refresh();
        if (notify)
        {
            OnValueChanged.Invoke(_text);
        }
    }

    private void Refresh()
    {
        if (TextComponent is not null)
        {
            TextComponent.Value = _text;
            TextComponent.CaretShown = IsFocused;
        }
        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        }
    }
}
