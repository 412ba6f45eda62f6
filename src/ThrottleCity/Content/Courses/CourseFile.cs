/*
 * Turns a course into indented JSON text and back, without touching the disk itself. Reading goes
 * from the outside in: size and JSON syntax first, then the name, then each piece with its four
 * numbers, and last the rules for the pieces as a whole. The first check that fails ends the read,
 * and its message travels up through the problem parameter of each caller. The methods share no
 * state, so calls do not affect one another.
 */
using System.IO;
using System.Text;
using System.Text.Json;

namespace ThrottleCity;

/// <summary>
/// The course file: a small JSON object with the course's name and its pieces, each with its square, turn and
/// height, checked value by value on reading. A file that fails a check gives a message saying what is wrong
/// and no course at all.
/// <code>
/// { "name": "Gull Loop", "pieces": [ { "piece": "start", "x": 0, "z": 0, "turn": 0, "height": 0 }, ... ] }
/// </code>
/// </summary>
public static class CourseFile
{
    /// <summary>The largest course file read, bytes: far more than the largest course needs.</summary>
    public const int MaxBytes = 128 * 1024;

    /// <summary>
    /// Checks nothing itself: the library runs the course rules before it calls this. Pieces keep
    /// their list order, which comparing two courses depends on.
    /// </summary>
    public static string Write(CourseDescription course)
    {
        using var buffer = new MemoryStream();
        // The writer holds output back until it is disposed, so this block has to close before the
        // buffer is read below; otherwise the text would lack its end.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("name", course.Name);
            json.WriteStartArray("pieces");
            foreach (var piece in course.Pieces)
            {
                // One piece a line keeps a course readable by eye.
                json.WriteStartObject();
                json.WriteString("piece", CoursePieceNames.FileName(piece.Kind));
                json.WriteNumber("x", piece.X);
                json.WriteNumber("z", piece.Z);
                json.WriteNumber("turn", piece.Turn);
                json.WriteNumber("height", piece.Height);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a course from <paramref name="text"/>; false with <paramref name="problem"/> when any value fails its check.</summary>
    public static bool TryRead(string text, out CourseDescription? course, out string problem)
    {
        course = null;
        // The library reads at most one byte past the limit, so a plain ASCII file that is too
        // large arrives one character too long and stops here, before any parsing.
        if (text.Length > MaxBytes)
            return Fail($"the file is larger than {MaxBytes / 1024} KB", out problem);
        JsonDocument document;
        try
        {
            // A course nests three deep: object, list, piece. Nesting beyond eight raises the same
            // exception as bad syntax, so it is reported as not JSON.
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            return Fail("the file is not JSON (" + e.Message + ")", out problem);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("the file is not a course object", out problem);
            if (!TryName(root, out string name, out problem) || !TryPieces(root, out var pieces, out problem))
                return false;
            // Needs the full list, since these rules judge the pieces together, after each value
            // has passed its own range.
            if (!CourseRules.Check(pieces, out problem))
                return false;
            course = new CourseDescription(name, pieces);
            return true;
        }
    }

    static bool TryName(JsonElement root, out string name, out string problem)
    {
        name = "";
        if (!root.TryGetProperty("name", out var value) || value.ValueKind != JsonValueKind.String)
            return Fail("the course has no name", out problem);
        // Trimmed before measuring, so outer spaces do not count towards the limit and a name of
        // spaces alone counts as none. A tab at the end is dropped, while one in the middle is
        // refused below.
        name = value.GetString()!.Trim();
        if (name.Length == 0)
            return Fail("the course has no name", out problem);
        if (name.Length > CourseDescription.MaxNameLength)
            return Fail($"the name is longer than {CourseDescription.MaxNameLength} characters", out problem);
        foreach (char c in name)
            if (char.IsControl(c))
                return Fail("the name holds a control character", out problem);
        problem = "";
        return true;
    }

    static bool TryPieces(JsonElement root, out List<CoursePiece> pieces, out string problem)
    {
        pieces = new List<CoursePiece>();
        if (!root.TryGetProperty("pieces", out var list) || list.ValueKind != JsonValueKind.Array)
            return Fail("the course has no list of pieces", out problem);
        // Counted before the loop, so an overlong list is refused without reading a single piece.
        if (list.GetArrayLength() > CourseDescription.MaxPieces)
            return Fail($"the course has {list.GetArrayLength()} pieces, more than {CourseDescription.MaxPieces}", out problem);
        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            index++;
            if (!TryPiece(entry, out var piece, out problem))
            {
                // Counting starts at one for the player: a third piece with x 40 gives "piece 3: x
                // 40 is outside -32 to 32".
                problem = $"piece {index}: {problem}";
                return false;
            }
            pieces.Add(piece);
        }
        problem = "";
        return true;
    }

    static bool TryPiece(JsonElement entry, out CoursePiece piece, out string problem)
    {
        piece = default;
        if (entry.ValueKind != JsonValueKind.Object)
            return Fail("is not an object", out problem);
        if (!entry.TryGetProperty("piece", out var kindValue) || kindValue.ValueKind != JsonValueKind.String)
            return Fail("names no piece", out problem);
        string kindName = kindValue.GetString()!;
        if (!CoursePieceNames.TryParse(kindName, out var kind))
            return Fail($"\"{Shorten(kindName)}\" is no known piece", out problem);
        int reach = CourseDescription.GridReach;
        // Stops at the first field that fails, so the message names that one even when later
        // fields are wrong too.
        if (!TryWhole(entry, "x", -reach, reach, out int x, out problem)
            || !TryWhole(entry, "z", -reach, reach, out int z, out problem)
            || !TryWhole(entry, "turn", 0, 3, out int turn, out problem)
            || !TryWhole(entry, "height", CourseDescription.LowestStep, CourseDescription.HighestStep, out int height, out problem))
            return false;
        piece = new CoursePiece(kind, x, z, turn, height);
        return true;
    }

    static bool TryWhole(JsonElement entry, string field, int min, int max, out int value, out string problem)
    {
        value = 0;
        if (!entry.TryGetProperty(field, out var number) || number.ValueKind != JsonValueKind.Number)
            return Fail($"has no {field}", out problem);
        // Fractions such as 1.5 and numbers too big for an int, such as 3000000000, fail here; a
        // whole number like 40 passes and meets the range check next.
        if (!number.TryGetInt32(out value))
            return Fail($"{field} {Shorten(number.GetRawText())} is not a whole number from {min} to {max}", out problem);
        if (value < min || value > max)
            return Fail($"{field} {value} is outside {min} to {max}", out problem);
        problem = "";
        return true;
    }

    /// <summary>Text from a file, cut short for a message.</summary>
    static string Shorten(string text) => text.Length <= 24 ? text : text[..24] + "…";

    /// <summary>
    /// Returns false so that a caller can set the message and leave in one statement; its other out
    /// values must already be set.
    /// </summary>
    static bool Fail(string message, out string problem)
    {
        problem = message;
        return false;
    }
}
