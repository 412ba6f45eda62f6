using System.IO;

namespace ThrottleCity.Tests.Window;

/// <summary>A table of cases that types real keys with xdotool on a display; skipped, visibly, without either.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: run under xvfb-run";
        else if (!File.Exists("/usr/bin/xdotool") && !File.Exists("/usr/local/bin/xdotool"))
            Skip = "needs xdotool";
    }
}
