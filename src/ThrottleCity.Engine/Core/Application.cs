using System.Diagnostics;

namespace ThrottleCity.Engine;

/// <summary>Application services: the identifier, quitting, and opening an address in the user's browser or store.</summary>
public static class Application
{
    /// <summary>The game's application identifier, used in store addresses.</summary>
    public const string identifier = "com.throttlecity.game";

    public const string productName = "ThrottleCity";

    public const string version = "1.0.0";

    /// <summary>The schemes an address may have to be opened: web pages and the store.</summary>
    static readonly string[] allowedSchemes = ["http", "https", "market"];

    /// <summary>How an accepted address is handed to the system; the window backend sets it, headless runs only record it.</summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>The last address that <see cref="OpenURL"/> accepted (tests and the console read it).</summary>
    public static string? lastOpenedUrl { get; private set; }

    /// <summary>True when no window is shown.</summary>
    public static bool isHeadless => GameHost.CurrentOrNull?.Options.Headless ?? true;

    /// <summary>The folder where the game keeps its data.</summary>
    public static string persistentDataPath => GameHost.CurrentOrNull?.Options.DataDirectory ?? PersistentStore.DefaultDataDirectory();

    /// <summary>Asks the host to stop after this frame.</summary>
    public static void Quit()
    {
        var host = GameHost.CurrentOrNull;
        if (host != null)
            host.QuitRequested = true;
    }

    /// <summary>
    /// Opens a web page or store address. Only absolute http, https and market addresses are accepted;
    /// anything else is refused with a warning. The address is passed as one argument, never through a shell.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!IsOpenable(url))
        {
            Log.Warning($"refused to open address: {url}");
            return false;
        }
        lastOpenedUrl = url;
        try
        {
            (UrlOpener ?? (static _ => { }))(url!);
        }
        catch (Exception e)
        {
            Log.Warning($"could not open {url}: {e.Message}");
            return false;
        }
        return true;
    }

    /// <summary>True for an absolute address with an allowed scheme and no control characters.</summary>
    public static bool IsOpenable(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048)
            return false;
        foreach (char c in url)
            if (char.IsControl(c) || c == ' ')
                return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return false;
        return Array.IndexOf(allowedSchemes, uri.Scheme.ToLowerInvariant()) >= 0
            && (uri.Scheme == "market" || !string.IsNullOrEmpty(uri.Host));
    }

    /// <summary>Starts the desktop's opener (xdg-open) with the address as its only argument.</summary>
    public static void OpenWithDesktop(string url)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
