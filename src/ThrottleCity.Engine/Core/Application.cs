using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace ThrottleCity.Engine;

/// <summary>Application services: the identifier, quitting, opening an address in the user's browser or store, and the clipboard.</summary>
public static class Application
{
    /// <summary>The game's application identifier, used in store addresses.</summary>
    public const string identifier = "com.throttlecity.game";

    public const string productName = "ThrottleCity";

    /// <summary>The game's version as the build stamped it (Version in Directory.Build.props, or the release's).</summary>
    public static string version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The schemes an address may have to be opened: web pages and the store.</summary>
    static readonly string[] allowedSchemes = ["http", "https", storeScheme];

    /// <summary>The store's own scheme: only a phone's store app opens it.</summary>
    const string storeScheme = "market";

    // The opener, the clipboard and what they did belong to the host whose window set them.
    static readonly HostValue<Func<string, bool>?> urlOpener = new();
    static readonly HostValue<Action<string>?> clipboardWriter = new();
    static readonly HostValue<string?> lastOpened = new();
    static readonly HostValue<ConcurrentQueue<string>> failedLater = new(static () => new());

    /// <summary>
    /// How an accepted address is handed to the system; false when nothing could take it. The window backend
    /// sets it for its host, headless runs only record the address.
    /// </summary>
    public static Func<string, bool>? UrlOpener
    {
        get => urlOpener.Value;
        set => urlOpener.Value = value;
    }

    /// <summary>How text is put on the system clipboard; the window backend sets it for its host, headless runs have no clipboard.</summary>
    public static Action<string>? ClipboardWriter
    {
        get => clipboardWriter.Value;
        set => clipboardWriter.Value = value;
    }

    /// <summary>The last address that <see cref="OpenURL"/> accepted (tests and the console read it).</summary>
    public static string? lastOpenedUrl => lastOpened.Value;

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
    /// False when the address was refused or nothing on this machine could take it; an opener that gives up
    /// later reports the address through <see cref="TryTakeFailedUrl"/>.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!IsOpenable(url))
        {
            Log.Warning($"refused to open address: {url}");
            return false;
        }
        lastOpened.Value = url;
        try
        {
            if (UrlOpener == null || UrlOpener(url!))
                return true;
            Log.Warning($"nothing here can open {url}");
        }
        catch (Exception e)
        {
            Log.Warning($"could not open {url}: {e.Message}");
        }
        return false;
    }

    /// <summary>An address the opener took but could not open after all, oldest first; false when there is none.</summary>
    public static bool TryTakeFailedUrl(out string url) => failedLater.Value.TryDequeue(out url!);

    /// <summary>Puts <paramref name="text"/> on the system clipboard; false when there is no clipboard (headless runs).</summary>
    public static bool CopyToClipboard(string text)
    {
        if (ClipboardWriter == null)
            return false;
        ClipboardWriter(text);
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
            && (uri.Scheme == storeScheme || !string.IsNullOrEmpty(uri.Host));
    }

    /// <summary>
    /// Starts the desktop's opener (xdg-open on Linux, open on macOS) with the address as its only argument; on
    /// Windows the system opens it for the address's scheme, with no command shell. A desktop has no store app,
    /// so store addresses are not handed over (false). When the opener ends in failure (no browser, no handler),
    /// the address is queued for <see cref="TryTakeFailedUrl"/> of the host that asked.
    /// </summary>
    public static bool OpenWithDesktop(string url)
    {
        if (url.StartsWith(storeScheme + ":", StringComparison.OrdinalIgnoreCase))
            return false;
        if (OperatingSystem.IsWindows())
        {
            Process.Start(new ProcessStartInfo(url) { UseShellExecute = true })?.Dispose();
            return true;
        }
        // Taken here, on the game's thread: the opener ends on a thread of its own, where no host runs.
        var failed = failedLater.Value;
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(url);
        var process = Process.Start(start);
        if (process == null)
            return false;
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            if (process.ExitCode != 0)
                failed.Enqueue(url);
            process.Dispose();
        };
        return true;
    }
}
