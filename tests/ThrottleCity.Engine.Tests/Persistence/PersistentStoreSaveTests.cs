/*
 * Checks when a store writes its file and what happens when it cannot. Setting a value only marks
 * the store as changed; Save writes at once, while Tick adds up the passing time and saves one
 * second after the first unsaved change. When a write fails, Save returns false and the values and
 * the mark are kept, so a later Tick can try again. An in-memory store takes the same calls but
 * has no file.
 */
using System.IO;

namespace ThrottleCity.Engine.Tests.Persistence;

public class PersistentStoreSaveTests
{
    [Fact]
    public void TickSavesOneSecondAfterTheFirstUnsavedChange()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetInt("coins", 1);
        store.Tick(0.6f);
        store.SetInt("coins", 2);
        Assert.False(File.Exists(folder.StorePath));

        // 0.6 + 0.4 makes one second counted from the first change; had the second change
        // restarted the clock, nothing would be saved yet.
        store.Tick(0.4f);

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(2, folder.Open().GetInt("coins"));
    }

    [Fact]
    public void AFirstRunStartsFreshAndTheNextFromTheMainFile()
    {
        using var folder = new StoreFolder();
        var first = folder.Open();
        Assert.Equal(StoreStart.Fresh, first.StartedFrom);
        Assert.Null(first.StartFileSavedAt);
        first.SetInt("coins", 5);
        first.Save();
        // Nothing has changed since the last save, so this succeeds without writing and
        // SavesWritten stays at 1.
        Assert.True(first.Save());
        Assert.Equal(1, first.SavesWritten);

        var second = folder.Open();
        Assert.Equal(StoreStart.MainFile, second.StartedFrom);
        Assert.Equal(File.GetLastWriteTime(folder.StorePath), second.StartFileSavedAt);
        Assert.Equal(0, second.SavesWritten);
    }

    [Fact]
    public void TickWithoutChangesWritesNothing()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();

        store.Tick(5f);

        Assert.False(File.Exists(folder.StorePath));
    }

    [Fact]
    public void AFailedWriteIsLoggedOncePerRunOfFailuresAndPlayGoesOn()
    {
        using var folder = new StoreFolder();
        // A plain file where the store's folder should be makes every write fail, even for root.
        string blocker = Path.Combine(folder.Path, "blocked");
        // Created before the blocker exists, so the store simply finds no file and starts empty.
        var store = new PersistentStore(Path.Combine(blocker, PersistentStore.FileName));
        File.WriteAllText(blocker, "");
        var log = new List<LogEntry>();
        using (Log.Capture(log))
        {
            store.SetInt("coins", 10);
            Assert.False(store.Save());
            Assert.Equal(0, store.SavesWritten);
            // 300 frames of 1/60 second are five seconds, time enough for repeated tries, yet the
            // log must still hold one warning.
            for (int frame = 0; frame < 300; frame++)
                store.Tick(1f / 60f);
            store.SetString("name", "still playing");
            Assert.False(store.Save());
        }
        Assert.Equal(1, log.WarningCount());
        Assert.Equal(10, store.GetInt("coins"));
        Assert.Equal("still playing", store.GetString("name"));
        Assert.True(store.HasUnsavedChanges);

        File.Delete(blocker);
        using (Log.Capture(log))
        {
            // With the blocker gone the save can create its folder. This success ends the run of
            // failures, so the next failure is logged again and the total becomes 2.
            store.Tick(1f);
            Assert.False(store.HasUnsavedChanges);
            Assert.Equal(1, store.SavesWritten);
            // The successful save left a folder at this path, which has to go before a plain file
            // can block it again.
            Directory.Delete(blocker, recursive: true);
            File.WriteAllText(blocker, "");
            store.SetInt("coins", 11);
            store.Save();
        }
        Assert.Equal(2, log.WarningCount());
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void ANonFiniteFloatIsRefusedWithOneWarning(float bad)
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        store.SetFloat("speed", 1.5f);
        var log = new List<LogEntry>();
        using (Log.Capture(log))
        {
            // The repeated write to "speed" adds no warning, but "fresh" gets its own, which makes
            // two: the limit is one per key.
            store.SetFloat("speed", bad);
            store.SetFloat("speed", bad);
            store.SetFloat("fresh", bad);
        }
        store.Save();

        Assert.Equal(1.5f, store.GetFloat("speed"));
        Assert.False(store.HasKey("fresh"));
        Assert.Equal(2, log.WarningCount());
        Assert.Equal(1.5f, folder.Open().GetFloat("speed"));
    }

    [Fact]
    public void AnInMemoryStoreKeepsValuesAndNeverTouchesTheDisk()
    {
        var store = PersistentStore.InMemory();
        store.SetInt("coins", 5);

        Assert.True(store.Save());
        store.Tick(10f);

        Assert.Null(store.FilePath);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(5, store.GetInt("coins"));
    }
}
