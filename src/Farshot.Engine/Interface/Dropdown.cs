using System.Numerics;

namespace Farshot.Engine.Interface;

/// <summary>
/// A choice among text options. A click opens a list of the options under the widget (above it when
/// there is no room below); a click on an option chooses it, a click anywhere else closes the list.
/// The open list is made of ordinary interface objects placed last under the root canvas, so it draws
/// on top and takes the pointer like any other widget.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = new();
    private int _value;
    private GameObject? _blocker;
    private GameObject? _list;

    /// <summary>Called with the chosen index whenever it changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public InterfaceEvent<int> OnValueChanged { get; } = new();

    /// <summary>The options in order; call <see cref="RefreshShownValue"/> after changing them by hand.</summary>
    public List<string> Options => _options;

    /// <summary>The text that shows the chosen option, if any.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The index of the chosen option, kept inside the options.</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsOpen => _list is not null;

    /// <summary>Height of one option row in canvas units.</summary>
    public float ItemHeight { get; set; } = 60f;

    public float ItemFontSize { get; set; } = 30f;

    public Colour ListColour { get; set; } = Colour.White;

    public Colour ItemTextColour { get; set; } = Colour.Black;

    /// <summary>Background of the row of the chosen option.</summary>
    public Colour SelectedItemColour { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    public void AddOptions(IEnumerable<string> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Writes the chosen option into <see cref="CaptionText"/>.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText is not null)
        {
            CaptionText.Value = _value >= 0 && _value < _options.Count ? _options[_value] : "";
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        if (IsOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list (a dropdown outside any shown canvas stays closed).</summary>
    public void Show()
    {
        var canvas = GameObject.GetRectTransform().Canvas;
        if (IsOpen || canvas is null || GameObject.Scene is null || _options.Count == 0)
        {
            return;
        }
        var root = canvas.Transform;
        var bounds = GameObject.GetRectTransform().Rect;
        float height = ItemHeight * _options.Count;
        float top = bounds.Y - height >= 0f ? bounds.Y : bounds.YMax + height;

        _blocker = InterfaceObjects.CreateElement("Dropdown Blocker", root);
        _blocker.GetRectTransform().Stretch();
        _blocker.AddComponent<Image>().Colour = Colour.Clear;
        _blocker.AddComponent<Button>().OnClick.AddListener(Hide);

        _list = InterfaceObjects.CreateElement("Dropdown List", root);
        var listRect = _list.GetRectTransform();
        listRect.Pivot = new Vector2(0f, 1f);
        listRect.Place(Vector2.Zero, new Vector2(bounds.X, top), new Vector2(bounds.Width, height));
        _list.AddComponent<Image>().Colour = ListColour;
        for (int i = 0; i < _options.Count; i++)
        {
            AddItem(_list.Transform, i);
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        Discard(ref _blocker);
        Discard(ref _list);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    private void AddItem(Transform list, int index)
    {
        var item = InterfaceObjects.CreateElement("Item " + index, list);
        var rect = item.GetRectTransform();
        rect.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -index * ItemHeight);
        rect.SizeDelta = new Vector2(0f, ItemHeight);
        item.AddComponent<Image>().Colour = index == _value ? SelectedItemColour : ListColour;
        item.AddComponent<Button>().OnClick.AddListener(() =>
        {
            Value = index;
            Hide();
        });

        var label = InterfaceObjects.CreateElement("Label", item.Transform);
        label.GetRectTransform().Stretch();
        var text = label.AddComponent<Text>();
        text.Value = _options[index];
        text.FontSize = ItemFontSize;
        text.Colour = ItemTextColour;
    }

    private void Set(int value, bool notify)
    {
        value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (value == _value)
        {
            return;
        }
        _value = value;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private static void Discard(ref GameObject? go)
    {
        if (go is null)
        {
            return;
        }
        // Hidden at once so it stops taking the pointer this frame; gone at the end of it.
        go.SetActive(false);
        go.Scene?.Destroy(go);
        go = null;
    }
}
