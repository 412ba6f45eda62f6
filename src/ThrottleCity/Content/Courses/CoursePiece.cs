namespace ThrottleCity;

/// <summary>
/// One piece of a course: what it is, the grid square it fills (<see cref="X"/> to the right, <see cref="Z"/>
/// ahead of the start), its turn in quarter turns clockwise (0 faces ahead) and its height in steps over the
/// course's base height.
/// </summary>
public readonly record struct CoursePiece(CoursePieceKind Kind, int X, int Z, int Turn, int Height);
