namespace ThrottleCity.Engine;

/// <summary>A dragged pointer moved. Delivered to the top-most raycast target's nearest component that takes it.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
