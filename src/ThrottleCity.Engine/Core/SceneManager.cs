namespace ThrottleCity.Engine;

/// <summary>Scene loading for game code: by name or build index, at once (end of frame) or in the background.</summary>
public static class SceneManager
{
    static SceneDirector Director => GameHost.Current.Scenes;

    public static Scene GetActiveScene() => Director.ActiveScene;

    public static int sceneCountInBuildSettings => Director.BuildCount;

    /// <summary>Switches to the named scene at the end of this frame; an unknown name is logged and ignored.</summary>
    public static void LoadScene(string name)
    {
        var definition = Director.Definition(name);
        if (definition == null)
            Log.Error($"no scene named {name}");
        else
            Director.Request(definition);
    }

    public static void LoadScene(int buildIndex)
    {
        var definition = Director.Definition(buildIndex);
        if (definition == null)
            Log.Error($"no scene at build index {buildIndex}");
        else
            Director.Request(definition);
    }

    /// <summary>Starts a background load; null (and an error line) for an unknown name.</summary>
    public static AsyncOperation? LoadSceneAsync(string name)
    {
        var definition = Director.Definition(name);
        if (definition == null)
        {
            Log.Error($"no scene named {name}");
            return null;
        }
        return Director.RequestAsync(definition);
    }

    public static AsyncOperation? LoadSceneAsync(int buildIndex)
    {
        var definition = Director.Definition(buildIndex);
        if (definition == null)
        {
            Log.Error($"no scene at build index {buildIndex}");
            return null;
        }
        return Director.RequestAsync(definition);
    }

    public static event Action<Scene> sceneLoaded
    {
        add => Director.sceneLoaded += value;
        remove => Director.sceneLoaded -= value;
    }
}
