using System.Linq;

namespace ThrottleCity.Packages.Analytics;

/// <summary>The events of the log counted by name, most frequent first, and how many lines could not be read.</summary>
public sealed record EventCounts((string name, int count)[] Rows, int Unreadable)
{
    public int Total => Rows.Sum(r => r.count);
}
