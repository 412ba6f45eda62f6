/*
 * Checks that a store folder yields a complete copy of the data after a save is interrupted or its
 * files go missing. Each test writes numbered generations with WriteGeneration, saves, disturbs
 * the process through the StepCompleted hook or the files directly, then opens the folder again
 * and reads the survivor with GenerationOf. The reopened store has to be used for the check,
 * because the first one still holds the newest values in memory.
 */
using System.IO;

namespace ThrottleCity.Engine.Tests.Persistence;

public class PersistentStoreCrashTests
{
    /// <summary>
    /// The first key sets the generation that the others are compared with in GenerationOf.
    /// </summary>
    static readonly string[] Keys = ["coins", "level", "car"];

    [Theory]
    [InlineData(nameof(SaveStep.TempFileWritten))]
    [InlineData(nameof(SaveStep.PreviousKeptAsBackup))]
    public void ACrashInsideASaveLeavesTheOldCompleteCopy(string stepName)
    {
        var crashAt = Enum.Parse<SaveStep>(stepName);
        using var folder = new StoreFolder();
        var store = folder.Open();
        WriteGeneration(store, 1);
        store.Save();
        WriteGeneration(store, 2);
        store.Save();
        WriteGeneration(store, 3);
        // Installed after two good saves, so only the third is cut short. Generation 3 exists in
        // memory alone, and reopening must give 2 whichever step the crash follows.
        store.Disk!.StepCompleted = step =>
        {
            if (step == crashAt)
                throw new SimulatedCrashException();
        };

        Assert.Throws<SimulatedCrashException>(() => store.Save());

        Assert.Equal(2, GenerationOf(folder.Open()));
    }

    [Fact]
    public void ACrashDuringTheFirstSaveEverStartsFromDefaults()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        WriteGeneration(store, 1);
        store.Disk!.StepCompleted = _ => throw new SimulatedCrashException();

        Assert.Throws<SimulatedCrashException>(() => store.Save());

        var log = new List<LogEntry>();
        Assert.Equal(0, GenerationOf(folder.Open(log)));
        // Having no earlier copy at all is a normal start, so it must not be logged.
        Assert.Empty(log);
    }

    [Fact]
    public void AFinishedSaveKeepsThePreviousCopyAsBackup()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        WriteGeneration(store, 1);
        store.Save();
        WriteGeneration(store, 2);
        store.Save();

        Assert.Equal(2, GenerationOf(folder.Open()));
        // With the main file gone, opening has to fall back on the backup, which holds the save
        // before the last.
        File.Delete(folder.StorePath);
        Assert.Equal(1, GenerationOf(folder.Open()));
    }

    [Fact]
    public void AHalfWrittenTempFileIsIgnoredAndRemoved()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        WriteGeneration(store, 1);
        store.Save();
        // The text stops in the middle of the JSON. Its coins value begins with 9, so reading it
        // by mistake could not pass for generation 1.
        File.WriteAllText(folder.TempPath, "{\"version\":1,\"ints\":{\"coins\":9");
        var log = new List<LogEntry>();

        Assert.Equal(1, GenerationOf(folder.Open(log)));
        Assert.Empty(log);
        Assert.False(File.Exists(folder.TempPath));
    }

    [Fact]
    public void AMissingFileWithAGoodBackupIsRestoredOnTheNextSchedule()
    {
        using var folder = new StoreFolder();
        var store = folder.Open();
        WriteGeneration(store, 1);
        store.Save();
        WriteGeneration(store, 2);
        store.Save();
        // Generation 2 replaces the older backup and no main file is left, as if a save had
        // stopped between its two renames.
        File.Move(folder.StorePath, folder.BackupPath, overwrite: true);
        var log = new List<LogEntry>();

        var restored = folder.Open(log);
        Assert.Equal(1, log.WarningCount());
        Assert.Equal(2, GenerationOf(restored));
        // No Save is called: the tick alone must write the restored data back to the main path.
        restored.Tick(1f);

        Assert.True(File.Exists(folder.StorePath));
        Assert.Equal(2, GenerationOf(folder.Open()));
    }

    // Every key holds the generation number, so a copy mixed from two saves would show.
    static void WriteGeneration(PersistentStore store, int generation)
    {
        foreach (string key in Keys)
            store.SetInt(key, generation);
        store.SetString("note", "generation " + generation);
    }

    /// <summary>
    /// Returns the generation shared by all keys and fails the test if any key or the note
    /// disagrees. A store with nothing saved reads as 0 with an empty note.
    /// </summary>
    static int GenerationOf(PersistentStore store)
    {
        int generation = store.GetInt(Keys[0]);
        foreach (string key in Keys)
            Assert.Equal(generation, store.GetInt(key));
        Assert.Equal(generation == 0 ? "" : "generation " + generation, store.GetString("note"));
        return generation;
    }
}
