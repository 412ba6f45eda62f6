namespace ThrottleCity.Engine;

/// <summary>One finger on the screen this frame; positions in window pixels with y up from the bottom edge.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 deltaPosition;
    public TouchPhase phase;

    /// <summary>Seconds since the last frame (real time).</summary>
    public float deltaTime;

    public int tapCount;

    /// <summary>True for the second finger that the mouse wheel or a modifier-drag makes up for a pinch.</summary>
    public bool isEmulated;
}
