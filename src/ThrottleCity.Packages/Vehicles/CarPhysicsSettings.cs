namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The vehicle package's settings for one game: the list of driving-behaviour presets with the selected one
/// (every car drives with it from its next physics step), the controller type and the on-screen control mode.
/// One per host; the static members act on the current host's settings.
/// </summary>
public sealed class CarPhysicsSettings : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.Services;

    /// <summary>Preset of normal road grip.</summary>
    public const int RoadBehavior = 3;

    /// <summary>Preset for drifting.</summary>
    public const int DriftBehavior = 5;

    /// <summary>The presets, indexed by <see cref="behaviorSelectedIndex"/>.</summary>
    public readonly CarBehavior[] behaviorTypes = CarBehavior.CreatePresets();

    /// <summary>Index of the preset every car drives with.</summary>
    public int behaviorSelectedIndex { get; private set; } = RoadBehavior;

    public CarControllerType controllerType { get; private set; } = CarControllerType.Keyboard;

    public MobileControllerMode mobileController { get; private set; } = MobileControllerMode.TouchScreen;

    /// <summary>The selected preset.</summary>
    public CarBehavior selectedBehavior => behaviorTypes[behaviorSelectedIndex];

    /// <summary>The settings of the current host.</summary>
    public static CarPhysicsSettings Instance => GameHost.Current.GetOrAddSystem<CarPhysicsSettings>();

    /// <summary>Selects a preset for every car; an index outside the list is ignored.</summary>
    public static void SetBehavior(int index)
    {
        var settings = Instance;
        if ((uint)index < (uint)settings.behaviorTypes.Length)
            settings.behaviorSelectedIndex = index;
    }

    /// <summary>0 keyboard and gamepad, 1 mobile touch; other values are ignored.</summary>
    public static void SetControllerType(int type)
    {
        if (Enum.IsDefined((CarControllerType)type))
            Instance.controllerType = (CarControllerType)type;
    }

    /// <summary>0 touch buttons, 1 gyroscope tilt, 2 steering wheel; other values are ignored.</summary>
    public static void SetMobileController(int mode)
    {
        if (Enum.IsDefined((MobileControllerMode)mode))
            Instance.mobileController = (MobileControllerMode)mode;
    }
}
