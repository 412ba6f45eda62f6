namespace ThrottleCity.Engine;

/// <summary>The screen figures of one host and the window backend's hooks that change them; read through <see cref="Screen"/>.</summary>
sealed class ScreenState
{
    public int width = 1280;
    public int height = 720;
    public bool fullScreen;
    public bool vSync = true;
    public int monitorWidth;
    public int monitorHeight;
    public int monitorRefreshRate;
    public int frameRateCap;
    public int sleepTimeout = Screen.SystemSetting;
    public Action<int, int, bool>? resolutionChanger;
    public Action<bool>? vsyncChanger;
    public Action<int>? frameRateCapChanger;
}
