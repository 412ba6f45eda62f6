namespace ThrottleCity.Engine;

/// <summary>One pointer's event: where it is, where it went down, and what it pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>The finger; 0 is the mouse.</summary>
    public int pointerId;

    /// <summary>Window pixels, y up from the bottom edge.</summary>
    public Vector2 position;

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 delta;

    public Vector2 pressPosition;

    /// <summary>The object that took the pointer-down (or the click handler when nothing took it).</summary>
    public GameObject? pointerPress;

    /// <summary>The object under the pointer that takes enter and exit.</summary>
    public GameObject? pointerEnter;

    /// <summary>The top-most raycast target under the pointer.</summary>
    public GameObject? pointerCurrentRaycast;

    public GameObject? pointerDrag;

    public bool dragging;

    public int clickCount;
}
