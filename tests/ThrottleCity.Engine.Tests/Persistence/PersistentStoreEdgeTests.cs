/*
 * Puts awkward files into a store's folder, then checks which file the store starts from, what it
 * saves and how much it logs. Most tests write the main file by hand and open a store on it; the
 * planted-path test opens and saves first, then blocks a path that later saves need. SaveTwice
 * prepares a main file and a backup with different values, so the coins read back tell which of
 * the two was used.
 */
using System.IO;
using System.Linq;

namespace ThrottleCity.Engine.Tests.Persistence;

/// <summary>
/// Store files a careless hand or another program leaves: an emptied main file beside a fuller backup, a file of a
/// newer game, bare NaN and Infinity, and links or folders planted where the save's own files go.
/// </summary>
public class PersistentStoreEdgeTests
{
    [Fact]
    public void AMainFileWithoutAVersionIsDamagedAndTheFullerBackupIsPlayed()
    {
        using var folder = new StoreFolder();
        SaveTwice(folder);
        // An empty object is well-formed JSON, so it is the missing version that makes this file
        // count as damaged.
        File.WriteAllText(folder.StorePath, "{}");
        var log = new List<LogEntry>();

        var store = folder.Open(log);

        Assert.Equal(StoreStart.Backup, store.StartedFrom);
        // 100 comes from the first of the two saves, which the second one moved to the backup; the
        // main file had held 200.
        Assert.Equal(100, store.GetInt("coins"));
        Assert.Single(folder.DamagedFiles());
        Assert.Equal(1, log.WarningCount());
    }

    [Fact]
    public void AnEmptiedMainFileIsPlayedButTheFullerBackupIsKeptAsideBeforeTheNextSaveReplacesIt()
    {
        using var folder = new StoreFolder();
        SaveTwice(folder);
        // Unlike a bare "{}", this has a version and all its sections, so it loads as a sound
        // store that merely holds nothing.
        File.WriteAllText(folder.StorePath, "{\"version\":1,\"ints\":{},\"floats\":{},\"strings\":{}}");
        var log = new List<LogEntry>();

        var store = folder.Open(log);
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        // The second save checks that the backup is set aside once only: there must still be a
        // single kept file and a single log line.
        Assert.True(store.Save());

        Assert.Equal(StoreStart.MainFile, store.StartedFrom);
        string kept = Assert.Single(Directory.GetFiles(folder.Path, "*.kept-*"));
        using var reopened = new StoreFolderCopy(kept);
        Assert.Equal(100, reopened.Store.GetInt("coins"));
        Assert.Equal("first", reopened.Store.GetString("name"));
        Assert.Contains("was kept as", Assert.Single(log).Message);
    }

    [Theory]
    [InlineData("2")]
    [InlineData("99999999999")]
    public void AFileOfANewerFormatIsPlayedButNeverSavedOver(string version)
    {
        using var folder = new StoreFolder();
        // The "garage" section stands for data this version doesn't know. The larger version
        // number exceeds the int range, so it must be recognised as newer without fitting an int.
        string newer = $"{{\"version\":{version},\"ints\":{{\"coins\":5}},\"garage\":{{\"cars\":[1,2]}}}}";
        File.WriteAllText(folder.StorePath, newer);
        var log = new List<LogEntry>();

        var store = folder.Open(log);
        store.SetInt("coins", 6);

        Assert.Equal(StoreStart.NewerFormat, store.StartedFrom);
        Assert.False(store.Save());
        Assert.True(store.LastSaveFailed);
        // The refused save leaves the value in memory, so play goes on with 6 while the file still
        // holds 5.
        Assert.Equal(6, store.GetInt("coins"));
        Assert.Equal(newer, File.ReadAllText(folder.StorePath));
        Assert.False(File.Exists(folder.BackupPath));
        Assert.Contains("newer", Assert.Single(log).Message);
    }

    [Fact]
    public void BareNaNAndInfinityAreLeftOutOneByOneAndTheRestIsKept()
    {
        using var folder = new StoreFolder();
        File.WriteAllText(folder.StorePath,
            "{\"version\":1,\"ints\":{\"coins\":7},\"floats\":{\"volume\":NaN,\"speed\":Infinity,\"drag\":-Infinity,\"grip\":0.5}," +
            "\"strings\":{\"name\":\"NaN or Infinity, \\\"quoted\\\"\"}}");
        var log = new List<LogEntry>();

        var store = folder.Open(log);

        Assert.Equal(StoreStart.MainFile, store.StartedFrom);
        Assert.Equal(7, store.GetInt("coins"));
        Assert.Equal(0.5f, store.GetFloat("grip"));
        // The same words inside a quoted string, next to escaped quotes, must survive, so they
        // can't simply be stripped from the text.
        Assert.Equal("NaN or Infinity, \"quoted\"", store.GetString("name"));
        Assert.False(store.HasKey("volume") || store.HasKey("speed") || store.HasKey("drag"));
        Assert.Contains("3 entries", Assert.Single(log).Message);
        Assert.Empty(folder.DamagedFiles());
    }

    public static TheoryData<string> Planted() => new() { "a link out in the temp's place", "a full folder in the temp's place", "a full folder in the backup's place" };

    [Theory]
    [MemberData(nameof(Planted))]
    public void WhatIsPlantedBesideTheStoreWhilePlayingIsSetAsideAndTheSaveGoesThrough(string planted)
    {
        using var folder = new StoreFolder();
        string outside = Path.Combine(folder.Path, "outside.txt");
        File.WriteAllText(outside, "not the store's");
        var store = folder.Open();
        store.SetInt("coins", 1);
        Assert.True(store.Save());
        // The row's wording drives the setup: "temp" selects the temp path, otherwise the backup
        // path, and "link" selects a link, otherwise a folder.
        string path = planted.Contains("temp") ? folder.TempPath : folder.BackupPath;
        if (planted.Contains("link"))
            File.CreateSymbolicLink(path, outside);
        else
        {
            Directory.CreateDirectory(path);
            // A file inside keeps the folder from being removed by a plain, non-recursive delete.
            File.WriteAllText(Path.Combine(path, "inside.txt"), "");
        }
        var log = new List<LogEntry>();

        using (Log.Capture(log))
        {
            store.SetInt("coins", 2);
            Assert.True(store.Save());
            // The second save finds the way already clear, so the log must hold one "set aside"
            // line for both saves.
            store.SetInt("coins", 3);
            Assert.True(store.Save());
        }

        Assert.Equal("not the store's", File.ReadAllText(outside));
        Assert.Null(new FileInfo(folder.StorePath).LinkTarget);
        Assert.Equal(3, folder.Open().GetInt("coins"));
        Assert.Contains("set aside", Assert.Single(log).Message);
    }

    /// <summary>
    /// Leaves coins at 200 in the main file and 100 in the backup, with the same name and volume in
    /// both.
    /// </summary>
    static void SaveTwice(StoreFolder folder)
    {
        var store = folder.Open();
        store.SetInt("coins", 100);
        store.SetString("name", "first");
        store.SetFloat("volume", 0.5f);
        store.Save();
        store.SetInt("coins", 200);
        store.Save();
    }

    /// <summary>A store opened on a copy of <paramref name="file"/> in a folder of its own.</summary>
    sealed class StoreFolderCopy : IDisposable
    {
        readonly StoreFolder folder = new();

        public StoreFolderCopy(string file)
        {
            // The copy must be in place before Open, because the store loads its file when it is
            // constructed.
            File.Copy(file, folder.StorePath);
            Store = folder.Open();
        }

        public PersistentStore Store { get; }

        public void Dispose() => folder.Dispose();
    }
}
