using ThrottleCity.Packages.Analytics;

namespace ThrottleCity;

/// <summary>
/// Starts analytics before the first frame: once the dependency check answers "available", the crash reporter's
/// fatal switch goes on, and collection too unless the player turned it off on the "What we log" page.
/// </summary>
public class AnalyticsInitializer : Behaviour
{
    protected override void Start() => AnalyticsService.CheckAndFixDependencies(OnDependencies);

    void OnDependencies(DependencyStatus status)
    {
        if (status == DependencyStatus.Available)
        {
            AnalyticsService.crashReporter.reportUncaughtExceptionsAsFatal = true;
            AnalyticsService.SetAnalyticsCollectionEnabled(EventCollection.Enabled);
        }
        else
            Log.Warning($"Could not resolve all Pyrelight dependencies: {status}");
    }
}
