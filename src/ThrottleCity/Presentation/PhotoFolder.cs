using System.IO;

namespace ThrottleCity;

/// <summary>
/// Where photos go and what they are called: the user's pictures folder (the desktop's own pictures folder
/// setting, else ~/Pictures) when it exists, else "photos" in the game's data folder; the file is named after
/// the date and time it was taken. Nothing here takes a path from a script or the saved game.
/// </summary>
public static class PhotoFolder
{
    public const string DataSubfolder = "photos";

    const string PicturesKey = "XDG_PICTURES_DIR";

    /// <summary>The folder for this user's photos (not created).</summary>
    public static string ForThisUser() => Choose(
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Application.persistentDataPath);

    /// <summary>
    /// The pictures folder named by <c>XDG_PICTURES_DIR</c> in the environment or in the desktop's user-dirs.dirs,
    /// else ~/Pictures, the first that exists; else "photos" in <paramref name="dataFolder"/>.
    /// </summary>
    public static string Choose(Func<string, string?> environment, string home, string dataFolder)
    {
        foreach (var candidate in Candidates(environment, home))
            if (candidate != null && Path.IsPathFullyQualified(candidate) && Directory.Exists(candidate))
                return Path.GetFullPath(candidate);
        return Path.Combine(Path.GetFullPath(dataFolder), DataSubfolder);
    }

    static IEnumerable<string?> Candidates(Func<string, string?> environment, string home)
    {
        yield return environment(PicturesKey);
        string configHome = environment("XDG_CONFIG_HOME") is { Length: > 0 } config ? config : Path.Combine(home, ".config");
        yield return FromUserDirs(Path.Combine(configHome, "user-dirs.dirs"), home);
        if (home.Length > 0)
            yield return Path.Combine(home, "Pictures");
    }

    /// <summary>The pictures line of a user-dirs.dirs file (<c>XDG_PICTURES_DIR="$HOME/Pictures"</c>), or null.</summary>
    static string? FromUserDirs(string file, string home)
    {
        try
        {
            if (!File.Exists(file) || new FileInfo(file).Length > 64 * 1024)
                return null;
            foreach (var line in File.ReadLines(file))
            {
                var text = line.Trim();
                if (!text.StartsWith(PicturesKey + "=", StringComparison.Ordinal))
                    continue;
                var value = text[(PicturesKey.Length + 1)..].Trim('"');
                var folder = value.StartsWith("$HOME", StringComparison.Ordinal) ? home + value[5..] : value;
                // The desktop writes the home folder itself for a pictures folder it has switched off.
                return Path.TrimEndingDirectorySeparator(folder) == Path.TrimEndingDirectorySeparator(home) ? null : folder;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not read {file}: {e.Message}");
        }
        return null;
    }

    /// <summary>A new file in <paramref name="folder"/> named after <paramref name="takenAt"/>, with a number added when that name is taken.</summary>
    public static string NewPhotoPath(string folder, DateTime takenAt)
    {
        string stem = "ThrottleCity " + takenAt.ToString("yyyy-MM-dd HH-mm-ss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"{stem} ({n}).png");
        return path;
    }
}
