namespace ThrottleCity;

/// <summary>
/// How fast frames may come: never faster than the monitor's refresh rate (60 when the rate is unknown). With
/// vsync on the display paces them and the cap holds them where a driver, a compositor that is off or a virtual
/// screen lets vsync return at once; with vsync off the player may choose unlimited frames.
/// </summary>
public static class FramePacing
{
    /// <summary>The refresh rate assumed when the monitor does not report one, Hz.</summary>
    public const int UnknownRate = 60;

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public static int Cap(bool vsync, bool unlimited, int monitorRate)
    {
        int rate = monitorRate > 0 ? monitorRate : UnknownRate;
        return unlimited && !vsync ? 0 : rate;
    }
}
