namespace ThrottleCity.Engine;

/// <summary>A finger the input system follows from its press to one frame after its release.</summary>
sealed class FingerRecord
{
    public int fingerId;
    public Vector2 position;
    public Vector2 lastPosition;
    public TouchPhase phase;
    public bool changedThisFrame;
    public bool emulated;
}
