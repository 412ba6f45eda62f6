using System.IO;

namespace ThrottleCity.Engine;

/// <summary>What the machine is: processors and memory in megabytes. Tests may set the memory figures.</summary>
public static class SystemInfo
{
    static int? systemMemoryOverride;
    static int? graphicsMemoryOverride;

    public static int processorCount => Environment.ProcessorCount;

    /// <summary>System memory in MB.</summary>
    public static int systemMemorySize
    {
        get => systemMemoryOverride ?? ReadSystemMemory();
        set => systemMemoryOverride = value;
    }

    /// <summary>Graphics memory in MB (the backend may tell; otherwise a quarter of system memory, at most 4096).</summary>
    public static int graphicsMemorySize
    {
        get => graphicsMemoryOverride ?? Math.Min(4096, systemMemorySize / 4);
        set => graphicsMemoryOverride = value;
    }

    public static string operatingSystem => Environment.OSVersion.ToString();

    public static string deviceModel => Environment.MachineName;

    /// <summary>Drops the test overrides.</summary>
    public static void ResetOverrides()
    {
        systemMemoryOverride = null;
        graphicsMemoryOverride = null;
    }

    static int ReadSystemMemory()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
                if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
                {
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length >= 2 && long.TryParse(parts[1], out long kb))
                        return (int)(kb / 1024);
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}
