/*
 * Checks how DataFolderLocation picks the folder for saved data from a platform and a set of
 * environment variables. Both are passed in as arguments, so rows for each system run on any
 * machine without touching the real environment. The tests cover the usual places and their order
 * of precedence, a relative override, and the refusal when no absolute home is known. A refusal
 * shows as a null folder with a problem text, a success as a folder with an empty one.
 */
using System.IO;
using System.Runtime.InteropServices;

namespace ThrottleCity.Engine.Tests.Persistence;

public class DataFolderLocationTests
{
    /// <summary>
    /// Theory rows can hold only constants, so the platform travels as a string; a name other than
    /// the two listed falls to Linux.
    /// </summary>
    static OSPlatform Platform(string name) => name switch
    {
        "Windows" => OSPlatform.Windows,
        "macOS" => OSPlatform.OSX,
        _ => OSPlatform.Linux,
    };

    /// <summary>"NAME=value;NAME=value" as an environment; every other variable is unset.</summary>
    static Func<string, string?> Environment(string variables)
    {
        var set = new Dictionary<string, string>();
        // The split is at the first equals sign, so "HOME=" stores an empty string, which the
        // lookup returns as set but empty rather than as null.
        foreach (string pair in variables.Split(';', StringSplitOptions.RemoveEmptyEntries))
            set[pair[..pair.IndexOf('=')]] = pair[(pair.IndexOf('=') + 1)..];
        return name => set.TryGetValue(name, out string? value) ? value : null;
    }

    [Theory]
    [InlineData("Linux", "HOME=/home/ana", "/home/ana/.local/share/ThrottleCity")]
    [InlineData("Linux", "HOME=/home/ana;XDG_DATA_HOME=/data/ana", "/data/ana/ThrottleCity")]
    [InlineData("Linux", "HOME=/home/ana;XDG_DATA_HOME=relative/data", "/home/ana/.local/share/ThrottleCity")]
    [InlineData("Linux", "HOME=/no/such/home", "/no/such/home/.local/share/ThrottleCity")]
    [InlineData("Linux", "XDG_DATA_HOME=/data/ana", "/data/ana/ThrottleCity")]
    [InlineData("macOS", "HOME=/Users/ana;XDG_DATA_HOME=/data/ana", "/Users/ana/Library/Application Support/ThrottleCity")]
    [InlineData("Windows", "APPDATA=/c/Users/ana/AppData/Roaming;HOME=/home/ana", "/c/Users/ana/AppData/Roaming/ThrottleCity")]
    [InlineData("Windows", "USERPROFILE=/c/Users/ana", "/c/Users/ana/AppData/Roaming/ThrottleCity")]
    [InlineData("Windows", "THROTTLECITY_DATA_DIR=/games/tc;APPDATA=/c/Users/ana/AppData/Roaming", "/games/tc")]
    [InlineData("Linux", "THROTTLECITY_DATA_DIR=/games/tc;HOME=/home/ana", "/games/tc")]
    public void EachPlatformKeepsTheDataInItsUsualPlace(string platform, string variables, string expected)
    {
        string? folder = DataFolderLocation.Resolve(Platform(platform), Environment(variables), out string problem);

        // Both sides get the running system's separator, because the expected paths are written
        // with forward slashes while the result may mix the two kinds.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder?.Replace('/', Path.DirectorySeparatorChar));
        Assert.Equal("", problem);
    }

    [Fact]
    public void ARelativeOverrideIsTakenFromTheCurrentFolder()
    {
        string? folder = DataFolderLocation.Resolve(OSPlatform.Linux, Environment("THROTTLECITY_DATA_DIR=saves;HOME=/home/ana"), out _);

        // The HOME given beside the override plays no part: "saves" is joined to the process's
        // current folder.
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), folder);
    }

    /// <summary>Without an absolute home the saved game would land under whatever folder the game was started from.</summary>
    [Theory]
    [InlineData("Linux", "", "HOME")]
    [InlineData("Linux", "HOME=", "HOME")]
    [InlineData("Linux", "HOME=relative/home;XDG_DATA_HOME=relative/data", "HOME")]
    [InlineData("macOS", "HOME=relative/home", "HOME")]
    [InlineData("Windows", "APPDATA=relative;HOME=/home/ana", "APPDATA")]
    public void NoAbsoluteHomeIsRefusedSayingWhatToSet(string platform, string variables, string variable)
    {
        string? folder = DataFolderLocation.Resolve(Platform(platform), Environment(variables), out string problem);

        Assert.Null(folder);
        // The named variable depends on the platform: the Windows row expects APPDATA even though
        // it supplies an absolute HOME.
        Assert.Contains($"{variable} is not set to an absolute folder", problem);
        Assert.Contains("--data-dir", problem);
    }
}
