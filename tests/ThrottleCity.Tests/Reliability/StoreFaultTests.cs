using System.IO;
using System.Text;
using ThrottleCity.Tests.EndToEnd;

namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// The game meets a store it cannot write (a full disk, a read-only folder) or a store file that is
/// garbage: it logs a warning, plays on, and starts from the backup or the defaults, never with an error.
/// </summary>
public sealed class StoreFaultTests
{
    const int FuzzRounds = 150;

    [Fact]
    public void AFullDiskIsLoggedAndPlayGoesOnUntilTheSaveWorksAgain()
    {
        using var folder = new TempFolder();
        using (var session = new GameSession(dataDirectory: folder.Path))
        {
            // The disk fills up as each save's temp file is written (the real game meets a real limit in ProcessFaultTests).
            session.Host.Store.Disk!.StepCompleted = _ => throw new IOException("No space left on device");
            Play(session, coins: 250);
            Assert.NotEmpty(session.Warnings("could not be written"));
            Assert.Equal(250, GlobalValue.TotalCoins);

            session.Host.Store.Disk!.StepCompleted = null;
            session.Host.Step(90);
            Assert.False(session.Host.Store.HasUnsavedChanges);
            Assert.Equal("", session.Errors());
        }
        using var next = new GameSession(dataDirectory: folder.Path);
        Assert.Equal(250, GlobalValue.TotalCoins);
    }

    [Fact]
    public void AReadOnlyDataFolderIsLoggedAndPlayGoesOnWithTheStoredValues()
    {
        using var folder = new TempFolder();
        using (var first = new GameSession(dataDirectory: folder.Path))
            GlobalValue.TotalCoins = 40;
        using (new UnwritableFolder(folder.Path))
        {
            using var session = new GameSession(dataDirectory: folder.Path);
            Assert.Equal(40, GlobalValue.TotalCoins);
            Play(session, coins: 90);
            Assert.NotEmpty(session.Warnings("could not be written"));
            Assert.Equal(90, GlobalValue.TotalCoins);
            Assert.Equal("", session.Errors());
        }
    }

    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "0 bytes", [] },
        { "random bytes", RandomBytes(4096, seed: 5) },
        { "half a file", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {\"currency\": 12") },
        { "wrong types under known keys", Encoding.UTF8.GetBytes(
            "{\"version\": 1, \"ints\": {\"currency\": \"lots\", \"SelectedMode\": 2.5, \"SelectedCar\": [1]}, " +
            "\"floats\": {\"GlobalVolume\": \"loud\", \"DistenceCovered\": null}, \"strings\": {\"PlayerName\": 7}}") },
        { "a number too large for its type", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {\"currency\": 99999999999999}}") },
        { "json of another shape", Encoding.UTF8.GetBytes("[1, 2, 3]") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedStoreStartsFromTheBackupAndTheMenuPlays(string what, byte[] contents)
    {
        using var folder = new TempFolder();
        using (var earlier = new GameSession(dataDirectory: folder.Path))
        {
            GlobalValue.TotalCoins = 700;
            GlobalValue.PlayerName = "Ann";
            earlier.Host.Store.Save();
            GlobalValue.TotalCoins = 800;
        }
        // The last save made the 700-coin copy the backup; now the main file goes bad.
        File.WriteAllBytes(Path.Combine(folder.Path, PersistentStore.FileName), contents);

        using var session = new GameSession(dataDirectory: folder.Path);
        Assert.True(TotalCoinsIsOldOrDefault(), $"{what}: {GlobalValue.TotalCoins} coins");
        Play(session, coins: GlobalValue.TotalCoins);
        Assert.Equal("", session.Errors());
        Assert.NotEmpty(session.Warnings("saved data"));
    }

    [Fact]
    public void AHugeStoreIsSetAsideWithoutBeingRead()
    {
        using var folder = new TempFolder();
        using (var stream = File.Create(Path.Combine(folder.Path, PersistentStore.FileName)))
            stream.SetLength(64L * 1024 * 1024);
        using var session = new GameSession(dataDirectory: folder.Path);
        Assert.Equal(0, GlobalValue.TotalCoins);
        Play(session, coins: 5);
        Assert.Equal("", session.Errors());
        Assert.NotEmpty(session.Warnings("larger than"));
    }

    [Fact]
    public void AMangledStoreLoadsWithoutAFaultAndFallsBackToTheGoodBackup()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, PersistentStore.FileName);
        byte[] good = GoodStore(path);
        var dice = new System.Random(21);
        for (int round = 0; round < FuzzRounds; round++)
        {
            File.WriteAllBytes(path, Mangle(good, dice));
            File.WriteAllBytes(path + ".bak", good);
            var log = new List<LogEntry>();
            PersistentStore store;
            using (Log.Capture(log))
                store = new PersistentStore(path);
            Assert.DoesNotContain(log, e => e.Level == LogLevel.Error);
            // A flipped digit still makes a valid file with another number, which no loader can tell;
            // a file it cannot read must give way to the backup, never to the defaults.
            if (log.Exists(e => e.Message.Contains("damaged", StringComparison.Ordinal)))
                Assert.True(store.GetInt("currency") == 1234 && store.GetString("PlayerName") == "Ann", $"round {round} lost the backup");
            foreach (var damaged in Directory.GetFiles(folder.Path, "*.damaged-*"))
                File.Delete(damaged);
        }
    }

    /// <summary>Sets the wallet, then plays the menu and a gameplay scene for a few seconds each.</summary>
    static void Play(GameSession session, int coins)
    {
        GlobalValue.TotalCoins = coins;
        foreach (var scene in new[] { GameScenes.MainMenu, GameScenes.Gameplay })
        {
            session.Host.LoadScene(scene);
            session.Host.Step(150);
        }
    }

    static bool TotalCoinsIsOldOrDefault() => GlobalValue.TotalCoins is 700 or 0;

    /// <summary>Saves a small store at <paramref name="path"/> and answers its bytes.</summary>
    static byte[] GoodStore(string path)
    {
        var store = new PersistentStore(path);
        store.SetInt("currency", 1234);
        store.SetFloat("GlobalVolume", 0.5f);
        store.SetString("PlayerName", "Ann");
        Assert.True(store.Save());
        return File.ReadAllBytes(path);
    }

    static byte[] Mangle(byte[] good, System.Random dice)
    {
        var bytes = new List<byte>(good);
        int edits = dice.Next(1, 6);
        for (int i = 0; i < edits && bytes.Count > 0; i++)
        {
            int at = dice.Next(bytes.Count);
            switch (dice.Next(4))
            {
                case 0: bytes[at] = (byte)dice.Next(256); break;
                case 1: bytes.RemoveAt(at); break;
                case 2: bytes.Insert(at, (byte)"{}[]\",:0-e."[dice.Next(11)]); break;
                default: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }
        return bytes.ToArray();
    }

    static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        new System.Random(seed).NextBytes(bytes);
        return bytes;
    }
}
