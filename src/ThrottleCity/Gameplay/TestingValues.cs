using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>Switches the vehicle package to touch input when the scene starts.</summary>
public class TestingValues : Behaviour
{
    public bool TestingData;
    public int playerNo;
    public bool overrideBehvior;
    public int behaviorType;
    public int controllerType;
    public int mobileController;

    protected override void Awake() => CarPhysicsSettings.SetControllerType(1);
}
