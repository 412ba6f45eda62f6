namespace ThrottleCity.Packages.Rigging;

/// <summary>A source object of a constraint and how much it counts (0 or more).</summary>
public record struct WeightedTransform(Transform? transform, float weight);
