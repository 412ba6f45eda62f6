using System.Diagnostics;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// Hands an address to the desktop's opener (xdg-open). Only <see cref="Application.OpenURL"/> calls it,
/// after its checks; it lives in the window backend so that nothing else in the game can start it.
/// </summary>
static class DesktopOpener
{
    /// <summary>Starts xdg-open with the address as its only argument, never through a shell.</summary>
    public static void Open(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
