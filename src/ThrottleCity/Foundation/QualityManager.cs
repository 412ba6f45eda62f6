namespace ThrottleCity;

/// <summary>
/// Picks one of two prepared sets of scene objects by system memory before the first frame: level 1 above
/// 5000 MB, else level 0, without the sun's shadows. The player's graphics setting, when not automatic,
/// overrides the choice, with the shadows of the level chosen.
/// </summary>
public class QualityManager : Behaviour
{
    /// <summary>Memory in MB up to which a device gets level 0.</summary>
    public const int LowMemoryLimit = 5000;

    public bool debugLogs;

    public bool TestingData;

    public int testingLevel;

    public int processorCount;

    /// <summary>System memory in MB.</summary>
    public int systemMemorySize;

    /// <summary>Graphics memory in MB.</summary>
    public int graphicsMemorySize;

    /// <summary>Index 0 for devices with 5000 MB or less, index 1 for more.</summary>
    public QualityLevel[] qualityLevels = [];

    public int level;

    protected override void Start()
    {
        AutoChooseQualityLevel();
        if (GameSettings.GraphicsLevel != GameSettings.AutoGraphics)
            ApplyLevel(GameSettings.GraphicsLevel);
    }

    public void AutoChooseQualityLevel()
    {
        processorCount = SystemInfo.processorCount;
        systemMemorySize = SystemInfo.systemMemorySize;
        graphicsMemorySize = SystemInfo.graphicsMemorySize;
        if (debugLogs)
        {
            Log.Info("Processors: " + processorCount);
            Log.Info("RAM: " + systemMemorySize);
            Log.Info("vRAM: " + graphicsMemorySize);
        }
        ApplyLevel(systemMemorySize > LowMemoryLimit ? 1 : 0);
        // Memory says nothing of the renderer: on a software renderer the sun's shadows halve the frame rate, so
        // they wait for the player to choose the high level.
        ShadowQuality.Apply(0);
    }

    /// <summary>Sets the sun's shadows, the detail distance and the render scale of the level, hides the level's off-list, then shows its on-list (an object in both ends up shown).</summary>
    public void ApplyLevel(int index)
    {
        level = index;
        ShadowQuality.Apply(index);
        DetailQuality.Apply(index);
        if ((uint)index >= (uint)qualityLevels.Length)
            return;
        foreach (var go in qualityLevels[index].objOff)
            go.OrNull()?.SetActive(false);
        foreach (var go in qualityLevels[index].ObjOn)
            go.OrNull()?.SetActive(true);
    }
}
