namespace ThrottleCity;

/// <summary>The stored control schemes (0 touch buttons, 1 steering wheel, 2 tilt) and the vehicle package's mode for each.</summary>
public static class ControlSchemes
{
    /// <summary>The package's mobile controller mode: touch buttons 0, steering wheel 2, tilt 1.</summary>
    public static int PackageMode(int scheme) => scheme switch
    {
        1 => 2,
        2 => 1,
        _ => 0,
    };
}
