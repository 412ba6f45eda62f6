namespace ThrottleCity;

/// <summary>How much of a seated driver is animated.</summary>
public enum DriverDetail
{
    /// <summary>Hands on the wheel, feet ahead on the floor, gaze down the road and into the turn.</summary>
    Full,
    /// <summary>Hands on the wheel only, and shown only near the camera: for the traffic, at a small part of the cost.</summary>
    Light,
}
