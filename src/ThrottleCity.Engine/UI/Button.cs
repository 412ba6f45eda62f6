namespace ThrottleCity.Engine;

/// <summary>A push button: a pointer that goes down and up on it runs <see cref="onClick"/>, unless it is not interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly GameEvent onClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            onClick.Invoke();
    }
}
