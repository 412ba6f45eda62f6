namespace ThrottleCity;

/// <summary>
/// Where a course's squares lie over the bay, and the way a car runs through them: every piece is entered at the
/// middle of its back edge and left at the middle of its front edge, or of its side for a turn.
/// </summary>
public static class CourseGrid
{
    /// <summary>How many empty squares the driving line looks across for the next piece: a gap to jump.</summary>
    const int LongestGap = 3;

    /// <summary>The height of step 0 over the water, metres.</summary>
    public const float BaseHeight = 40f;

    /// <summary>The deck-top centre of square (<paramref name="x"/>, <paramref name="z"/>) at <paramref name="height"/> steps.</summary>
    public static Vector3 Centre(int x, int z, int height) =>
        new(x * CourseDescription.Cell, BaseHeight + height * CourseDescription.HeightStep, z * CourseDescription.Cell);

    /// <summary>The square whose ground <paramref name="point"/> lies over.</summary>
    public static (int x, int z) SquareAt(Vector3 point) =>
        ((int)MathF.Round(point.X / CourseDescription.Cell), (int)MathF.Round(point.Z / CourseDescription.Cell));

    /// <summary>The way a piece turned <paramref name="turn"/> quarter turns faces, degrees clockwise from +z.</summary>
    public static float Heading(int turn) => turn * 90f;

    public static Vector3 Forward(float heading)
    {
        float radians = heading * MathF.PI / 180f;
        return new Vector3(MathF.Round(MathF.Sin(radians), 5), 0f, MathF.Round(MathF.Cos(radians), 5));
    }

    /// <summary>Where a car drives onto <paramref name="piece"/>: the middle of its back edge.</summary>
    public static Vector3 Entry(CoursePiece piece) =>
        Centre(piece.X, piece.Z, piece.Height) - Forward(Heading(piece.Turn)) * (CourseDescription.Cell / 2f);

    /// <summary>Where a car leaves <paramref name="piece"/> and the way it then faces.</summary>
    public static Vector3 Exit(CoursePiece piece, out float heading)
    {
        heading = Heading(piece.Turn) + piece.Kind switch
        {
            CoursePieceKind.TurnRight => 90f,
            CoursePieceKind.TurnLeft => -90f,
            _ => 0f,
        };
        heading = (heading + 360f) % 360f;
        var centre = Centre(piece.X, piece.Z, piece.Height);
        var rise = piece.Kind == CoursePieceKind.Ramp ? new Vector3(0f, CourseDescription.HeightStep, 0f) : Vector3.Zero;
        return centre + Forward(heading) * (CourseDescription.Cell / 2f) + rise;
    }

    /// <summary>
    /// The driving line: from the start, piece after piece as each leads into the next (across gaps of up to
    /// three squares), to the finish or to where the pieces stop leading on.
    /// </summary>
    public static List<Vector3> DrivingLine(CourseDescription course)
    {
        var line = new List<Vector3>();
        var piece = course.First(CoursePieceKind.Start);
        var visited = new HashSet<(int, int)>();
        while (piece is { } at && visited.Add((at.X, at.Z)))
        {
            line.Add(Entry(at));
            if (at.Kind is CoursePieceKind.TurnRight or CoursePieceKind.TurnLeft)
                line.Add(MidTurn(at));
            var exit = Exit(at, out float heading);
            line.Add(exit);
            if (at.Kind == CoursePieceKind.Finish)
                break;
            piece = Next(course, exit, heading);
        }
        return line;
    }

    /// <summary>The point halfway round a turn, so the line follows the curve and does not cut the corner.</summary>
    static Vector3 MidTurn(CoursePiece turn)
    {
        var centre = Centre(turn.X, turn.Z, turn.Height);
        var forward = Forward(Heading(turn.Turn));
        var side = new Vector3(forward.Z, 0f, -forward.X) * (turn.Kind == CoursePieceKind.TurnRight ? 1f : -1f);
        // The turn is a quarter circle round the corner between its entry and exit edges.
        var corner = centre + (side - forward) * (CourseDescription.Cell / 2f);
        var middle = Vector3.Normalize(forward - side);
        return corner + middle * (CourseDescription.Cell / 2f);
    }

    /// <summary>The piece that faces <paramref name="heading"/> and starts on the first square ahead of <paramref name="exit"/> that holds one.</summary>
    static CoursePiece? Next(CourseDescription course, Vector3 exit, float heading)
    {
        var forward = Forward(heading);
        for (int ahead = 0; ahead <= LongestGap; ahead++)
        {
            var (x, z) = SquareAt(exit + forward * (CourseDescription.Cell * (ahead + 0.5f)));
            if (course.At(x, z) is not { } next)
                continue;
            return MathF.Abs(Heading(next.Turn) - heading) < 1f ? next : null;
        }
        return null;
    }
}
