using System.Collections.Concurrent;
using System.IO;
using System.Text.Json;

namespace ThrottleCity.Engine;

/// <summary>
/// Assets by path: ones registered in code, or JSON files under Content/Resources next to the game.
/// A missing asset, or one of another type than asked for, gives null. Each host loads an asset once.
/// </summary>
public static class Resources
{
    static readonly ConcurrentDictionary<string, Func<object>> registered = new(StringComparer.Ordinal);
    static readonly JsonSerializerOptions json = new() { IncludeFields = true, PropertyNameCaseInsensitive = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>The folder of JSON assets.</summary>
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Resources");

    /// <summary>Makes <paramref name="create"/> the source of the asset at <paramref name="path"/> (a later registration replaces it).</summary>
    public static void Register(string path, Func<object> create) => registered[Normalize(path)] = create;

    public static T? Load<T>(string path) where T : class
    {
        if (string.IsNullOrWhiteSpace(path))
            return null;
        path = Normalize(path);
        var host = GameHost.CurrentOrNull;
        object? asset;
        if (host == null)
            asset = Create(path, typeof(T));
        else if (!host.resources.TryGetValue(path, out asset))
        {
            asset = Create(path, typeof(T));
            if (asset != null)
                host.resources[path] = asset;
        }
        return asset as T;
    }

    static object? Create(string path, Type type)
    {
        if (registered.TryGetValue(path, out var create))
        {
            try
            {
                return create();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"creating asset {path}");
                return null;
            }
        }
        var file = Path.Combine(ContentFolder, path + ".json");
        if (!IsInside(file, ContentFolder) || !File.Exists(file))
            return null;
        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(file), type, json);
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            Log.Warning($"asset {path} could not be read: {e.Message}");
            return null;
        }
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    // Paths come from game data; one that climbs out of the content folder is not an asset.
    static bool IsInside(string file, string folder) =>
        Path.GetFullPath(file).StartsWith(Path.GetFullPath(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
