using System.IO;
using System.Text;

namespace ThrottleCity;

/// <summary>
/// The player's courses: one file each in the "courses" folder of the data folder. Only plain files are read
/// (a link is refused, as is a folder that is one), never more than <see cref="CourseFile.MaxBytes"/>; a course
/// is saved to a temporary file first and renamed into place, so a failed save leaves the old one whole.
/// </summary>
public sealed class CourseLibrary
{
    public const string FolderName = "courses";
    public const string Extension = ".json";

    public CourseLibrary(string folder) => Folder = folder;

    /// <summary>The library in the data folder of the running game, or null when the game keeps no files (an in-memory store).</summary>
    public static CourseLibrary? OfThisGame()
    {
        string? data = GameHost.CurrentOrNull?.Options.DataDirectory;
        return data == null ? null : new CourseLibrary(Path.Combine(data, FolderName));
    }

    public string Folder { get; }

    /// <summary>The path <paramref name="name"/> is saved under.</summary>
    public string PathOf(string name) => Path.Combine(Folder, CourseFileName.From(name) + Extension);

    /// <summary>
    /// Every course that loads, by file name; each file that does not is logged with its problem, added to
    /// <paramref name="problems"/> as "file: problem", and left alone.
    /// </summary>
    public List<CourseDescription> LoadAll(List<string>? problems = null)
    {
        var courses = new List<CourseDescription>();
        if (!Directory.Exists(Folder) || IsLink(new DirectoryInfo(Folder)))
            return courses;
        var files = Directory.GetFiles(Folder, "*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            if (TryLoad(file, out var course, out string problem))
                courses.Add(course!);
            else
            {
                Log.Warning($"course file {Path.GetFileName(file)} is not loaded: {problem}");
                problems?.Add($"{Path.GetFileName(file)}: {problem}");
            }
        }
        return courses;
    }

    /// <summary>Reads the course in <paramref name="path"/>; false with <paramref name="problem"/> when it cannot be.</summary>
    public static bool TryLoad(string path, out CourseDescription? course, out string problem)
    {
        course = null;
        var file = new FileInfo(path);
        if (!file.Exists)
            return Fail("there is no such file", out problem);
        if (IsLink(file))
            return Fail("the file is a link, and only plain files are read", out problem);
        if (file.Length > CourseFile.MaxBytes)
            return Fail($"the file is larger than {CourseFile.MaxBytes / 1024} KB", out problem);
        string text;
        try
        {
            text = ReadBounded(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail("the file cannot be read (" + e.Message + ")", out problem);
        }
        return CourseFile.TryRead(text, out course, out problem);
    }

    /// <summary>Saves <paramref name="course"/> under its file name, replacing an older one; false with <paramref name="problem"/> when it cannot.</summary>
    public bool TrySave(CourseDescription course, out string problem)
    {
        if (!CourseRules.Check(course.Pieces, out problem))
            return false;
        string path = PathOf(course.Name);
        string temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            if (IsLink(new DirectoryInfo(Folder)))
                return Fail("the courses folder is a link", out problem);
            if (File.Exists(path) && IsLink(new FileInfo(path)))
                return Fail("a link stands where the course would be saved", out problem);
            // Made afresh: whatever stands at the temp path (a link planted there) is removed, never written through.
            if (!PlainFile.ClearTheWay(temporary))
                return Fail("the course's temp file is in the way and cannot be moved", out problem);
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(CourseFile.Write(course));
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return Fail("the course cannot be saved (" + e.Message + ")", out problem);
        }
    }

    static string ReadBounded(string path)
    {
        // Never through a link and never waiting on a pipe: anything but a plain file fails as unreadable.
        using var stream = PlainFile.Open(path, PlainFileMode.Read);
        var buffer = new byte[CourseFile.MaxBytes + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            total += read;
        // A file that grew past the bound while being read is cut here, and then fails as too large.
        return Encoding.UTF8.GetString(buffer, 0, total);
    }

    static bool IsLink(FileSystemInfo info) => info.LinkTarget != null;

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not remove {path}: {e.Message}");
        }
    }

    static bool Fail(string message, out string problem)
    {
        problem = message;
        return false;
    }
}
