/*
 * Puts files, links and a pipe into a temporary folder and checks what CourseLibrary makes of
 * them: what it loads, what it refuses and with which message, and what a save leaves on disk.
 * Sample is the sound course used for saving, while Good is the sound start and finish around
 * which most of the bad files are built. The link tests need a system that lets the user create
 * symbolic links, and the pipe test needs the mkfifo command.
 */
using System.Threading.Tasks;
using System.IO;
using System.Linq;

namespace ThrottleCity.Tests.Stunts;

/// <summary>Course files: a saved course reads back the same, and every kind of bad file gives its message and no course.</summary>
public sealed class CourseFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with an empty folder and
    /// LoadAll sees only what that case wrote.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("tc-courses-").FullName;

    /// <summary>
    /// The numbers are x, z, turn and height: the coin stands on square 1, 4, turned once and two
    /// steps down. A negative height and the highest one allowed, 15, are both in here, so saving
    /// and loading has to keep them.
    /// </summary>
    public static CourseDescription Sample() => new("Gull Loop",
    [
        new(CoursePieceKind.Start, 0, 0, 0, 0),
        new(CoursePieceKind.Ramp, 0, 1, 0, 0),
        new(CoursePieceKind.Deck6, 0, 3, 0, 0),
        new(CoursePieceKind.TurnRight, 0, 4, 0, 0),
        new(CoursePieceKind.Coin, 1, 4, 1, -2),
        new(CoursePieceKind.Finish, 2, 4, 1, 15),
    ]);

    /// <summary>
    /// Two list items without brackets, ready to go into a "pieces" list. A piece appended after
    /// them is the third, counting from 1, which is why the messages below say "piece 3".
    /// </summary>
    const string Good = "{\"piece\":\"start\",\"x\":0,\"z\":0,\"turn\":0,\"height\":0},{\"piece\":\"finish\",\"x\":0,\"z\":1,\"turn\":0,\"height\":0}";

    [Fact]
    public void ASavedCourseLoadsBackEqualAndReplacesItsOlderSelf()
    {
        var library = new CourseLibrary(folder);
        // The same name with other pieces, a start, a ramp and a finish elsewhere, so the second
        // save meets an existing file with different contents.
        var first = new CourseDescription("Gull Loop", Sample().Pieces.Take(2).Append(new(CoursePieceKind.Finish, 5, 5, 0, 0)).ToList());
        Assert.True(library.TrySave(first, out string problem), problem);
        Assert.True(library.TrySave(Sample(), out problem), problem);

        var loaded = Assert.Single(library.LoadAll());
        Assert.True(Sample().SameAs(loaded), CourseFile.Write(loaded));
        Assert.Equal("custom:gull-loop", loaded.Id);
        // The exact listing also shows that the save left no temporary file behind.
        Assert.Equal(["gull-loop.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// The 401 pieces are bare numbers, yet the message is about their count, so the count is
    /// checked before the pieces are read. The second start and finish are moved to x 3, or the
    /// shared squares would be a fault too. The last row is valid JSON padded with MaxBytes spaces,
    /// so only its size can refuse it.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "{\"name\":\"A\",\"pieces\":[" + Good + ",{\"piece\":\"rocket\",\"x\":1,\"z\":1,\"turn\":0,\"height\":0}]}", "piece 3: \"rocket\" is no known piece" },
        { "{\"name\":\"A\",\"pieces\":[" + Good + ",{\"piece\":\"deck8\",\"x\":99999,\"z\":1,\"turn\":0,\"height\":0}]}", "piece 3: x 99999 is outside -32 to 32" },
        { "{\"name\":\"A\",\"pieces\":[" + Good + ",{\"piece\":\"deck8\",\"x\":1,\"z\":1e30,\"turn\":0,\"height\":0}]}", "piece 3: z 1e30 is not a whole number from -32 to 32" },
        { "{\"name\":\"A\",\"pieces\":[" + Good + ",{\"piece\":\"deck8\",\"x\":1,\"z\":1,\"turn\":0,\"height\":400}]}", "piece 3: height 400 is outside -10 to 15" },
        { "{\"name\":\"A\",\"pieces\":[" + Good + ",{\"piece\":\"deck8\",\"x\":1,\"z\":1,\"turn\":1.5,\"height\":0}]}", "piece 3: turn 1.5 is not a whole number from 0 to 3" },
        { "{\"name\":\"A\",\"pieces\":[" + Good + ",{\"piece\":\"deck8\",\"x\":1,\"z\":1,\"turn\":0}]}", "piece 3: has no height" },
        { "{\"name\":\"A\",\"pieces\":[" + Good + ",{\"piece\":\"deck8\",\"x\":0,\"z\":1,\"turn\":0,\"height\":0}]}", "two pieces stand on square 0, 1" },
        { "{\"name\":\"A\",\"pieces\":[{\"piece\":\"start\",\"x\":0,\"z\":0,\"turn\":0,\"height\":0}]}", "the course has no finish" },
        { "{\"name\":\"A\",\"pieces\":[{\"piece\":\"finish\",\"x\":0,\"z\":0,\"turn\":0,\"height\":0}]}", "the course has no start" },
        { "{\"name\":\"A\",\"pieces\":[" + Good + "," + Good.Replace("\"x\":0", "\"x\":3") + "]}", "the course has more than one start or finish" },
        { "{\"name\":\"A\",\"pieces\":[" + string.Join(",", Enumerable.Range(0, 401).Select(i => "1")) + "]}", "the course has 401 pieces, more than 400" },
        { "{\"name\":\"" + new string('a', 41) + "\",\"pieces\":[" + Good + "]}", "the name is longer than 40 characters" },
        { "{\"pieces\":[" + Good + "]}", "the course has no name" },
        { "{\"name\":\"A\"}", "the course has no list of pieces" },
        { "[1,2,3]", "the file is not a course object" },
        { "name: A\npieces: []", "the file is not JSON" },
        { "{\"name\":\"A\",\"pieces\":[" + Good + "]" + new string(' ', CourseFile.MaxBytes) + "}", "the file is larger than 128 KB" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileSaysWhatIsWrongAndLoadsNothing(string text, string message)
    {
        string path = Path.Combine(folder, "bad.json");
        File.WriteAllText(path, text);
        Assert.False(CourseLibrary.TryLoad(path, out var course, out string problem));
        Assert.Null(course);
        // Only the beginning has to match, so a message may go on with more detail.
        Assert.StartsWith(message, problem);
        // Reading the whole folder has to pass over the bad file without throwing.
        Assert.Empty(new CourseLibrary(folder).LoadAll());
    }

    [Fact]
    public void ALinkIsRefusedAndNothingIsSavedThroughIt()
    {
        var library = new CourseLibrary(folder);
        // The target lies beside the test folder, where Dispose does not reach, so the finally
        // block deletes it. It holds a sound course, so the refusal can come only from the link.
        string elsewhere = Path.Combine(folder, "..", Path.GetFileName(folder) + "-target.json");
        File.WriteAllText(elsewhere, CourseFile.Write(Sample()));
        try
        {
            File.CreateSymbolicLink(library.PathOf("Gull Loop"), elsewhere);
            Assert.False(CourseLibrary.TryLoad(library.PathOf("Gull Loop"), out var course, out string problem));
            Assert.Null(course);
            Assert.Equal("the file is a link, and only plain files are read", problem);
            Assert.Empty(library.LoadAll());
            Assert.False(library.TrySave(Sample(), out problem));
            Assert.Equal("a link stands where the course would be saved", problem);
        }
        finally
        {
            File.Delete(elsewhere);
        }
    }

    /// <summary>A pipe named like a course is refused at once, never waited on; a link planted at the temp path is not written through.</summary>
    [Fact]
    public async Task APipeIsNeverWaitedOnAndAPlantedTempLinkIsNotWrittenThrough()
    {
        var library = new CourseLibrary(folder);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", library.PathOf("Pipe Dream")))
            mkfifo.WaitForExit();
        // Opening a pipe for reading waits until someone writes to it. The load therefore runs as
        // a task raced against a 10 s delay: if it hangs, the assertion fails and the test run
        // does not hang with it.
        var loading = Task.Run(() => library.LoadAll());
        Assert.Same(loading, await Task.WhenAny(loading, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Empty(await loading);

        string elsewhere = Path.Combine(folder, "..", Path.GetFileName(folder) + "-temp-target.json");
        File.WriteAllText(elsewhere, "keep");
        try
        {
            // The save has to succeed all the same, with the link's target still reading "keep"
            // and a plain file, which loads, at the course's own path.
            File.CreateSymbolicLink(library.PathOf("Gull Loop") + ".tmp", elsewhere);
            Assert.True(library.TrySave(Sample(), out string problem), problem);
            Assert.Equal("keep", File.ReadAllText(elsewhere));
            Assert.True(CourseLibrary.TryLoad(library.PathOf("Gull Loop"), out var course, out problem), problem);
        }
        finally
        {
            File.Delete(elsewhere);
        }
    }

    [Fact]
    public void ACoursesFolderThatIsALinkIsNeitherReadNorWritten()
    {
        string real = Path.Combine(folder, "real");
        Directory.CreateDirectory(real);
        // Saving through the real path first proves that a loadable course is there, so the empty
        // result through the link is due to the link.
        Assert.True(new CourseLibrary(real).TrySave(Sample(), out string problem), problem);
        string linked = Path.Combine(folder, "linked");
        Directory.CreateSymbolicLink(linked, real);
        var library = new CourseLibrary(linked);
        Assert.Empty(library.LoadAll());
        Assert.False(library.TrySave(Sample(), out problem));
        Assert.Equal("the courses folder is a link", problem);
    }

    /// <summary>
    /// Letters are lowered, and each run of characters outside a-z and 0-9 becomes one dash, with
    /// none left at the ends: "Ünïcode / Loop:2" loses its first letter, gets a dash for the ï, and
    /// ends as n-code-loop-2. A name with nothing usable becomes "course", and CON, a reserved
    /// device name on Windows, gets a suffix.
    /// </summary>
    [Theory]
    [InlineData("Gull Loop", "gull-loop")]
    [InlineData("../../etc/passwd", "etc-passwd")]
    [InlineData("  ...  ", "course")]
    [InlineData("CON", "con-course")]
    [InlineData("Ünïcode / Loop:2", "n-code-loop-2")]
    public void ANameBecomesASafeFileName(string name, string file) => Assert.Equal(file, CourseFileName.From(name));

    /// <summary>
    /// Recursive, because the tests leave their courses, links and folders in it.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
