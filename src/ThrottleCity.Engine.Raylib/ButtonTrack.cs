namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// One button's polled state put together with the presses and releases an event source counted between two
/// polls. A poll alone misses a press and release that both fall between two polls; the counts bring it back.
/// Counts that the polled state can no longer explain are dropped, so that they never make a late ghost press.
/// </summary>
public struct ButtonTrack
{
    bool held;
    int presses;
    int releases;

    public readonly bool Held => held;

    public void CountPress() => presses++;

    public void CountRelease() => releases++;

    /// <summary>What to report for this poll, given whether the button reads down now.</summary>
    public ButtonChange Poll(bool downNow)
    {
        var change = ButtonChange.None;
        if (downNow != held)
        {
            held = downNow;
            if (downNow)
                presses = Math.Max(0, presses - 1);
            else
                releases = Math.Max(0, releases - 1);
            change = downNow ? ButtonChange.Down : ButtonChange.Up;
        }
        else if (presses > 0 && releases > 0)
        {
            presses--;
            releases--;
            change = held ? ButtonChange.UpDown : ButtonChange.DownUp;
        }
        // Held, a release may still be followed by its press; up, a press may still be followed by its release.
        // A count beyond those, with nothing to pair it, is stale.
        if (held && releases == 0)
            presses = 0;
        else if (!held && presses == 0)
            releases = 0;
        return change;
    }
}
