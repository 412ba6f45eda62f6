using System.IO;
using System.IO.Compression;
using System.Text;

namespace ThrottleCity;

/// <summary>
/// The bytes of a stored ghost. A header (a mark, the format's version, the packed length and a checksum of the
/// packed bytes), then, Brotli-packed: the run key, the car, the finish and checkpoint times, the step, and the
/// poses. Positions are kept to the centimetre and rotations to 1/4096 of a unit; each of the seven numbers of a
/// pose is written as the change of its change since the step before, which is nearly always 0 at the physics
/// rate, so a minute of driving packs into a few KB.
/// </summary>
public static class GhostFile
{
    public const int Version = 1;
    /// <summary>No ghost file is larger; a larger one is not read.</summary>
    public const int MaxFileBytes = 1 << 20;
    const int MaxUnpackedBytes = 8 << 20;
    const int HeaderBytes = 4 + 1 + 4 + 4;
    const float PositionsPerMetre = 100f;
    const float RotationScale = 4096f;
    /// <summary>Metres from the origin a position is held within, so that its centimetres fit an int.</summary>
    const float Reach = 1_000_000f;
    const int Channels = 7;
    static ReadOnlySpan<byte> Mark => "TCGH"u8;

    public static byte[] Encode(GhostRun run, float step)
    {
        var packed = new MemoryStream();
        using (var brotli = new BrotliStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(brotli, Encoding.UTF8))
        {
            w.Write(run.runId);
            w.Write(run.carName);
            w.Write(run.finishTime);
            w.Write((byte)run.splitCount);
            for (int i = 0; run.TrySplit(i, out float split); i++)
                w.Write(split);
            w.Write(step);
            w.Write(run.poses.count);
            WritePoses(w, run.poses);
        }
        var body = packed.ToArray();
        var file = new byte[HeaderBytes + body.Length];
        Mark.CopyTo(file);
        file[4] = Version;
        BitConverter.TryWriteBytes(file.AsSpan(5), body.Length);
        BitConverter.TryWriteBytes(file.AsSpan(9), Checksum(body));
        body.CopyTo(file, HeaderBytes);
        return file;
    }

    /// <summary>
    /// Reads a ghost of <paramref name="expectedRunId"/>. False, with the reason in <paramref name="problem"/>,
    /// for a file of another kind or version, a damaged one, an absurd one or one of another run.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, string expectedRunId, out GhostRun? run, out string problem)
    {
        run = null;
        if (file.Length < HeaderBytes || !file[..4].SequenceEqual(Mark))
            return Fail("is not a ghost", out problem);
        if (file[4] != Version)
            return Fail($"is of version {file[4]}, not {Version}", out problem);
        int length = BitConverter.ToInt32(file[5..]);
        var body = file[HeaderBytes..];
        if (length != body.Length || BitConverter.ToUInt32(file[9..]) != Checksum(body))
            return Fail("is damaged (its checksum does not match)", out problem);
        try
        {
            return Read(Unpack(body), expectedRunId, out run, out problem);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException or FormatException or ArgumentException or DecoderFallbackException)
        {
            return Fail("is damaged", out problem);
        }
    }

    static bool Read(byte[] unpacked, string expectedRunId, out GhostRun? run, out string problem)
    {
        run = null;
        using var r = new BinaryReader(new MemoryStream(unpacked), Encoding.UTF8);
        string runId = r.ReadString(), carName = r.ReadString();
        if (runId != expectedRunId)
            return Fail($"belongs to another run ({Shorten(runId)})", out problem);
        if (carName.Length > GhostRun.MaxNameLength)
            return Fail("names no car of the list", out problem);
        float finish = r.ReadSingle();
        int splitCount = r.ReadByte();
        if (splitCount > GhostRun.MaxSplits)
            return Fail("has more checkpoints than a run", out problem);
        var splits = new float[splitCount];
        for (int i = 0; i < splitCount; i++)
            splits[i] = r.ReadSingle();
        float step = r.ReadSingle();
        int frames = r.ReadInt32();
        if (!(step is > 0f and <= 0.1f) || frames < 2 || frames >= GhostRun.MaxFrames || !(finish > 0f && finish <= frames * step + step))
            return Fail("holds impossible times", out problem);
        foreach (float split in splits)
            if (!(split >= 0f && split <= finish))
                return Fail("holds impossible times", out problem);
        run = new GhostRun(runId, carName, frames) { finishTime = finish };
        foreach (float split in splits)
            run.AddSplit(split);
        ReadPoses(r, run, frames, step);
        problem = "";
        return true;
    }

