using System.Diagnostics;
using System.Globalization;
using System.IO;

namespace ThrottleCity.Tests.Reliability;

/// <summary>The most resident memory the test process has held so far, in MB.</summary>
static class PeakMemory
{
    /// <summary>Linux keeps the peak as VmHWM in /proc/self/status; elsewhere the peak working set stands in.</summary>
    public static double ResidentMb()
    {
        const string status = "/proc/self/status";
        if (File.Exists(status))
            foreach (var line in File.ReadLines(status))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)
                    && long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb))
                    return kb / 1024.0;
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }
}
