namespace ThrottleCity.Engine;

/// <summary>
/// A one-line text box. A pointer on it starts editing; typed characters (checked against
/// <see cref="contentType"/> and <see cref="characterLimit"/>) go in at the end, backspace deletes, and
/// Return, Escape or a press elsewhere ends the edit: <see cref="onEndEdit"/> runs once per edit.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    /// <summary>Which characters the field accepts.</summary>
    public enum ContentType
    {
        Standard,
        /// <summary>Digits, with a minus sign only in front.</summary>
        IntegerNumber,
        /// <summary>Digits, one decimal point, a leading minus sign.</summary>
        DecimalNumber,
        /// <summary>Letters and digits.</summary>
        Alphanumeric,
        /// <summary>Letters, digits and spaces.</summary>
        Name,
    }

    const float CaretBlinkRate = 1.7f;

    string value = "";
    float focusTime;

    /// <summary>The text that shows the value.</summary>
    public Text? textComponent;

    /// <summary>Shown while the value is empty and the field is not being edited.</summary>
    public Graphic? placeholder;

    /// <summary>The most characters the value may hold; 0 for no limit.</summary>
    public int characterLimit;

    public ContentType contentType = ContentType.Standard;

    public readonly GameEvent<string> onValueChanged = new();

    public readonly GameEvent<string> onEndEdit = new();

    /// <summary>True while the field takes typing.</summary>
    public bool isFocused { get; private set; }

    /// <summary>The value; setting it trims it to the character limit and runs <see cref="onValueChanged"/> when it changed.</summary>
    public string text
    {
        get => value;
        set => SetText(value ?? "", notify: true);
    }

    public void SetTextWithoutNotify(string input) => SetText(input ?? "", notify: false);

    /// <summary>Starts editing, as a pointer on the field does.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
            return;
        EventSystem.current.SetSelected(this);
    }

    /// <summary>Ends editing and runs <see cref="onEndEdit"/> if it was being edited.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused)
            return;
        isFocused = false;
        Refresh();
        if (EventSystem.current.currentSelected == this)
            EventSystem.current.SetSelected(null);
        onEndEdit.Invoke(value);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected internal override void OnSelect()
    {
        if (!IsInteractable())
            return;
        isFocused = true;
        focusTime = Time.unscaledTime;
        Refresh();
    }

    protected internal override void OnDeselect() => DeactivateInputField();

    protected override void Awake()
    {
        base.Awake();
        Refresh();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected override void Update()
    {
        if (!isFocused)
            return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        var typed = Input.inputString;
        foreach (char c in typed)
        {
            if (c is '\n' or '\r')
            {
                DeactivateInputField();
                return;
            }
            if (c == '\b')
            {
                if (value.Length > 0)
                    SetText(value[..^1], notify: true);
            }
            else if (Accepts(c))
                SetText(value + c, notify: true);
        }
        Refresh();
    }

    bool Accepts(char c)
    {
        if (char.IsControl(c) || (characterLimit > 0 && value.Length >= characterLimit))
            return false;
        return contentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && value.Length == 0),
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && value.Length == 0) || (c == '.' && !value.Contains('.')),
            ContentType.Alphanumeric => char.IsLetterOrDigit(c),
            ContentType.Name => char.IsLetterOrDigit(c) || (c == ' ' && value.Length > 0 && value[^1] != ' '),
            _ => true,
        };
    }

    void SetText(string input, bool notify)
    {
        if (characterLimit > 0 && input.Length > characterLimit)
            input = input[..characterLimit];
        if (input == value)
            return;
        value = input;
        Refresh();
        if (notify)
            onValueChanged.Invoke(value);
    }

    void Refresh()
    {
        if (textComponent != null)
        {
            textComponent.text = value;
            bool caretOn = isFocused && ((Time.unscaledTime - focusTime) * CaretBlinkRate % 1f) < 0.6f;
            textComponent.caretIndex = caretOn ? value.Length : -1;
        }
        if (placeholder != null)
            placeholder.enabled = value.Length == 0 && !isFocused;
    }
}
