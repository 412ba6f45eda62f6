namespace ThrottleCity.Packages.Vehicles;

/// <summary>Where the player's driving input comes from.</summary>
public enum CarControllerType
{
    /// <summary>Keyboard and gamepad.</summary>
    Keyboard = 0,

    /// <summary>On-screen touch controls (keyboard and gamepad still work).</summary>
    Mobile = 1,
}
