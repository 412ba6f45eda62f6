/*
 * Counts entries of exactly Warning level, leaving out any other.
 */
using System.Linq;

namespace ThrottleCity.Engine.Tests.Persistence;

static class LogWarnings
{
    public static int WarningCount(this List<LogEntry> log) => log.Count(entry => entry.Level == LogLevel.Warning);
}
