namespace ThrottleCity.Engine;

/// <summary>A pointer went down on the object. Delivered to the top-most raycast target's nearest component that takes it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
