using System.IO;
using System.Runtime.InteropServices;
using System.Text.Json;
using ThrottleCity.Tests.EndToEnd;

namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// Every file the game opens in its data folder, met by what does not belong there: a pipe, a link out of the
/// folder, a dangling link, a folder, a link to <c>/dev/zero</c>. The real game must answer at once (a pipe must
/// never block its start, a device never be read to its end), leave the link's target as it is, save and keep a
/// value over a restart, and still turn a second game away with exit code 3. One table, run per file, so the
/// files' rows run side by side.
/// </summary>
public abstract partial class DataFolderFileTests(string fileName)
{
    public enum Planted { Pipe, LinkOut, DanglingLink, Folder, LinkToDevZero }

    const string OutsideText = "outside the data folder\n";

    public static TheoryData<Planted> Kinds() => new(Enum.GetValues<Planted>());

    bool IsFolder => fileName == "exports";

    [Theory]
    [MemberData(nameof(Kinds))]
    public void WhatDoesNotBelongIsNeverFollowedAndPlaySavesAndLocksAsUsual(Planted planted)
    {
        if (IsFolder && planted == Planted.Folder)
            return; // the exports folder is a folder
        using var folder = new TempFolder();
        using var outside = new TempFolder();
        string target = Plant(Path.Combine(folder.Path, fileName), planted, outside.Path);

        using (var first = new GameProcess(folder.Path, "--headless", "--script", "-"))
        {
            Ok(first, "frames 1");
            Ok(first, "pref set PrivacyPoilcy int 1");
            Ok(first, "pref set currency int 42");
            Ok(first, "load MainMenu");
            Ok(first, "frames 30");
            Ok(first, "call AnalyticsLogPage.Show");
            Ok(first, "call AnalyticsLogPage.Export");
            Ok(first, "call KeyValueStore.Save");
            Ok(first, "frames 90");
            Assert.Equal(3, SecondGame(folder.Path));
            Ok(first, "quit");
            Assert.True(first.Finish() == 0, first.Errors);
            Assert.DoesNotContain("error:", first.Errors);
            Assert.DoesNotContain("Unhandled exception", first.Errors);
        }
        AssertOutsideUnchanged(target, planted);

        using var next = new GameProcess(folder.Path, "--headless", "--script", "-");
        Assert.Equal(42, next.Value("pref get currency").GetInt32());
        Ok(next, "quit");
        Assert.Equal(0, next.Finish());
    }

    /// <summary>Puts <paramref name="planted"/> at <paramref name="path"/>; answers the link's target outside (or "").</summary>
    string Plant(string path, Planted planted, string outside)
    {
        string target = Path.Combine(outside, IsFolder ? "folder" : "file.txt");
        switch (planted)
        {
            case Planted.Pipe:
                Assert.Equal(0, MakeFifo(path, 0x1B6));
                return "";
            case Planted.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "a folder that is not empty");
                return "";
            case Planted.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                return "";
            case Planted.DanglingLink:
                File.CreateSymbolicLink(path, target);
                return target;
            default:
                if (IsFolder)
                    Directory.CreateDirectory(target);
                else
                    File.WriteAllText(target, OutsideText);
                File.CreateSymbolicLink(path, target);
                return target;
        }
    }

    void AssertOutsideUnchanged(string target, Planted planted)
    {
        if (planted == Planted.DanglingLink)
            Assert.False(Path.Exists(target), $"{target} was made outside the data folder");
        else if (planted == Planted.LinkOut && IsFolder)
            Assert.Empty(Directory.GetFileSystemEntries(target));
        else if (planted == Planted.LinkOut)
            Assert.Equal(OutsideText, File.ReadAllText(target));
    }

    static int SecondGame(string folder)
    {
        using var second = new GameProcess(folder, "--headless", "--frames", "5");
        int code = second.Finish();
        Assert.Contains("another ThrottleCity is already playing", second.Errors);
        return code;
    }

    static void Ok(GameProcess game, string command)
    {
        string line = game.Ask(command);
        using var answer = JsonDocument.Parse(line);
        Assert.True(answer.RootElement.GetProperty("ok").GetBoolean(), $"{command}: {line}\n{game.Errors}");
    }

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int MakeFifo(string path, int mode);

    public sealed class TheLog() : DataFolderFileTests("throttlecity.log");

    public sealed class TheStartUpProfile() : DataFolderFileTests("startup.jitprofile");

    public sealed class TheLock() : DataFolderFileTests(DataFolderLock.FileName);

    public sealed class TheEventFile() : DataFolderFileTests("analytics-events.jsonl");

    public sealed class TheStore() : DataFolderFileTests(PersistentStore.FileName);

    public sealed class TheStoreBackup() : DataFolderFileTests(PersistentStore.FileName + ".bak");

    public sealed class TheStoreTemp() : DataFolderFileTests(PersistentStore.FileName + ".tmp");

    public sealed class TheExportsFolder() : DataFolderFileTests("exports");
}
