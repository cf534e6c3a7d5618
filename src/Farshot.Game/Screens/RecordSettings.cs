using Farshot.Engine;
using Farshot.Engine.Interface;
using Farshot.Game.Services;
using Farshot.Game.Services.Records;

namespace Farshot.Game.Screens;

/// <summary>
/// The records' rows of the settings column: the player name the board files scores under, and
/// the switch of the ghost of the best flight. The rows fade with the column they sit in.
/// </summary>
public sealed class RecordSettings : Component
{
    /// <summary>Seconds the rows take to fade in or out with the column.</summary>
    public const float FadeSeconds = 0.3f;

    public InputField? NameField;
    public Text? NameStatus;
    public Toggle? GhostToggle;
    public RectTransform? GhostKnob;

    /// <summary>Where the switch's knob sits from its track's centre when on (mirrored when off).</summary>
    public float KnobTravel = 16f;
    public CanvasGroup? Fade;
    public Menu? Column;
    public Colour StatusColour;
    public Colour WarningColour;

    protected override void OnStart()
    {
        if (NameField is not null)
        {
            NameField.CharacterLimit = PlayerName.MaxLength;
            NameField.CharacterFilter = PlayerName.IsPrintable;
            NameField.SetTextWithoutNotify(PlayerName.Current(Runtime.Prefs, PlayerName.SystemUserName()) ?? "");
            NameField.OnSubmit.AddListener(ChooseName);
        }
        if (GhostToggle is not null)
        {
            GhostToggle.SetIsOnWithoutNotify(GameRecords.IsGhostShown(Runtime));
            GhostToggle.OnValueChanged.AddListener(ShowGhost);
        }
        ShowState();
        if (Fade is not null)
        {
            Fade.Alpha = 0f;
        }
    }

    protected override void OnFrame()
    {
        if (Fade is null)
        {
            return;
        }
        float target = Column?.IsOpened ?? true ? 1f : 0f;
        float step = Runtime.Time.DeltaTime / FadeSeconds;
        Fade.Alpha = target > Fade.Alpha ? MathF.Min(target, Fade.Alpha + step) : MathF.Max(target, Fade.Alpha - step);
    }

    /// <summary>Stores the name typed (an empty one stops the reports) and signs in again under it.</summary>
    public void ChooseName(string typed)
    {
        if (!PlayerName.TrySet(Runtime.Prefs, typed))
        {
            // The field only takes printable characters up to the limit, so this is a name of spaces alone.
            NameField?.SetTextWithoutNotify("");
            PlayerName.TrySet(Runtime.Prefs, "");
        }
        NameField?.SetTextWithoutNotify(PlayerName.Current(Runtime.Prefs, null) ?? "");
        SocialPlatformManager.instance?.Authenticate();
        ShowState();
    }

    public void ShowGhost(bool shown)
    {
        GameRecords.SetGhostShown(Runtime, shown);
        ShowState();
    }

    private void ShowState()
    {
        string? name = PlayerName.Current(Runtime.Prefs, PlayerName.SystemUserName());
        if (NameStatus is not null)
        {
            NameStatus.Value = name is null ? "No name: scores stay off the board" : "Your scores go on the board";
            NameStatus.Colour = name is null ? WarningColour : StatusColour;
        }
        if (GhostKnob is not null)
        {
            GhostKnob.AnchoredPosition = new System.Numerics.Vector2(GameRecords.IsGhostShown(Runtime) ? KnobTravel : -KnobTravel, 0f);
        }
    }
}
