/*
 * Turns level and ad happenings into event names and passes them to the analytics service. The
 * level and ad methods only build a string and go through the one-argument LogEvent. Callers reach
 * the instance through Ins, which is filled when Awake registers it.
 */
using ThrottleCity.Packages.Analytics;

namespace ThrottleCity;

/// <summary>The game-wide analytics reporter: formats level and ad event names and sends them. The last one created is <see cref="Ins"/>; it outlives scene loads.</summary>
public class AnalyticsReporter : Behaviour
{
    /// <summary>The reporter of the running game, or null.</summary>
    public static AnalyticsReporter? Ins => SceneInstance<AnalyticsReporter>.Current;

    /// <summary>
    /// Registering in Awake makes Ins usable before Start runs; a later reporter takes the place of
    /// the earlier one.
    /// </summary>
    protected override void Awake() => SceneInstance<AnalyticsReporter>.Register(this, SecondInstance.Replace);

    protected override void Start() => DontDestroyOnLoad(gameObject);

    public void LogEvent(string eventName) => AnalyticsService.LogEvent(eventName);

    /// <summary>
    /// Sends a single name and value pair along with the event.
    /// </summary>
    public void LogEvent(string eventName, string paramName, string paramValue) =>
        AnalyticsService.LogEvent(eventName, new AnalyticsParameter(paramName, paramValue));

    public void LogLevelStart(int levelNum) => LogEvent("level_start_" + levelNum);

    public void LogLevelStartWithModeName(int levelNum, string modeName) => LogEvent($"level_start_mode_name_{modeName}_level_number_{levelNum}");

    public void LogLevelModeSelection(string modeName) => LogEvent("level_start_mode_name_" + modeName);

    public void LogLevelComplete(string levelNum) => LogEvent("level_complete_" + levelNum);

    /// <summary>
    /// The overloads build different names: the text "5" gives "level_complete_5", the number 5
    /// gives "level_complete_level_number5". Changing the argument's type therefore changes the
    /// name the event is counted under.
    /// </summary>
    public void LogLevelComplete(int levelNum) => LogEvent("level_complete_level_number" + levelNum);

    public void LogLevelCompleteWithModeName(int levelNum, string modeName) => LogEvent($"level_complete_{modeName}_level_number{levelNum}");

    public void LogLevelFail(string levelNum) => LogEvent("level_fail_" + levelNum);

    public void LogLevelFail(int levelNum, string modeName) => LogEvent($"level_fail_{modeName}_level_number_{levelNum}");

    public void LogAdShowing(string AdType) => LogEvent("ShowingAd_" + AdType);
}
