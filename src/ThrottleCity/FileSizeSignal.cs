using System.Runtime.InteropServices;

namespace ThrottleCity;

/// <summary>
/// A write past the size limit the system sets on the process (a quota, <c>ulimit -f</c>) raises SIGXFSZ, which
/// would end the game mid-save. Caught, the write fails instead, and the store keeps the values and retries like
/// on a full disk.
/// </summary>
static class FileSizeSignal
{
    const int FileSizeExceeded = 25; // SIGXFSZ on Linux and macOS

    /// <summary>Keeps the signal from ending the process until the registration is disposed.</summary>
    public static IDisposable? Ignore() =>
        OperatingSystem.IsWindows() ? null : PosixSignalRegistration.Create((PosixSignal)FileSizeExceeded, context => context.Cancel = true);
}
