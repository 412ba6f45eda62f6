namespace ThrottleCity.Engine;

/// <summary>The pointer that went down on the object went up (wherever it is now). Delivered to the top-most raycast target's nearest component that takes it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
