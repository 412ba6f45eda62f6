namespace ThrottleCity.Engine;

/// <summary>
/// A horizontal slider: pressing or dragging sets the value from the pointer's place across the slider.
/// The fill rectangle spans up to the value and the handle sits at it. <see cref="onValueChanged"/> runs
/// on every change except through <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    float minimum;
    float maximum = 1f;
    float current;

    /// <summary>The part that grows with the value (its anchors are set), or null.</summary>
    public RectTransform? fillRect;

    /// <summary>The knob placed at the value (its anchors are set), or null.</summary>
    public RectTransform? handleRect;

    public bool wholeNumbers;

    public readonly GameEvent<float> onValueChanged = new();

    public float minValue
    {
        get => minimum;
        set
        {
            minimum = value;
            Set(current, notify: true);
        }
    }

    public float maxValue
    {
        get => maximum;
        set
        {
            maximum = value;
            Set(current, notify: true);
        }
    }

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float normalizedValue
    {
        get => Mathf.InverseLerp(minimum, maximum, current);
        set => this.value = Mathf.Lerp(minimum, maximum, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, notify: false);

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable())
            SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable())
            SetFromPointer(eventData.position);
    }

    void SetFromPointer(Vector2 screenPoint)
    {
        var area = (handleRect?.transform.parent?.gameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>())?.GetScreenRect();
        if (area is not { width: > 0f } r)
            return;
        normalizedValue = Mathf.Clamp01((screenPoint.X - r.x) / r.width);
    }

    void Set(float input, bool notify)
    {
        float lo = MathF.Min(minimum, maximum), hi = MathF.Max(minimum, maximum);
        float v = float.IsFinite(input) ? Mathf.Clamp(input, lo, hi) : current;
        if (wholeNumbers)
            v = MathF.Round(v);
        if (v == current)
        {
            UpdateVisuals();
            return;
        }
        current = v;
        UpdateVisuals();
        if (notify)
            onValueChanged.Invoke(v);
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = Vector2.Zero;
            fillRect.anchorMax = new Vector2(n, 1f);
            fillRect.anchoredPosition = Vector2.Zero;
            fillRect.sizeDelta = Vector2.Zero;
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new Vector2(n, 0.5f);
            handleRect.anchorMax = new Vector2(n, 0.5f);
            handleRect.anchoredPosition = Vector2.Zero;
        }
    }
}
