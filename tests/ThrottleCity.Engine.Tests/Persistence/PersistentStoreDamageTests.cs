/*
 * Spoils store files in many ways and checks that opening a store still works and keeps what can
 * be kept. Many cases save twice, so that the main file holds the newer values and the backup the
 * older ones, then ruin the main file and reopen the folder with a log list. A file that is broken
 * as a whole is set aside, and the backup or the defaults take over. Single bad entries are only
 * skipped, and their file stays in place. Either way the player's log gets one warning.
 */
using System.IO;
using System.Text;

namespace ThrottleCity.Engine.Tests.Persistence;

public class PersistentStoreDamageTests
{
    /// <summary>
    /// Pairs each damage with both backup states, for example ("null", true) and ("null", false),
    /// so the eleven damages make 22 cases.
    /// </summary>
    public static TheoryData<string, bool> DamageWithAndWithoutBackup()
    {
        var cases = new TheoryData<string, bool>();
        foreach (string damage in Damages)
        {
            cases.Add(damage, true);
            cases.Add(damage, false);
        }
        return cases;
    }

    /// <summary>
    /// Each name needs a branch in Damage, which throws ArgumentException for a name it does not
    /// know.
    /// </summary>
    static readonly string[] Damages =
    [
        "empty", "garbage", "truncated", "not an object", "null", "ints is an array", "floats is text",
        "strings is a number", "version is text", "invalid UTF-8", "huge",
    ];

    [Theory]
    [MemberData(nameof(DamageWithAndWithoutBackup))]
    public void ADamagedFileIsSetAsideAndTheGameStartsFromTheBackupOrDefaults(string damage, bool withBackup)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("coins", 100);
        store.SetString("name", "first");
        store.Save();
        // The second save turns the file of the first into the backup, which then holds 100 and
        // "first" while the main file holds 200 and "second". With a single save there is no
        // backup, and the reopened store has only defaults.
        if (withBackup)
        {
            store.SetInt("coins", 200);
            store.SetString("name", "second");
            store.Save();
        }
        // The length is kept to show further down that the file set aside is the damaged one,
        // moved whole and not cut or rewritten.
        long damagedLength = Damage(folder.StorePath, damage);
        var log = new List<LogEntry>();

        var reopened = folder.Open(log);

        Assert.Equal(withBackup ? 100 : 0, reopened.GetInt("coins"));
        Assert.Equal(withBackup ? "first" : "", reopened.GetString("name"));
        Assert.Equal(withBackup ? StoreStart.Backup : StoreStart.DefaultsAfterDamage, reopened.StartedFrom);
        Assert.Equal(withBackup, reopened.StartFileSavedAt.HasValue);
        Assert.Equal(1, log.WarningCount());
        string damaged = Assert.Single(folder.DamagedFiles());
        Assert.Equal(damagedLength, new FileInfo(damaged).Length);
        // Loading from the backup must leave it in place, and without one the damaged file must
        // not be turned into a backup.
        Assert.Equal(withBackup, File.Exists(folder.BackupPath));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    public void AfterRecoveryTheNextSaveLeavesAFileThatLoadsCleanly(string damage)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("coins", 100);
        store.Save();
        store.SetInt("coins", 200);
        store.Save();
        Damage(folder.StorePath, damage);
        var recovered = folder.Open();

        recovered.SetInt("level", 3);
        recovered.Save();

