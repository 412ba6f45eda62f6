namespace ThrottleCity;

/// <summary>
/// A course as a player laid it out: its name and its pieces on the course grid. The limits here are the
/// ones every course file is checked against.
/// </summary>
public sealed class CourseDescription
{
    /// <summary>Length of a grid square, metres: every piece is this long and at most this wide.</summary>
    public const float Cell = 16f;
    /// <summary>Height of one step, metres.</summary>
    public const float HeightStep = 2f;
    /// <summary>How many squares a piece may lie from the start's square, each way.</summary>
    public const int GridReach = 32;
    /// <summary>The lowest and the highest step a piece may stand on.</summary>
    public const int LowestStep = -10, HighestStep = 15;
    public const int MaxPieces = 400;
    public const int MaxNameLength = 40;
    /// <summary>The start of the id of a player's course; records and ghosts key on the whole id.</summary>
    public const string IdPrefix = "custom:";

    public CourseDescription(string name, IReadOnlyList<CoursePiece> pieces)
    {
        Name = name;
        Pieces = pieces;
    }

    public string Name { get; }

    public IReadOnlyList<CoursePiece> Pieces { get; }

    /// <summary>The course's lasting id, "custom:" and its file name: the same for as long as the name stays.</summary>
    public string Id => IdPrefix + CourseFileName.From(Name);

    /// <summary>The piece standing on square (<paramref name="x"/>, <paramref name="z"/>), if any.</summary>
    public CoursePiece? At(int x, int z)
    {
        foreach (var piece in Pieces)
            if (piece.X == x && piece.Z == z)
                return piece;
        return null;
    }

    /// <summary>The first piece of <paramref name="kind"/>, if any.</summary>
    public CoursePiece? First(CoursePieceKind kind)
    {
        foreach (var piece in Pieces)
            if (piece.Kind == kind)
                return piece;
        return null;
    }

    /// <summary>True when <paramref name="other"/> has the same name and the same pieces in the same order.</summary>
    public bool SameAs(CourseDescription other)
    {
        if (Name != other.Name || Pieces.Count != other.Pieces.Count)
            return false;
        for (int i = 0; i < Pieces.Count; i++)
            if (Pieces[i] != other.Pieces[i])
                return false;
        return true;
    }
}
