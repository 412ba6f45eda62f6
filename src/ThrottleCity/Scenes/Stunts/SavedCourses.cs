namespace ThrottleCity;

/// <summary>
/// Lays a player's course from its description: each piece from the course builder at its square, its turn and
/// its height, the start first (its start place is the course's first child) and the finish last (the fall zone
/// under it spans all the rest).
/// </summary>
public static class SavedCourses
{
    const string DeckColour = "#4F7FA8";
    /// <summary>The speed a scripted driver takes a player's course at, km/h: the squares' turns are tight.</summary>
    const float LineSpeed = 45f;

    const float Cell = CourseDescription.Cell;
    /// <summary>A jump's kicker: its length and how high it lifts the car, metres; the rest of its square is the gap, landing at the height it came in.</summary>
    const float JumpKicker = 6f, JumpRise = 1.5f;
    const float HalfCell = Cell / 2f;

    /// <summary>A template of <paramref name="course"/> that plays like the built-in courses.</summary>
    public static Prefab Template(CourseDescription course, CoursePalette palette)
    {
        var deck = CoursePalette.Deck(course.Name, DeckColour);
        return new Prefab(course.Name, root =>
        {
            Lay(course, root.transform, palette, deck);
            var stunt = root.AddComponent<StuntCourse>();
            stunt.courseName = course.Name;
            stunt.courseId = course.Id;
            stunt.description = course;
            stunt.lineSpeed = LineSpeed;
            stunt.drivingLine = [.. CourseGrid.DrivingLine(course)];
        });
    }

    /// <summary>
    /// Lays every piece of <paramref name="course"/> under <paramref name="root"/>. The editor shows a course this
    /// way too, while it may still lack its start or its finish.
    /// </summary>
    public static void Lay(CourseDescription course, Transform root, CoursePalette palette, Material deck)
    {
        var start = course.First(CoursePieceKind.Start);
        var builder = start is { } s
            ? new CourseBuilder(root, palette, deck, CourseGrid.Entry(s), CourseGrid.Heading(s.Turn)).StartPad(Cell, 12f)
            : new CourseBuilder(root, palette, deck, CourseGrid.Centre(0, 0, 0));
        foreach (var piece in course.Pieces)
            if (piece.Kind is not (CoursePieceKind.Start or CoursePieceKind.Finish))
                LayPiece(builder.MoveTo(CourseGrid.Entry(piece), CourseGrid.Heading(piece.Turn)), piece.Kind);
        if (course.First(CoursePieceKind.Finish) is { } finish)
            builder.MoveTo(CourseGrid.Entry(finish), CourseGrid.Heading(finish.Turn)).Finish(Cell, 12f);
    }

    static void LayPiece(CourseBuilder c, CoursePieceKind kind)
    {
        switch (kind)
        {
            case CoursePieceKind.Deck4: c.Straight(Cell, 4f); break;
            case CoursePieceKind.Deck6: c.Straight(Cell, 6f); break;
            case CoursePieceKind.Deck8: c.Straight(Cell, 8f); break;
            case CoursePieceKind.Deck12: c.Straight(Cell, 12f); break;
            case CoursePieceKind.Ramp: c.Straight(Cell, 8f, CourseDescription.HeightStep); break;
            case CoursePieceKind.Jump: c.Straight(JumpKicker, 8f, JumpRise).Gap(Cell - JumpKicker, JumpRise); break;
            case CoursePieceKind.TurnRight: c.Turn(90f, HalfCell, 8f, 10f); break;
            case CoursePieceKind.TurnLeft: c.Turn(-90f, HalfCell, 8f, 10f); break;
            case CoursePieceKind.HalfPipe: c.HalfPipe(Cell, 8f); break;
            case CoursePieceKind.SeeSaw: c.SeeSawPlank(Cell, 6f); break;
            case CoursePieceKind.Sweeper: c.Straight(Cell, 8f).Sweeper(HalfCell, 8f, 4.5f); break;
            case CoursePieceKind.SaveGate: c.Straight(Cell, 8f).SaveGate(8f); break;
            case CoursePieceKind.Coin: c.Straight(Cell, 8f).Coin(0f, 1.2f, HalfCell); break;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a piece laid between the start and the finish");
        }
    }
}
