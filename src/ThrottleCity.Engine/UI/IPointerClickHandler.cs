namespace ThrottleCity.Engine;

/// <summary>A pointer went down and up on the object. Delivered to the top-most raycast target's nearest component that takes it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
