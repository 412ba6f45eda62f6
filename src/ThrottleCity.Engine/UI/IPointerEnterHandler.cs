namespace ThrottleCity.Engine;

/// <summary>A pointer came over the object. Delivered to the top-most raycast target's nearest component that takes it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
