namespace ThrottleCity;

/// <summary>
/// The last seconds of play as poses: a ring of frames, each the game time it was taken at and, for every
/// tracked object (a slot), its world position, rotation, velocity, spin and whether it was shown, plus a few
/// numbers of the frame's own (a clock, the wheels' spin). Sized once; recording a frame overwrites the oldest
/// when the ring is full and allocates nothing.
/// </summary>
public sealed class ReplayBuffer
{
    readonly float[] times;
    readonly Vector3[] positions;
    readonly Quaternion[] rotations;
    readonly bool[] shown;
    readonly Vector3[] velocities;
    readonly Vector3[] spins;
    readonly float[] values;
    int newest = -1;

    public ReplayBuffer(int frames, int slots, int valuesPerFrame = 0)
    {
        this.frames = frames;
        this.slots = slots;
        this.valuesPerFrame = valuesPerFrame;
        times = new float[frames];
        positions = new Vector3[frames * slots];
        rotations = new Quaternion[frames * slots];
        shown = new bool[frames * slots];
        velocities = new Vector3[frames * slots];
        spins = new Vector3[frames * slots];
        values = new float[frames * valuesPerFrame];
    }

    public int frames { get; }

    public int slots { get; }

    /// <summary>How many numbers of its own each frame holds.</summary>
    public int valuesPerFrame { get; }

    /// <summary>Frames held, up to <see cref="frames"/>.</summary>
    public int count { get; private set; }

    public float oldestTime => count == 0 ? 0f : times[Index(0)];

    public float newestTime => count == 0 ? 0f : times[newest];

    public void Clear()
    {
        count = 0;
        newest = -1;
    }

    /// <summary>Starts a frame taken at <paramref name="time"/>; fill its slots with <see cref="Write"/>.</summary>
    public void BeginFrame(float time)
    {
        newest = (newest + 1) % frames;
        count = Math.Min(count + 1, frames);
        times[newest] = time;
    }

    public void Write(int slot, Vector3 position, Quaternion rotation, bool isShown)
    {
        int i = newest * slots + slot;
        positions[i] = position;
        rotations[i] = rotation;
        shown[i] = isShown;
        velocities[i] = Vector3.Zero;
        spins[i] = Vector3.Zero;
    }

    /// <summary>The velocity and spin (radians a second about the world axes) of <paramref name="slot"/> in the newest frame; after <see cref="Write"/>.</summary>
    public void WriteMotion(int slot, Vector3 velocity, Vector3 spin)
    {
        int i = newest * slots + slot;
        velocities[i] = velocity;
        spins[i] = spin;
    }

    /// <summary>The newest frame's number <paramref name="index"/> of its own.</summary>
    public void WriteValue(int index, float value) => values[newest * valuesPerFrame + index] = value;

    /// <summary>Adds <paramref name="change"/> to number <paramref name="index"/> of every frame held.</summary>
    public void ShiftValue(int index, float change)
    {
        for (int age = 0; age < count; age++)
            values[Index(age) * valuesPerFrame + index] += change;
    }

    /// <summary>The velocity and spin of <paramref name="slot"/> in the frame taken at <paramref name="time"/> or the last one before it.</summary>
    public void MotionAt(int slot, float time, out Vector3 velocity, out Vector3 spin)
    {
        int i = Index(LastAtOrBefore(time)) * slots + slot;
        velocity = count == 0 ? Vector3.Zero : velocities[i];
        spin = count == 0 ? Vector3.Zero : spins[i];
    }

    /// <summary>Number <paramref name="index"/> of the frame taken at <paramref name="time"/> or the last one before it; 0 when nothing is held.</summary>
    public float ValueAt(int index, float time) => count == 0 ? 0f : values[Index(LastAtOrBefore(time)) * valuesPerFrame + index];

    /// <summary>The time of the frame taken at <paramref name="time"/> or the last one before it (the oldest if none is).</summary>
    public float FrameTimeAtOrBefore(float time) => count == 0 ? 0f : times[Index(LastAtOrBefore(time))];

    /// <summary>Forgets the frames taken after <paramref name="time"/>, keeping at least the oldest: play goes on from there.</summary>
    public void DropAfter(float time)
    {
        if (count == 0)
            return;
        int keep = LastAtOrBefore(time) + 1;
        newest = Index(keep - 1);
        count = keep;
    }

    /// <summary>The game time of the frame <paramref name="age"/> places after the oldest (0 is the oldest).</summary>
    public float TimeAt(int age) => times[Index(age)];

    /// <summary>The pose <paramref name="slot"/> had in the frame <paramref name="age"/> places after the oldest.</summary>
    public void PoseAt(int age, int slot, out Vector3 position, out Quaternion rotation)
    {
        int i = Index(age) * slots + slot;
        position = positions[i];
        rotation = rotations[i];
    }

    /// <summary>
    /// The pose of <paramref name="slot"/> at <paramref name="time"/> (clamped to the frames held), blended between
    /// the two frames around it; shown when it was shown in the nearer of the two. False when nothing is held.
    /// </summary>
    public bool Sample(int slot, float time, out Vector3 position, out Quaternion rotation, out bool isShown)
    {
        position = default;
        rotation = Quaternion.Identity;
        isShown = false;
        if (count == 0)
            return false;
        int after = FirstAtOrAfter(time);
        int before = Math.Max(0, after - 1);
        int a = Index(before), b = Index(after);
        float span = times[b] - times[a];
        float t = span > 1e-6f ? Math.Clamp((time - times[a]) / span, 0f, 1f) : 1f;
        int ia = a * slots + slot, ib = b * slots + slot;
        position = Vector3.Lerp(positions[ia], positions[ib], t);
        rotation = Quaternion.Slerp(rotations[ia], rotations[ib], t);
        isShown = t < 0.5f ? shown[ia] : shown[ib];
        return true;
    }

    /// <summary>The age order of the first frame at or after <paramref name="time"/> (0 is the oldest), the newest if none.</summary>
    int FirstAtOrAfter(float time)
    {
        int lo = 0, hi = count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (times[Index(mid)] < time)
                lo = mid + 1;
            else
                hi = mid;
        }
        return lo;
    }

    /// <summary>The age order of the last frame at or before <paramref name="time"/>, the oldest if none.</summary>
    int LastAtOrBefore(float time)
    {
        int at = FirstAtOrAfter(time);
        return times[Index(at)] > time && at > 0 ? at - 1 : at;
    }

    /// <summary>The ring index of the frame <paramref name="age"/> places after the oldest.</summary>
    int Index(int age) => (newest - count + 1 + age + frames) % frames;
}
