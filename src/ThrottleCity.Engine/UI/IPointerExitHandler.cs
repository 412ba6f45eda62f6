namespace ThrottleCity.Engine;

/// <summary>A pointer left the object. Delivered to the top-most raycast target's nearest component that takes it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
