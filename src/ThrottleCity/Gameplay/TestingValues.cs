using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// A tester's switch for the vehicle lab: when created it puts the car package on mobile touch input, so the
/// on-screen pedals and buttons can be tried with a mouse on a desktop. It only changes the running game's setting,
/// never the control scheme the player stored, and gives the previous setting back when the scene goes.
/// </summary>
public sealed class TestingValues : Behaviour
{
    /// <summary>The package's controller type for mobile touch input.</summary>
    public const int MobileTouch = (int)CarControllerType.Mobile;

    CarControllerType before;

    protected override void Awake()
    {
        before = CarPhysicsSettings.Instance.controllerType;
        CarPhysicsSettings.SetControllerType(MobileTouch);
    }

    protected override void OnDestroy()
    {
        if (GameHost.CurrentOrNull != null)
            CarPhysicsSettings.SetControllerType((int)before);
    }
}
