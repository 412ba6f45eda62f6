namespace ThrottleCity;

/// <summary>How the replay is filmed.</summary>
public enum ReplayCameraMode
{
    /// <summary>Behind the car, as in play.</summary>
    Chase,
    /// <summary>Cameras by the road that the car drives past, cutting to the next as it leaves one behind.</summary>
    Trackside,
    /// <summary>Round the car, turned with a drag or A/D and W/S, zoomed with the wheel.</summary>
    Orbit,
}
