namespace ThrottleCity.Engine;

/// <summary>A dragged pointer went up. Delivered to the top-most raycast target's nearest component that takes it.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
