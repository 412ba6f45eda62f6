using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;
using ThrottleCity.Tests.EndToEnd;
using Xunit.Abstractions;

namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// The real game, driven over its console, is killed with SIGKILL at a random moment while it keeps
/// saving; the store it leaves must load with every value from one complete save, never older than a save
/// the game had confirmed, never damaged.
/// </summary>
public sealed class StoreKillTests(ITestOutputHelper output)
{
    const int Kills = 200;
    const int Batches = 30;
    const int CommandsPerBatch = 4;

    // A large value makes every save a write of some size, so kills land inside writes, not only between them.
    static readonly string padding = new('#', 200_000);

    [Fact]
    public void AKilledGameLeavesAStoreOfOldOrNewValuesNeverDamaged()
    {
        var failures = new ConcurrentBag<string>();
        Parallel.For(0, Kills, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 8) }, run =>
        {
            string? failure = KillOnce(seed: 9000 + run);
            if (failure != null)
                failures.Add(failure);
        });
        output.WriteLine($"{Kills - failures.Count} of {Kills} kills left a good store");
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));
    }

    /// <summary>One launch killed after a random number of answers; null when the store it left is good.</summary>
    static string? KillOnce(int seed)
    {
        var dice = new System.Random(seed);
        using var folder = new TempFolder();
        string storePath = Path.Combine(folder.Path, PersistentStore.FileName);
        WriteBatchZero(storePath);

        int killAfter = dice.Next(1, Batches * CommandsPerBatch);
        int confirmed = 0;
        using (var game = Start(folder.Path))
        {
            game.StandardInput.Write(Script());
            game.StandardInput.Flush();
            for (int answers = 0; answers < killAfter; answers++)
            {
                string? line = game.StandardOutput.ReadLine();
                if (line == null)
                    return $"seed {seed}: the game ended before it was killed";
                // The answer to "frames" comes after its frames ran, and a batch's save happens in them.
                if (line.StartsWith("{\"cmd\":\"frames", StringComparison.Ordinal))
                    confirmed++;
            }
            game.Kill();
            game.WaitForExit();
        }
        return Inspect(storePath, seed, killAfter, confirmed);
    }

    static string? Inspect(string storePath, int seed, int killAfter, int confirmed)
    {
        var log = new List<LogEntry>();
        PersistentStore store;
        using (Log.Capture(log))
            store = new PersistentStore(storePath);
        string story = $"seed {seed}, killed after {killAfter} answers with batch {confirmed} confirmed";
        foreach (var entry in log)
            if (entry.Message.Contains("damaged", StringComparison.Ordinal) || entry.Level == LogLevel.Error)
                return $"{story}: {entry.Message}";
        int batch = store.GetInt("kill.batch", -1);
        if (batch < confirmed || batch > Batches)
            return $"{story}: the store holds batch {batch}";
        if (store.GetFloat("kill.half", -1f) != batch * 0.5f || store.GetString("kill.text") != $"v{batch}")
            return $"{story}: batch {batch} is mixed with another: {store.GetFloat("kill.half", -1f)}, {store.GetString("kill.text")}";
        if (store.GetString("kill.padding") != padding)
            return $"{story}: the untouched value was lost";
        return null;
    }

    static void WriteBatchZero(string storePath)
    {
        var store = new PersistentStore(storePath);
        store.SetInt("kill.batch", 0);
        store.SetFloat("kill.half", 0f);
        store.SetString("kill.text", "v0");
        store.SetString("kill.padding", padding);
        Assert.True(store.Save());
    }

    static string Script()
    {
        var lines = new System.Text.StringBuilder();
        for (int b = 1; b <= Batches; b++)
        {
            lines.Append($"pref set kill.batch int {b}\n");
            lines.Append($"pref set kill.half float {b * 0.5f:R}\n");
            lines.Append($"pref set kill.text string v{b}\n");
            // A little over a second of frames: the store saves a second after the first change.
            lines.Append("frames 62\n");
        }
        return lines.Append("quit\n").ToString();
    }

    static Process Start(string dataDir)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "ThrottleCity.dll"), "--headless", "--data-dir", dataDir, "--script", "-" })
            start.ArgumentList.Add(arg);
        start.Environment.Remove("THROTTLECITY_DATA_DIR");
        var process = Process.Start(start)!;
        // The log goes to standard error; read it away so a chatty game never blocks on a full pipe.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
