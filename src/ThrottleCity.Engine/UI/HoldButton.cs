namespace ThrottleCity.Engine;

/// <summary>
/// A button read while held (pedals, steering): <see cref="isPressed"/> is true from a pointer going down
/// on it until that pointer goes up, wherever it went meanwhile. Hiding or disabling it releases it.
/// </summary>
public sealed class HoldButton : Selectable
{
    public readonly GameEvent onButtonDown = new();
    public readonly GameEvent onButtonUp = new();

    public bool isPressed { get; private set; }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() || isPressed)
            return;
        isPressed = true;
        onButtonDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Release();
    }

    protected override void OnDisable()
    {
        Release();
        base.OnDisable();
    }

    void Release()
    {
        if (!isPressed)
            return;
        isPressed = false;
        onButtonUp.Invoke();
    }
}
