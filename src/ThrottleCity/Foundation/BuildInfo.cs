using System.Runtime.InteropServices;

namespace ThrottleCity;

/// <summary>What this build is and where it runs: the first line of every log, the answer to --version, the head of a crash report.</summary>
public static class BuildInfo
{
    /// <summary>The game's name and version, "ThrottleCity 1.2.0".</summary>
    public static string Title => $"{Application.productName} {Application.version}";

    /// <summary>The build's platform and the system it runs on, with nothing that names the player or the machine.</summary>
    public static string Platform => $"{RuntimeInformation.RuntimeIdentifier}, {RuntimeInformation.OSDescription}, .NET {Environment.Version}";
}
