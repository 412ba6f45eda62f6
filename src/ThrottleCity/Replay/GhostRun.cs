namespace ThrottleCity;

/// <summary>
/// One drive of a timed run as a ghost: the car's pose every physics step from the start, the run time at each
/// checkpoint passed and at the finish, the run it belongs to and the car it was driven with. Sized once;
/// recording a step allocates nothing.
/// </summary>
public sealed class GhostRun
{
    /// <summary>The longest run kept, in physics steps at 60 a second: ten minutes.</summary>
    public const int MaxFrames = 10 * 60 * 60 + 1;
    /// <summary>The most checkpoints one run keeps times for.</summary>
    public const int MaxSplits = 64;
    /// <summary>The longest run key or car name a ghost keeps, in characters.</summary>
    public const int MaxNameLength = 64;

    readonly float[] splits = new float[MaxSplits];

    public GhostRun(string runId, string carName, int capacity = MaxFrames)
    {
        this.runId = runId;
        this.carName = carName;
        poses = new ReplayBuffer(Math.Clamp(capacity, 1, MaxFrames), 1);
    }

    /// <summary>The run this drive belongs to ("city/Downtown Dash", "stunts/2", "parking/4").</summary>
    public string runId { get; private set; }

    /// <summary>The car it was driven with, as the car list names it.</summary>
    public string carName { get; private set; }

    /// <summary>The car's poses in slot 0, each at its run time in seconds.</summary>
    public ReplayBuffer poses { get; }

    public int splitCount { get; private set; }

    /// <summary>Seconds from the start to the finish; 0 while the run goes on.</summary>
    public float finishTime { get; set; }

    /// <summary>True when the run outgrew its frames: the start is lost, so it is no ghost to keep.</summary>
    public bool isFull => poses.count == poses.frames;

    /// <summary>Empties it for a new drive of <paramref name="run"/> with <paramref name="car"/>.</summary>
    public void Restart(string run, string car)
    {
        runId = run;
        carName = car;
        poses.Clear();
        splitCount = 0;
        finishTime = 0f;
    }

    public void Add(float time, Vector3 position, Quaternion rotation)
    {
        poses.BeginFrame(time);
        poses.Write(0, position, rotation, true);
    }

    /// <summary>Notes a checkpoint passed at <paramref name="time"/>; past <see cref="MaxSplits"/> the times are not kept.</summary>
    public void AddSplit(float time)
    {
        if (splitCount < MaxSplits)
            splits[splitCount++] = time;
    }

    /// <summary>The run time at checkpoint <paramref name="index"/> (0 the first), or false when it has none.</summary>
    public bool TrySplit(int index, out float time)
    {
        bool has = index >= 0 && index < splitCount;
        time = has ? splits[index] : 0f;
        return has;
    }

    /// <summary>The car's pose at <paramref name="time"/>; false once the drive is over or when it holds nothing.</summary>
    public bool Sample(float time, out Vector3 position, out Quaternion rotation)
    {
        bool held = poses.Sample(0, time, out position, out rotation, out _);
        return held && time <= poses.newestTime;
    }
}