    static void WritePoses(BinaryWriter w, ReplayBuffer poses)
    {
        Span<int> last = stackalloc int[Channels], change = stackalloc int[Channels], now = stackalloc int[Channels];
        var previous = Quaternion.Identity;
        for (int age = 0; age < poses.count; age++)
        {
            poses.PoseAt(age, 0, out var p, out var q);
            // q and -q are the same turn; keeping to the side of the step before keeps the changes small.
            if (Quaternion.Dot(q, previous) < 0f)
                q = Quaternion.Negate(q);
            previous = q;
            Quantise(p, q, now);
            for (int c = 0; c < Channels; c++)
            {
                int d = now[c] - last[c];
                w.Write7BitEncodedInt(ZigZag(d - change[c]));
                change[c] = d;
                last[c] = now[c];
            }
        }
    }

    static void ReadPoses(BinaryReader r, GhostRun run, int frames, float step)
    {
        Span<int> last = stackalloc int[Channels], change = stackalloc int[Channels];
        for (int f = 0; f < frames; f++)
        {
            for (int c = 0; c < Channels; c++)
            {
                change[c] += UnZigZag(r.Read7BitEncodedInt());
                last[c] += change[c];
            }
            var p = new Vector3(last[0], last[1], last[2]) / PositionsPerMetre;
            var q = new Quaternion(last[3], last[4], last[5], last[6]);
            q = q.LengthSquared() > 0f ? Quaternion.Normalize(q) : Quaternion.Identity;
            run.Add(f * step, p, q);
        }
    }

    static void Quantise(Vector3 p, Quaternion q, Span<int> into)
    {
        into[0] = Centimetres(p.X);
        into[1] = Centimetres(p.Y);
        into[2] = Centimetres(p.Z);
        into[3] = (int)MathF.Round(Math.Clamp(q.X, -1f, 1f) * RotationScale);
        into[4] = (int)MathF.Round(Math.Clamp(q.Y, -1f, 1f) * RotationScale);
        into[5] = (int)MathF.Round(Math.Clamp(q.Z, -1f, 1f) * RotationScale);
        into[6] = (int)MathF.Round(Math.Clamp(q.W, -1f, 1f) * RotationScale);
    }

    static int Centimetres(float metres) => float.IsFinite(metres) ? (int)MathF.Round(Math.Clamp(metres, -Reach, Reach) * PositionsPerMetre) : 0;

    static int ZigZag(int v) => (v << 1) ^ (v >> 31);

    static int UnZigZag(int v) => (int)((uint)v >> 1) ^ -(v & 1);

    static byte[] Unpack(ReadOnlySpan<byte> body)
    {
        using var brotli = new BrotliStream(new MemoryStream(body.ToArray()), CompressionMode.Decompress);
        var unpacked = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = brotli.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (unpacked.Length + read > MaxUnpackedBytes)
                throw new InvalidDataException("unpacks beyond its limit");
            unpacked.Write(chunk, 0, read);
        }
        return unpacked.ToArray();
    }

    /// <summary>FNV-1a over the packed bytes: enough to tell a damaged file from a good one.</summary>
    static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint hash = 2166136261;
        foreach (byte b in bytes)
            hash = (hash ^ b) * 16777619;
        return hash;
    }

    static string Shorten(string s) => s.Length <= GhostRun.MaxNameLength ? s : s[..GhostRun.MaxNameLength] + "…";

    static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }
}
