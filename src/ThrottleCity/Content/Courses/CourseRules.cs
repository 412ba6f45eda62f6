namespace ThrottleCity;

/// <summary>What makes a list of pieces a course: one start, one finish, one piece a square, not too many.</summary>
public static class CourseRules
{
    /// <summary>True when <paramref name="pieces"/> make a course; otherwise <paramref name="problem"/> says why not.</summary>
    public static bool Check(IReadOnlyList<CoursePiece> pieces, out string problem)
    {
        if (pieces.Count > CourseDescription.MaxPieces)
            return Fail($"the course has {pieces.Count} pieces, more than {CourseDescription.MaxPieces}", out problem);
        int starts = 0, finishes = 0;
        var taken = new HashSet<(int, int)>();
        foreach (var piece in pieces)
        {
            if (!taken.Add((piece.X, piece.Z)))
                return Fail($"two pieces stand on square {piece.X}, {piece.Z}", out problem);
            starts += piece.Kind == CoursePieceKind.Start ? 1 : 0;
            finishes += piece.Kind == CoursePieceKind.Finish ? 1 : 0;
        }
        if (starts == 0)
            return Fail("the course has no start", out problem);
        if (finishes == 0)
            return Fail("the course has no finish", out problem);
        if (starts > 1 || finishes > 1)
            return Fail("the course has more than one start or finish", out problem);
        problem = "";
        return true;
    }

    static bool Fail(string message, out string problem)
    {
        problem = message;
        return false;
    }
}
