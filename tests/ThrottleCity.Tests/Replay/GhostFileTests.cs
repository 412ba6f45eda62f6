/*
 * Checks how a recorded drive is packed into bytes and how the store keeps those bytes on disk.
 * Drive builds the same run for the same arguments and Good encodes it, so a test can compare a
 * file with a fresh Good() byte for byte. The round trip stays in memory; the other tests point a
 * GhostStore at a TempFolder, call Load or Save, and check what comes back and what is left in the
 * folder, with the log captured where a warning is due.
 */
using System.IO;
using System.Linq;
using ThrottleCity.Tests.EndToEnd;

namespace ThrottleCity.Tests.Replay;

public class GhostFileTests
{
    const float Step = 1f / 60f;
    const string RunId = "city/Downtown Dash";

    /// <summary>
    /// A minute of lively driving at the physics rate: laps of a 60 m circle at about 20 m/s, rising and falling
    /// over bumps, the body rolling and pitching, with a jump in place (a reset to a save place) half way.
    /// </summary>
    internal static GhostRun Drive(string runId = RunId, float seconds = 60f, float finish = 60f)
    {
        var run = new GhostRun(runId, "Sports");
        // A minute gives about 3600 poses, the first at time 0. The finish time is stored as
        // passed in, not worked out from these frames.
        int frames = (int)(seconds / Step) + 1;
        for (int f = 0; f < frames; f++)
        {
            // At a radius of 60 m, an angle of t / 3 covers 60 / 3 = 20 m each second; a lap takes
            // 2π × 3, about 18.8 s, so a minute holds just over three.
            float t = f * Step, a = t / 3f;
            var at = new Vector3(MathF.Cos(a) * 60f + 120.5f, 0.3f + 0.25f * MathF.Sin(t * 4f), MathF.Sin(a) * 60f - 340.25f);
            // The shift stays on for the rest of the run, so one step between frames is about 46 m
            // where the others are about a third of a metre; the format must carry both.
            if (t > 30f)
                at += new Vector3(-45f, 2f, 10f);
            var heading = Quaternion.CreateFromYawPitchRoll(-a, 0.05f * MathF.Sin(t * 4f), 0.08f * MathF.Sin(t * 1.3f));
            run.Add(t, at, heading);
        }
        run.AddSplit(12.5f);
        run.AddSplit(31.25f);
        run.finishTime = finish;
        return run;
    }

    [Fact]
    public void A_ghost_round_trips_within_its_quantisation_and_a_minute_packs_into_a_few_kilobytes()
    {
        var run = Drive();
        var bytes = GhostFile.Encode(run, Step);

        Assert.True(GhostFile.TryDecode(bytes, RunId, out var back, out string problem), problem);
        Assert.Equal((RunId, "Sports", 60f, 2), (back!.runId, back.carName, back.finishTime, back.splitCount));
        // Splits count from 0, so 1 is the second one added. 31.25 is exact in binary, which is
        // what makes == fair here.
        Assert.True(back.TrySplit(1, out float split) && split == 31.25f);
        Assert.Equal(run.poses.count, back.poses.count);
        for (int age = 0; age < run.poses.count; age++)
        {
            run.poses.PoseAt(age, 0, out var p, out var q);
            back.poses.PoseAt(age, 0, out var p2, out var q2);
            Assert.True(Vector3.Distance(p, p2) < 0.01f, $"frame {age}: {p} came back as {p2}");
            // q and -q are the same rotation, so only the size of the dot product matters; 0.99999
            // allows a turn of about half a degree.
            Assert.True(MathF.Abs(Quaternion.Dot(q, q2)) > 0.99999f, $"frame {age}: {q} came back as {q2}");
            Assert.Equal(run.poses.TimeAt(age), back.poses.TimeAt(age), 3);
        }
        // 8192 bytes over about 3600 poses leaves some 2.3 bytes a pose, so a format that stored
        // plain floats would fail here.
        Assert.True(bytes.Length < 8 * 1024, $"a minute took {bytes.Length} bytes");
    }

    static byte[] Good() => GhostFile.Encode(Drive(), Step);

