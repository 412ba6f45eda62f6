namespace ThrottleCity.Packages.Analytics;

/// <summary>One named string value sent with an event.</summary>
public readonly record struct AnalyticsParameter(string name, string value);
