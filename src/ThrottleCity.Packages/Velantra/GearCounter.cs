namespace ThrottleCity.Packages.Velantra;

/// <summary>The bike's gear from its speed: one gear per threshold passed, never below the first.</summary>
public static class GearCounter
{
    /// <summary>
    /// Gear i + 1 for the last of the leading thresholds the speed exceeds; a speed at or below the first
    /// threshold keeps <paramref name="currentGear"/>.
    /// </summary>
    public static int GearFor(float speed, int[] gearSpeeds, int currentGear)
    {
        for (int i = 0; i < gearSpeeds.Length && speed > gearSpeeds[i]; i++)
            currentGear = i + 1;
        return currentGear;
    }
}
