/*
 * Feeds the store 400 randomly damaged files and checks that each one still gives a usable store.
 * ValidFile makes one good file, Mutate derives a damaged copy from it, and
 * AssertSavesAndReloadsTheSame saves whatever was loaded and compares it with a fresh load. The
 * folder is shared by all iterations and emptied after each, so no main, backup or set-aside file
 * leaks into the next.
 */
using System.IO;

namespace ThrottleCity.Engine.Tests.Persistence;

public class PersistentStoreLoaderFuzzTests
{
    // Whatever the file holds, loading never throws, warns at most once, and what was loaded saves
    // to a file that reads back to the very same bytes and values, without a warning.
    [Fact]
    public void MutatedFilesNeverBreakTheLoader()
    {
        // A fixed seed repeats the same mutations in each run, so the iteration number in a
        // failure message can be reproduced.
        var random = new System.Random(20240611);
        using var folder = new StoreFolder();
        byte[] valid = ValidFile(folder);
        for (int iteration = 0; iteration < 400; iteration++)
        {
            File.WriteAllBytes(folder.StorePath, Mutate(valid, random));
            // Every third iteration also has a backup, damaged separately; the others must cope
            // with none.
            if (iteration % 3 == 0)
                File.WriteAllBytes(folder.BackupPath, Mutate(valid, random));
            var log = new List<LogEntry>();

            var store = folder.Open(log);

            Assert.True(log.WarningCount() <= 1, $"iteration {iteration}: {log.Count} lines");
            AssertSavesAndReloadsTheSame(folder, store);
            foreach (string file in Directory.GetFiles(folder.Path))
                File.Delete(file);
        }
    }

    static byte[] ValidFile(StoreFolder folder)
    {
        var store = folder.Open();
        store.SetInt("coins", 1234);
        store.SetInt("level", -7);
        store.SetFloat("distance", 3.25f);
        store.SetFloat("volume", 0.1f);
        store.SetString("name", "Driver \"one\" ✓");
        store.Save();
        byte[] bytes = File.ReadAllBytes(folder.StorePath);
        // The folder is handed back without the main file, as the bytes are all the caller needs.
        File.Delete(folder.StorePath);
        return bytes;
    }

    static byte[] Mutate(byte[] valid, System.Random random)
    {
        var bytes = new List<byte>(valid);
        int edits = random.Next(1, 6);
        // One to five edits, since the upper bound of Next is exclusive. The count check ends the
        // loop once a cut at position 0 has emptied the list, where indexing would throw.
        for (int edit = 0; edit < edits && bytes.Count > 0; edit++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
                case 2:
                    bytes.Insert(at, (byte)random.Next(256));
                    break;
                case 3:
                    bytes.RemoveAt(at);
                    break;
                default:
                    // The string has 15 characters, matching Next(15). They are JSON punctuation
                    // and pieces of numbers and literals, which reach deeper into the parser than
                    // random bytes do.
                    bytes.Insert(at, (byte)"{}[]\",:0-e.tfn\\"[random.Next(15)]);
                    break;
            }
        }
        // About one file in twenty is replaced outright by 0 to 199 random bytes, so an empty file
        // can occur too.
        if (random.Next(20) == 0)
        {
            var noise = new byte[random.Next(0, 200)];
            random.NextBytes(noise);
            return noise;
        }
        return bytes.ToArray();
    }

    static void AssertSavesAndReloadsTheSame(StoreFolder folder, PersistentStore store)
    {
        store.SetInt("marker", 1);
        Assert.True(store.Save());
        byte[] saved = File.ReadAllBytes(folder.StorePath);
        Assert.True(StoreFormat.TryParse(saved, out var parsed, out int skipped, out _));
        Assert.Equal(0, skipped);
        // Parsing and serializing again must give identical bytes, so the format has one stable
        // spelling for the same values.
        Assert.Equal(saved, StoreFormat.Serialize(parsed).ToArray());
        var log = new List<LogEntry>();
        var reloaded = folder.Open(log);
        Assert.Empty(log);
        foreach (string key in new[] { "coins", "level", "distance", "volume", "name", "marker" })
        {
            // Each key is read as all three types with an unlikely default, so a key lost or
            // changed in type on reload shows up as a difference.
            Assert.Equal(store.GetInt(key, int.MinValue), reloaded.GetInt(key, int.MinValue));
            Assert.Equal(store.GetFloat(key, float.MinValue), reloaded.GetFloat(key, float.MinValue));
            Assert.Equal(store.GetString(key, "absent"), reloaded.GetString(key, "absent"));
        }
    }
}
