namespace ThrottleCity.Packages.Analytics;

/// <summary>A copy of the event file: where it was saved, and whether it holds the whole file or only its first part, up to the copy limit.</summary>
public sealed record EventExport(string Path, bool Whole);
