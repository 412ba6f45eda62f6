namespace ThrottleCity.Packages.Vehicles;

/// <summary>Views of the car camera, by index.</summary>
public enum CarCameraMode
{
    /// <summary>Behind and above the car, at the distance and height the game sets.</summary>
    ThirdPerson = 0,

    /// <summary>From the driver's seat.</summary>
    Driver = 1,

    /// <summary>Low on the bonnet.</summary>
    Hood = 2,

    /// <summary>High above, looking down.</summary>
    Top = 3,

    /// <summary>A slow orbit around the car.</summary>
    Cinematic = 4,
}
