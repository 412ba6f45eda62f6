namespace ThrottleCity;

/// <summary>One building: its centre, its size in metres and its facade colour (an index into the city palette).</summary>
public readonly record struct BuildingPlan(Vector3 centre, Vector3 size, int colour);
