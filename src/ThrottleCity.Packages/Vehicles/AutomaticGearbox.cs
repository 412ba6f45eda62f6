namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// An automatic gearbox with reverse: forward gears spaced geometrically, a final drive, shift points on engine
/// revs and a short torque cut while a shift is under way. Gear -1 is reverse, 0 the first forward gear.
/// </summary>
public sealed class AutomaticGearbox
{
    /// <summary>Spread between the first and the top gear (first ratio over top ratio).</summary>
    public const float GearSpread = 4.2f;

    /// <summary>Share of the red line at which it shifts up.</summary>
    public const float UpShiftShare = 0.9f;

    /// <summary>Share of the red line the revs must fall under before it shifts down.</summary>
    public const float DownShiftShare = 0.45f;

    /// <summary>Seconds a shift cuts the drive.</summary>
    public float shiftTime = 0.18f;

    /// <summary>Forward gear ratios including the final drive, first gear first.</summary>
    public readonly float[] ratios;

    /// <summary>Reverse ratio including the final drive.</summary>
    public readonly float reverseRatio;

    float shiftTimer;

    /// <summary>While set the box keeps its gear, the way a driver holds a gear through a slide.</summary>
    public bool holdGear;

    /// <summary>
    /// Ratios chosen so that the top gear reaches <paramref name="topSpeed"/> (m/s) just under the red line on
    /// wheels of <paramref name="wheelRadius"/> metres.
    /// </summary>
    public AutomaticGearbox(int gearCount, float topSpeed, float maxRpm, float wheelRadius)
    {
        ratios = new float[Math.Max(1, gearCount)];
        float wheelRadPerSecAtTop = topSpeed / wheelRadius;
        float top = maxRpm * 0.97f * (MathF.PI / 30f) / wheelRadPerSecAtTop;
        float step = ratios.Length > 1 ? MathF.Pow(GearSpread, 1f / (ratios.Length - 1)) : 1f;
        for (int i = 0; i < ratios.Length; i++)
            ratios[i] = top * MathF.Pow(step, ratios.Length - 1 - i);
        reverseRatio = ratios[0];
    }

    /// <summary>-1 reverse, 0.. forward gears.</summary>
    public int gear { get; private set; }

    public bool isShifting => shiftTimer > 0f;

    public bool inReverse => gear < 0;

    /// <summary>Overall ratio of the current gear (engine turns per wheel turn).</summary>
    public float ratio => gear < 0 ? reverseRatio : ratios[gear];

    /// <summary>Puts the box into reverse or back into first.</summary>
    public void SelectDirection(bool reverse)
    {
        if (reverse == inReverse)
            return;
        gear = reverse ? -1 : 0;
        shiftTimer = shiftTime;
    }

    /// <summary>
    /// Counts the shift timer down and shifts on <paramref name="wheelRpm"/> (rpm of wheels rolling at the road speed),
    /// up at <paramref name="upShiftShare"/> of the red line: an early shift leaves rev headroom for wheelspin.
    /// </summary>
    public void Update(float wheelRpm, float maxRpm, float dt, float upShiftShare = UpShiftShare)
    {
        if (shiftTimer > 0f)
        {
            shiftTimer -= dt;
            return;
        }
        if (gear < 0 || holdGear)
            return;
        float rpm = MathF.Abs(wheelRpm) * ratios[gear];
        if (rpm > maxRpm * upShiftShare && gear < ratios.Length - 1)
            Shift(gear + 1);
        else if (gear > 0 && rpm < maxRpm * DownShiftShare && MathF.Abs(wheelRpm) * ratios[gear - 1] < maxRpm * upShiftShare * 0.9f)
            Shift(gear - 1);
    }

    void Shift(int to)
    {
        gear = to;
        shiftTimer = shiftTime;
    }
}
