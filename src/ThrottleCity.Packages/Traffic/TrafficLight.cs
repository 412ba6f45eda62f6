namespace ThrottleCity.Packages.Traffic;

/// <summary>
/// The lights of one junction, at the junction's centre: the north–south way and the east–west way take turns,
/// green then amber, with a short all-red between, on game time shifted by <see cref="cycleOffset"/>. Traffic stops
/// <see cref="stopLine"/> metres before the centre. When the phase changes, <see cref="lamps"/> shows the lit lenses of it.
/// </summary>
public sealed class TrafficLight : Behaviour
{
    /// <summary>Seconds of green each way.</summary>
    public float greenTime = 12f;

    /// <summary>Seconds of amber after each green.</summary>
    public float amberTime = 3f;

    /// <summary>Seconds of red both ways after each amber, to clear the junction.</summary>
    public float clearanceTime = 1.5f;

    /// <summary>Seconds the cycle is ahead of game time, so that neighbouring junctions do not change together.</summary>
    public float cycleOffset;

    /// <summary>Metres from the junction's centre to the line where traffic stops, along each way in.</summary>
    public float stopLine = 12f;

    /// <summary>Shows the lit lenses: its mesh becomes <see cref="phaseLamps"/>[phase] at each change.</summary>
    public MeshFilter? lamps;

    /// <summary>The lit lenses of each <see cref="SignalPhase"/>, in its order; none leaves the lamps alone.</summary>
    public Mesh[] phaseLamps = [];

    public SignalPhase phase { get; private set; }

    public float cycleLength => 2f * (greenTime + amberTime + clearanceTime);

    protected override void Start() => Show(PhaseAt(Time.time));

    protected override void Update()
    {
        var now = PhaseAt(Time.time);
        if (now != phase)
            Show(now);
    }

    void Show(SignalPhase now)
    {
        phase = now;
        if (lamps != null && (int)now < phaseLamps.Length)
            lamps.sharedMesh = phaseLamps[(int)now];
    }

    /// <summary>The phase at <paramref name="time"/> seconds of game time.</summary>
    public SignalPhase PhaseAt(float time)
    {
        float t = Mathf.Repeat(time + cycleOffset, cycleLength);
        float half = greenTime + amberTime + clearanceTime;
        int way = t < half ? 0 : 3;
        float into = t < half ? t : t - half;
        int step = into < greenTime ? 0 : into < greenTime + amberTime ? 1 : 2;
        return (SignalPhase)(way + step);
    }

    /// <summary>What the light shows now to traffic heading along <paramref name="heading"/>.</summary>
    public SignalAspect AspectFor(Vector3 heading) => AspectIn(phase, MathF.Abs(heading.Z) >= MathF.Abs(heading.X));

    /// <summary>What <paramref name="phase"/> shows to traffic on the north–south way, or on the east–west one.</summary>
    public static SignalAspect AspectIn(SignalPhase phase, bool northSouth) =>
        (phase, northSouth) switch
        {
            (SignalPhase.NorthSouthGreen, true) or (SignalPhase.EastWestGreen, false) => SignalAspect.Green,
            (SignalPhase.NorthSouthAmber, true) or (SignalPhase.EastWestAmber, false) => SignalAspect.Amber,
            _ => SignalAspect.Red,
        };
}
