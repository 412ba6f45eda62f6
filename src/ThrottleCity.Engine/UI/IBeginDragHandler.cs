namespace ThrottleCity.Engine;

/// <summary>A pointer that went down on the object started to move. Delivered to the top-most raycast target's nearest component that takes it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
