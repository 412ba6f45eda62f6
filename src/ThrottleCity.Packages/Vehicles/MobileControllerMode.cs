namespace ThrottleCity.Packages.Vehicles;

/// <summary>Which on-screen controls steer the car when the controller type is mobile.</summary>
public enum MobileControllerMode
{
    /// <summary>Buttons for gas, brake and reverse, left, right and handbrake.</summary>
    TouchScreen = 0,

    /// <summary>Tilting the device steers; on the desktop the mouse's horizontal position stands in.</summary>
    Gyro = 1,

    /// <summary>A draggable on-screen steering wheel.</summary>
    SteeringWheel = 2,
}
