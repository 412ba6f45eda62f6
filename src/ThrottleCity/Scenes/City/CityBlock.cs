namespace ThrottleCity;

/// <summary>One block of the city grid.</summary>
public readonly record struct CityBlock(int ix, int iz, Vector3 centre, BlockKind kind);
