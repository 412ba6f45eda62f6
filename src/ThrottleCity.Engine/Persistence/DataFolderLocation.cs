using System.IO;
using System.Runtime.InteropServices;

namespace ThrottleCity.Engine;

/// <summary>
/// Where the game keeps its data on each platform, always as an absolute path: THROTTLECITY_DATA_DIR when set
/// (taken from the current folder when relative), else %APPDATA%\ThrottleCity on Windows,
/// ~/Library/Application Support/ThrottleCity on macOS, and $XDG_DATA_HOME/ThrottleCity or
/// ~/.local/share/ThrottleCity elsewhere. A home folder that does not exist yet is used as given (the game
/// creates the data folder in it); without an absolute home there is no place, and the answer says so.
/// </summary>
public static class DataFolderLocation
{
    public const string FolderName = "ThrottleCity";
    public const string OverrideVariable = "THROTTLECITY_DATA_DIR";

    /// <summary>The folder for this machine and environment, or null with <paramref name="problem"/> saying why there is none.</summary>
    public static string? ForThisMachine(out string problem) =>
        Resolve(CurrentPlatform(), Environment.GetEnvironmentVariable, out problem);

    /// <summary>
    /// The folder on <paramref name="platform"/> with the variables <paramref name="environment"/> gives, or null
    /// with <paramref name="problem"/> saying which variable is missing.
    /// </summary>
    public static string? Resolve(OSPlatform platform, Func<string, string?> environment, out string problem)
    {
        problem = "";
        string? overridden = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(overridden))
            return Path.GetFullPath(overridden);
        if (platform == OSPlatform.Windows)
        {
            string? roaming = Absolute(environment("APPDATA"));
            if (roaming == null && Absolute(environment("USERPROFILE")) is { } profile)
                roaming = Path.Combine(profile, "AppData", "Roaming");
            return roaming != null ? Path.Combine(roaming, FolderName) : NoPlace("APPDATA", out problem);
        }
        string? home = Absolute(environment("HOME"));
        if (platform == OSPlatform.OSX)
            return home != null ? Path.Combine(home, "Library", "Application Support", FolderName) : NoPlace("HOME", out problem);
        // The XDG rules say a relative XDG_DATA_HOME is invalid and to be ignored.
        string? dataHome = Absolute(environment("XDG_DATA_HOME"))
            ?? (home != null ? Path.Combine(home, ".local", "share") : null);
        return dataHome != null ? Path.Combine(dataHome, FolderName) : NoPlace("HOME", out problem);
    }

    static string? Absolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathRooted(path) ? path : null;

    static string? NoPlace(string variable, out string problem)
    {
        problem = $"{variable} is not set to an absolute folder, so there is no place for the saved game; " +
            $"set {variable}, or start the game with --data-dir DIR (or {OverrideVariable}=DIR)";
        return null;
    }

    static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows : OperatingSystem.IsMacOS() ? OSPlatform.OSX : OSPlatform.Linux;
}
