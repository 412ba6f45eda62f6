namespace ThrottleCity;

/// <summary>How the editor was left: the tool in hand, its turn and height, and where the camera hung.</summary>
public readonly record struct EditorView(CoursePieceKind? Tool, int Turn, int Height, Vector3 Camera);