        var log = new List<LogEntry>();
        var reopened = folder.Open(log);
        Assert.Empty(log);
        // The value is 100 and not 200, because 200 stood only in the damaged file; the recovered
        // store began from the backup and its save wrote 100 together with the new level.
        Assert.Equal(100, reopened.GetInt("coins"));
        Assert.Equal(3, reopened.GetInt("level"));
    }

    [Fact]
    public void EntriesOfTheWrongTypeAreLeftOutOneByOne()
    {
        using var folder = new StoreFolder();
        // Each section mixes one good entry with ones that do not fit its type: 1.5 is no integer,
        // 99999999999 is above int.MaxValue (2147483647), and 1e300 is above float.MaxValue (about
        // 3.4e38).
        File.WriteAllText(folder.StorePath, """
            {"version":1,
             "ints":{"good":1,"text":"x","fraction":1.5,"tooBig":99999999999,"list":[1],"nothing":null},
             "floats":{"speed":2.5,"text":"fast","beyondFloat":1e300,"flag":true},
             "strings":{"name":"Driver","number":5,"object":{}}}
            """);
        var log = new List<LogEntry>();

        var store = folder.Open(log);

        Assert.Equal(1, store.GetInt("good"));
        Assert.Equal(2.5f, store.GetFloat("speed"));
        Assert.Equal("Driver", store.GetString("name"));
        // Nine names cover ten bad entries, since "text" stands in both ints and floats. HasKey
        // looks at every type, so one call checks both.
        foreach (string skipped in new[] { "text", "fraction", "tooBig", "list", "nothing", "beyondFloat", "flag", "number", "object" })
            Assert.False(store.HasKey(skipped), skipped);
        Assert.Equal(1, log.WarningCount());
        Assert.Empty(folder.DamagedFiles());
    }

    [Fact]
    public void AnEntryWithUndecodableTextIsLeftOutAndTheRestLoads()
    {
        using var folder = new StoreFolder();
        // Lone surrogate escapes are valid JSON but no .NET string, in a value or in a key.
        File.WriteAllText(folder.StorePath, """
            {"version":1,"ints":{"coins":40,"\udc00lone":1},"strings":{"name":"Ann","broken":"a\ud800b"}}
            """);
        var log = new List<LogEntry>();

        var store = folder.Open(log);

        Assert.Equal(40, store.GetInt("coins"));
        Assert.Equal("Ann", store.GetString("name"));
        Assert.False(store.HasKey("broken"));
        // One entry is the int with the broken key, the other the string with the broken value;
        // both are counted in a single warning.
        Assert.Contains("2 entries", Assert.Single(log).Message);
        Assert.Empty(folder.DamagedFiles());
    }

    public static TheoryData<string> NotPlainFiles() => new() { "pipe", "link to a device", "link to a good store", "folder" };

    [Theory]
    [MemberData(nameof(NotPlainFiles))]
    public async System.Threading.Tasks.Task AStorePathThatIsNotAPlainFileIsSetAsideUnreadAndTheBackupLoads(string kind)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("coins", 100);
        store.Save();
        store.SetInt("coins", 200);
        store.Save();
        string target = Path.Combine(folder.Path, "elsewhere.json");
        // Moving the good store away frees its path for the pipe, link or folder, and leaves a
        // file with 200 coins for a link to point at.
        File.Move(folder.StorePath, target);
        MakeNotPlain(folder.StorePath, kind, target);
        var log = new List<LogEntry>();

        // A pipe read would wait for a writer for ever, a device read would fill the memory.
        var reopened = await System.Threading.Tasks.Task.Run(() => folder.Open(log)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(100, reopened.GetInt("coins"));
        Assert.Contains("set aside", Assert.Single(log).Message);
        // DamagedFiles would not do here: it uses Directory.GetFiles, which leaves out
        // directories, so the "folder" case would find nothing.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, PersistentStore.FileName + ".damaged-*"));
        // A link is moved aside as a link: what it pointed at stays as it was.
        Assert.Equal(200, ReadCoins(target));
        Assert.True(reopened.Save());
        // LinkTarget is null for anything but a link, so this shows that the save put a plain file
        // at the path and did not write through a link.
        Assert.Null(new FileInfo(folder.StorePath).LinkTarget);
        Assert.Equal(100, ReadCoins(folder.StorePath));
    }

    /// <summary>
    /// The path must be free before the call, and goodStore matters only to the "link to a good
    /// store" case.
    /// </summary>
    static void MakeNotPlain(string path, string kind, string goodStore)
    {
        switch (kind)
        {
            case "pipe":
                // .NET has no call that creates a named pipe at a chosen path, so the mkfifo
                // command does it. Waiting for its exit makes sure the pipe is there before the
                // store is opened.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path))
                    mkfifo.WaitForExit();
                break;
            case "link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a good store": File.CreateSymbolicLink(path, goodStore); break;
            case "folder": Directory.CreateDirectory(path); break;
        }
    }

    /// <summary>
    /// Parses the JSON directly, because opening a PersistentStore could move files aside and so
    /// change what the test is looking at.
    /// </summary>
    static int ReadCoins(string storePath) =>
        System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(storePath)).RootElement.GetProperty("ints").GetProperty("coins").GetInt32();

    [Fact]
    public void ADamagedBackupBehindADamagedFileGivesDefaultsWithOneWarning()
    {
        using var folder = new StoreFolder();
        // The text stops right after the colon, so it cannot be parsed as JSON and the loader has
        // to turn to the backup, which is no JSON either.
        File.WriteAllText(folder.StorePath, "{\"ints\":{\"coins\":");
        File.WriteAllText(folder.BackupPath, "not json");
        var log = new List<LogEntry>();

        var store = folder.Open(log);

        Assert.False(store.HasKey("coins"));
        Assert.Equal(1, log.WarningCount());
        // Both files are set aside although only one warning is logged. The "*" before ".damaged-"
        // in the DamagedFiles pattern lets it match the backup's longer name too.
        Assert.Equal(2, folder.DamagedFiles().Length);
    }

    [Fact]
    public void UnknownSectionsAndAByteOrderMarkAreAccepted()
    {
        using var folder = new StoreFolder();
        // The encoding makes WriteAllText put the three bytes EF BB BF before the opening brace,
        // which a strict JSON reader would reject.
        File.WriteAllText(folder.StorePath, "{\"version\":1,\"extra\":[1,2],\"ints\":{\"coins\":9}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var log = new List<LogEntry>();

        var store = folder.Open(log);

        Assert.Equal(9, store.GetInt("coins"));
        Assert.Empty(log);
    }

    /// <summary>Spoils the file in the named way and returns its new length.</summary>
    static long Damage(string path, string damage)
    {
        if (damage == "huge")
        {
            // Sparse, so the test does not write 17 MB.
            using var stream = new FileStream(path, FileMode.Create);
            // The length ends up 1 MiB above the limit, whatever the file held before.
            stream.SetLength(StoreFile.MaxFileBytes + 1024 * 1024);
            return stream.Length;
        }
        // Read before anything is written, since "truncated" keeps the first half of the real
        // contents: 60 bytes become 30. In "invalid UTF-8", 0xC3 announces a two-byte character,
        // but 0x28 cannot be its second byte.
        byte[] valid = File.ReadAllBytes(path);
        byte[] bytes = damage switch
        {
            "empty" => [],
            "garbage" => Garbage(),
            "truncated" => valid[..(valid.Length / 2)],
            "not an object" => "[1,2,3]"u8.ToArray(),
            "null" => "null"u8.ToArray(),
            "ints is an array" => "{\"version\":1,\"ints\":[1,2]}"u8.ToArray(),
            "floats is text" => "{\"version\":1,\"floats\":\"1.5\"}"u8.ToArray(),
            "strings is a number" => "{\"version\":1,\"strings\":3}"u8.ToArray(),
            "version is text" => "{\"version\":\"one\",\"ints\":{}}"u8.ToArray(),
            "invalid UTF-8" => [.. "{\"ints\":{\""u8, 0xC3, 0x28, .. "\":1}}"u8],
            _ => throw new ArgumentException(damage),
        };
        File.WriteAllBytes(path, bytes);
        return bytes.Length;
    }

    static byte[] Garbage()
    {
        var bytes = new byte[4096];
        // The fixed seed gives the same 4096 bytes on every run, so a failure can be repeated.
        new System.Random(77).NextBytes(bytes);
        return bytes;
    }
}
