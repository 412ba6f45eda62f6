namespace ThrottleCity;

/// <summary>
/// How fast frames may come. With vsync off the game caps them at the monitor's refresh rate (60 when the
/// rate is unknown) unless the player chose unlimited. With vsync on the display paces them; a cap at twice
/// the rate stays as a backstop for a driver or virtual screen that ignores vsync, so that frames never spin
/// every core.
/// </summary>
public static class FramePacing
{
    /// <summary>The refresh rate assumed when the monitor does not report one, Hz.</summary>
    public const int UnknownRate = 60;

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public static int Cap(bool vsync, bool unlimited, int monitorRate)
    {
        int rate = monitorRate > 0 ? monitorRate : UnknownRate;
        if (vsync)
            return 2 * rate;
        return unlimited ? 0 : rate;
    }
}
