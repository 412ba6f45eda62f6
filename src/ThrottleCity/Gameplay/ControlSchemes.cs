using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The control schemes stored under "SelectedControls": 0 touch buttons, 1 steering wheel, 2 tilt (the
/// three on-screen schemes), and 3 keyboard and pad, with no on-screen controls. A key never stored, and
/// any value outside 0..3, reads as keyboard and pad, the desktop's own scheme.
/// </summary>
public static class ControlSchemes
{
    public const string StoreKey = StoreKeys.SelectedControls;

    public const int TouchButtons = 0;
    public const int SteeringWheel = 1;
    public const int Tilt = 2;
    public const int KeyboardPad = 3;

    /// <summary>How many schemes there are; <c>imgCtrls</c> holds one image per scheme, indexed by scheme.</summary>
    public const int Count = 4;

    /// <summary>The schemes in the order their buttons stand, the desktop's own first.</summary>
    public static readonly int[] ButtonOrder = [KeyboardPad, TouchButtons, SteeringWheel, Tilt];

    /// <summary>The button label of each scheme, indexed by scheme.</summary>
    public static readonly string[] Labels = ["Touch buttons", "Steering wheel", "Tilt", "Keyboard / pad"];

    /// <summary>The tint of the chosen scheme's button, the same in the menu and on the pause panel.</summary>
    public static readonly Color Highlight = new(0.45f, 0.9f, 0.55f);

    public static bool IsScheme(int scheme) => (uint)scheme < Count;

    /// <summary>The stored scheme; keyboard and pad when none, or an unknown one, is stored.</summary>
    public static int Stored
    {
        get
        {
            int scheme = KeyValueStore.GetInt(StoreKey, KeyboardPad);
            return IsScheme(scheme) ? scheme : KeyboardPad;
        }
    }

    /// <summary>The package's mobile controller mode: touch buttons 0, steering wheel 2, tilt 1.</summary>
    public static int PackageMode(int scheme) => scheme switch
    {
        SteeringWheel => (int)MobileControllerMode.SteeringWheel,
        Tilt => (int)MobileControllerMode.Gyro,
        _ => (int)MobileControllerMode.TouchScreen,
    };

    /// <summary>Stores the scheme and hands it to the vehicle package at once; an unknown scheme is ignored.</summary>
    public static void Select(int scheme)
    {
        if (!IsScheme(scheme))
            return;
        KeyValueStore.SetInt(StoreKey, scheme);
        Apply(scheme);
    }

    /// <summary>Hands the stored scheme to the vehicle package; run whenever a vehicle comes into play.</summary>
    public static void ApplyStored() => Apply(Stored);

    /// <summary>Keyboard and pad switch the on-screen controls off; a touch scheme switches them on in its mode.</summary>
    static void Apply(int scheme)
    {
        if (scheme == KeyboardPad)
        {
            CarPhysicsSettings.SetControllerType((int)CarControllerType.Keyboard);
            return;
        }
        CarPhysicsSettings.SetControllerType((int)CarControllerType.Mobile);
        CarPhysicsSettings.SetMobileController(PackageMode(scheme));
    }

    /// <summary>Tints every scheme button <paramref name="normal"/> and the chosen one <paramref name="selected"/>.</summary>
    public static void Tint(Image[] images, int scheme, Color normal, Color selected)
    {
        foreach (var image in images)
            if (image != null)
                image.color = normal;
        if ((uint)scheme < (uint)images.Length && images[scheme] != null)
            images[scheme].color = selected;
    }
}
