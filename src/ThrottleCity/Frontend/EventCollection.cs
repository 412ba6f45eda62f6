using ThrottleCity.Packages.Analytics;

namespace ThrottleCity;

/// <summary>
/// The player's choice whether play statistics are written on this machine at all; on unless turned off on the
/// "What we log" page. Stored at once and applied at once; the start-up check honours it.
/// </summary>
public static class EventCollection
{
    const string key = "AnalyticsCollection";

    public static bool Enabled
    {
        get => KeyValueStore.GetInt(key, 1) != 0;
        set
        {
            KeyValueStore.SetInt(key, value ? 1 : 0);
            AnalyticsService.SetAnalyticsCollectionEnabled(value);
        }
    }
}
