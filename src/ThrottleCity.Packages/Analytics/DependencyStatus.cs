namespace ThrottleCity.Packages.Analytics;

/// <summary>The answer of the dependency check; 0 means the service can run.</summary>
public enum DependencyStatus
{
    Available = 0,
    /// <summary>The data folder or the event file could not be made.</summary>
    UnavailableMissing = 1,
    /// <summary>The data folder may not be written.</summary>
    UnavailablePermission = 2,
    UnavailableOther = 3,
}
