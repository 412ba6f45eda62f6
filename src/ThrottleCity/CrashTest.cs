namespace ThrottleCity;

/// <summary>
/// A tester's way to see a crash report written and told about: with THROTTLECITY_CRASH_TEST=1 a run without a
/// script stops on an exception after its first second of frames, as a fault nothing caught would stop it.
/// </summary>
static class CrashTest
{
    public const string Variable = "THROTTLECITY_CRASH_TEST";

    /// <summary>The frame after which the test crash comes: the first scene has been drawn for a second.</summary>
    const int CrashAfterFrame = 60;

    static readonly bool asked = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Throws when a test crash is asked for and <paramref name="frame"/> frames have run.</summary>
    public static void After(int frame)
    {
        if (asked && frame == CrashAfterFrame)
            throw new InvalidOperationException($"{Variable}=1 asked for this crash, to test the crash report");
    }
}
