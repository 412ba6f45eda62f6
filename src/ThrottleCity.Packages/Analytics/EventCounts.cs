using System.Linq;

namespace ThrottleCity.Packages.Analytics;

/// <summary>
/// The events of the log counted by name, most frequent first, how many lines could not be read, and whether the
/// whole file was read (a file past the read limit is counted only up to it).
/// </summary>
public sealed record EventCounts((string name, int count)[] Rows, int Unreadable, bool Whole = true)
{
    public int Total => Rows.Sum(r => r.count);
}
