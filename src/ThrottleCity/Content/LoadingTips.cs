namespace ThrottleCity;

/// <summary>The tips of the loading screen (content: Resources/LoadingTips).</summary>
public sealed class LoadingTips
{
    public const string Path = "LoadingTips";

    public string[] tips = [];

    /// <summary>The shipped tips, or a single friendly line when the content is missing.</summary>
    public static string[] Load() => Resources.Load<LoadingTips>(Path) is { tips.Length: > 0 } found ? found.tips : ["Buckle up: the city is almost ready."];
}
