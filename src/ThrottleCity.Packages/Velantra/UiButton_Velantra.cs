namespace ThrottleCity.Packages.Velantra;

/// <summary>
/// A hold button the bike reads: <see cref="isPressed"/> is true from a pointer going down on it until that
/// pointer goes up; each change runs its action list after the flag is set.
/// </summary>
public sealed class UiButton_Velantra : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool isPressed;
    public readonly GameEvent onButtonDown = new();
    public readonly GameEvent onButtonUp = new();

    public void OnPointerDown(PointerEventData eventData)
    {
        isPressed = true;
        onButtonDown.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        onButtonUp.Invoke();
    }
}
