using System.Diagnostics;
using System.IO;
using System.Text.Json;

namespace ThrottleCity.Tests.EndToEnd;

/// <summary>
/// The built game run as its own process (<c>dotnet ThrottleCity.dll</c>, next to the test assembly),
/// with a fresh data folder, talking over standard input and output like a driver program.
/// </summary>
sealed class GameProcess : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    readonly Process process;
    readonly System.Text.StringBuilder errors = new();

    public GameProcess(string dataDir, params string[] args)
        : this(dataDir, new Dictionary<string, string?>(), args)
    {
    }

    /// <summary>
    /// The game with <paramref name="environment"/> changed (a null value removes the variable); without
    /// <paramref name="dataDir"/> it finds its data folder the way a player's start does.
    /// </summary>
    public GameProcess(string? dataDir, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ThrottleCity.dll"));
        if (dataDir != null)
        {
            start.ArgumentList.Add("--data-dir");
            start.ArgumentList.Add(dataDir);
        }
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        start.Environment.Remove("THROTTLECITY_DATA_DIR");
        foreach (var (name, value) in environment)
            if (value == null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        process.BeginErrorReadLine();
    }

    /// <summary>What the game wrote to standard error so far (its log).</summary>
    public string Errors
    {
        get { lock (errors) return errors.ToString(); }
    }

    /// <summary>The game's process id (for signals).</summary>
    public int Id => process.Id;

    /// <summary>Waits for the game to end by itself, standard input left open, and returns the exit code.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(Patience))
            throw new TimeoutException($"the game did not exit; log:\n{Errors}");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Sends one command and waits for its answer line.</summary>
    public string Ask(string command)
    {
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
        return ReadLine() ?? throw new InvalidOperationException($"no answer to {command}; log:\n{Errors}");
    }

    /// <summary>Asks <paramref name="command"/>, checks it was answered without an error and returns its value.</summary>
    public JsonElement Value(string command)
    {
        string line = Ask(command);
        using var answer = JsonDocument.Parse(line);
        Assert.True(answer.RootElement.GetProperty("ok").GetBoolean(), $"{command}: {line}");
        return answer.RootElement.GetProperty("value").Clone();
    }

    /// <summary>Career in the city with the player out of the car, standing beside it.</summary>
    public void StartOnFootInCareer()
    {
        Value("frames 1");
        Value("pref set PrivacyPoilcy int 1");
        Value("pref set SelectedMode int 0");
        Value("load Gameplay");
        Value("wait 1");
        Value("click ExitBtn");
        Value("frames 2");
        Assert.True(Value("active PlayerCharacter").GetBoolean(), "the player did not get out of the car");
    }

    /// <summary>Taps F to get in and checks that the player now drives <paramref name="vehicle"/> and no one else does.</summary>
    public void GetInto(string vehicle)
    {
        Value("key F down");
        Value("frames 1");
        Value("key F up");
        Value("frames 2");
        Assert.False(Value("active PlayerCharacter").GetBoolean(), "the player is still on foot");
        var tagged = Value("tagged Player");
        Assert.Equal(1, tagged.GetArrayLength());
        Assert.Equal(vehicle, tagged[0].GetProperty("name").GetString());
    }

    public string? ReadLine()
    {
        var read = process.StandardOutput.ReadLineAsync();
        if (!read.Wait(Patience))
            throw new TimeoutException($"the game gave no answer within {Patience}; log:\n{Errors}");
        return read.Result;
    }

    /// <summary>Closes standard input, reads every remaining line and returns the exit code.</summary>
    public int Finish(List<string>? remaining = null)
    {
        process.StandardInput.Close();
        string? line;
        while ((line = ReadLine()) != null)
            remaining?.Add(line);
        if (!process.WaitForExit(Patience))
            throw new TimeoutException("the game did not exit");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
