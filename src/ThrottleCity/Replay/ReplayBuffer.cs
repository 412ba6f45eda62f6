namespace ThrottleCity;

/// <summary>
/// The last seconds of play as poses: a ring of frames, each the game time it was taken at and, for every
/// tracked object (a slot), its world position, rotation and whether it was shown. Sized once; recording a
/// frame overwrites the oldest when the ring is full and allocates nothing.
/// </summary>
public sealed class ReplayBuffer
{
    readonly float[] times;
    readonly Vector3[] positions;
    readonly Quaternion[] rotations;
    readonly bool[] shown;
    int newest = -1;

    public ReplayBuffer(int frames, int slots)
    {
        this.frames = frames;
        this.slots = slots;
        times = new float[frames];
        positions = new Vector3[frames * slots];
        rotations = new Quaternion[frames * slots];
        shown = new bool[frames * slots];
    }

    public int frames { get; }

    public int slots { get; }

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

    /// <summary>The ring index of the frame <paramref name="age"/> places after the oldest.</summary>
    int Index(int age) => (newest - count + 1 + age + frames) % frames;
}
