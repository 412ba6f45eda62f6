namespace ThrottleCity;

/// <summary>The names the pieces go by in a course file and on the editor's palette.</summary>
public static class CoursePieceNames
{
    static readonly (CoursePieceKind kind, string file, string label)[] names =
    [
        (CoursePieceKind.Start, "start", "Start"),
        (CoursePieceKind.Finish, "finish", "Finish"),
        (CoursePieceKind.Deck4, "deck4", "Deck 4 m"),
        (CoursePieceKind.Deck6, "deck6", "Deck 6 m"),
        (CoursePieceKind.Deck8, "deck8", "Deck 8 m"),
        (CoursePieceKind.Deck12, "deck12", "Deck 12 m"),
        (CoursePieceKind.Ramp, "ramp", "Ramp"),
        (CoursePieceKind.Jump, "jump", "Jump"),
        (CoursePieceKind.TurnRight, "turn-right", "Turn right"),
        (CoursePieceKind.TurnLeft, "turn-left", "Turn left"),
        (CoursePieceKind.HalfPipe, "halfpipe", "Half-pipe"),
        (CoursePieceKind.SeeSaw, "seesaw", "See-saw"),
        (CoursePieceKind.Sweeper, "sweeper", "Sliding block"),
        (CoursePieceKind.SaveGate, "gate", "Save gate"),
        (CoursePieceKind.Coin, "coin", "Coin"),
    ];

    /// <summary>Every piece, in palette order.</summary>
    public static IEnumerable<CoursePieceKind> All
    {
        get
        {
            foreach (var entry in names)
                yield return entry.kind;
        }
    }

    /// <summary>The piece's name in a course file.</summary>
    public static string FileName(CoursePieceKind kind) => Entry(kind).file;

    /// <summary>The piece's name on the palette.</summary>
    public static string Label(CoursePieceKind kind) => Entry(kind).label;

    /// <summary>The piece a course file names, if it is one.</summary>
    public static bool TryParse(string name, out CoursePieceKind kind)
    {
        foreach (var entry in names)
            if (entry.file == name)
            {
                kind = entry.kind;
                return true;
            }
        kind = default;
        return false;
    }

    static (CoursePieceKind kind, string file, string label) Entry(CoursePieceKind kind)
    {
        foreach (var entry in names)
            if (entry.kind == kind)
                return entry;
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such course piece");
    }
}
