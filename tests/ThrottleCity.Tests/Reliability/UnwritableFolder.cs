using System.Diagnostics;
using System.IO;

namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// Makes a folder that nothing can be created in, renamed in or deleted from, whoever runs the test: without write
/// permission for a user, and marked immutable for root (whom permissions do not stop). Disposing undoes it.
/// </summary>
sealed class UnwritableFolder : IDisposable
{
    readonly string path;

    public UnwritableFolder(string path)
    {
        this.path = path;
        if (Environment.IsPrivilegedProcess)
            Chattr("+i");
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
    }

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess)
            Chattr("-i");
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    void Chattr(string change)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, path]) { RedirectStandardError = true })!;
        string problem = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        Assert.True(chattr.ExitCode == 0, $"chattr {change} {path} (root needs a file system that keeps the immutable mark): {problem}");
    }
}