    /// <summary>
    /// Each case is a function that builds its own array when called, so changing a byte spoils no
    /// other case. The foreign run is a whole, valid file for another run id, and the oversized one
    /// starts with a good ghost and is one byte over the limit.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> BadFiles => new()
    {
        { "empty", () => [] },
        { "truncated", () => Good()[..(Good().Length / 2)] },
        { "random bytes", () => { var b = new byte[3000]; new System.Random(7).NextBytes(b); return b; } },
        { "wrong version", () => { var b = Good(); b[4] = 9; return b; } },
        { "one byte changed", () => { var b = Good(); b[^20] ^= 0x40; return b; } },
        { "foreign run", () => GhostFile.Encode(Drive("stunts/3"), Step) },
        { "oversized", () => { var b = new byte[GhostFile.MaxFileBytes + 1]; Good().CopyTo(b, 0); return b; } },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_damaged_or_foreign_ghost_is_set_aside_with_a_warning_and_a_new_best_can_be_kept(string kind, Func<byte[]> make)
    {
        using var data = new TempFolder();
        var store = new GhostStore(data.Path);
        string path = store.PathOf(RunId)!;
        // The store has saved nothing yet, so its folder must be made before a file can be planted
        // in it.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, make());
        var log = new List<LogEntry>();

        GhostRun? loaded;
        using (Engine.Log.Capture(log))
            loaded = store.Load(RunId);

        Assert.Null(loaded);
        var warning = Assert.Single(log);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message);
        Assert.False(File.Exists(path), kind);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.damaged-*"));
        // The bad file was moved out of the way, so the run's path is free; reading 60 back shows
        // that the new ghost is the one found there.
        Assert.True(store.Save(Drive(), Step));
        Assert.Equal(60f, store.Load(RunId)?.finishTime);
    }

    [Fact]
    public void A_link_in_place_of_a_ghost_is_set_aside_and_its_target_left_alone()
    {
        using var data = new TempFolder();
        var store = new GhostStore(data.Path);
        string path = store.PathOf(RunId)!, target = Path.Combine(data.Path, "elsewhere.bin");
        File.WriteAllBytes(target, Good());
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The target would decode for this very run, so a null from Load can only come from the
        // link, not from the contents.
        File.CreateSymbolicLink(path, target);
        var log = new List<LogEntry>();

        using (Engine.Log.Capture(log))
            Assert.Null(store.Load(RunId));

        Assert.Contains("link", Assert.Single(log).Message);
        Assert.Equal(Good(), File.ReadAllBytes(target));
        Assert.True(store.Save(Drive(), Step));
        // Save must leave an ordinary file at the path; had it written through a link, the target
        // would have changed too.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(Good(), File.ReadAllBytes(target));
    }

    [Fact]
    public void A_ghosts_folder_that_is_a_link_is_neither_read_nor_written()
    {
        using var data = new TempFolder();
        string elsewhere = Path.Combine(data.Path, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        Directory.CreateSymbolicLink(Path.Combine(data.Path, GhostStore.Subfolder), elsewhere);
        var store = new GhostStore(data.Path);
        // The ghost carries the name the store would look for, so a Load that followed the folder
        // link would find it and return a run.
        File.WriteAllBytes(Path.Combine(elsewhere, Path.GetFileName(store.PathOf(RunId))!), Good());
        var log = new List<LogEntry>();

        using (Engine.Log.Capture(log))
        {
            Assert.False(store.Save(Drive(), Step));
            Assert.Null(store.Load(RunId));
        }

        // One warning comes from Save and one from Load.
        Assert.Equal(2, log.FindAll(e => e.Level == LogLevel.Warning && e.Message.Contains("link")).Count);
        // A single unchanged file means that no ghost was written through the link and none was
        // renamed as damaged.
        Assert.Single(Directory.GetFiles(elsewhere));
        Assert.Equal(Good(), File.ReadAllBytes(Directory.GetFiles(elsewhere)[0]));
    }

    [Fact]
    public void Each_run_keeps_its_own_file_in_the_ghosts_folder_and_odd_characters_stay_out_of_the_name()
    {
        using var data = new TempFolder();
        var store = new GhostStore(data.Path);
        Assert.True(store.Save(Drive("city/../Harbour Run"), Step));
        Assert.True(store.Save(Drive("parking/4", finish: 42f), Step));

        var files = Directory.GetFiles(Path.Combine(data.Path, GhostStore.Subfolder));
        // The slash, both dots and the second slash each become an underscore, as does the space,
        // so a run id cannot climb out of the folder. The names are sorted because GetFiles
        // promises no order.
        Assert.Equal(new[] { "city____Harbour_Run.ghost", "parking_4.ghost" }, files.Select(f => Path.GetFileName(f)!).Order().ToArray());
        Assert.Equal(42f, store.Load("parking/4")?.finishTime);
        Assert.Null(store.Load("parking/5"));
    }
}
