namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// Drives a <see cref="CarPhysics"/> along a <see cref="WaypointPath"/>: steers at a point ahead that moves out
/// with speed, slows for bends and for whatever is in front of it, and backs out when stuck or rights itself
/// when overturned. Used by traffic and by rival cars.
/// </summary>
public sealed class AIDriver : Behaviour
{
    /// <summary>Lateral acceleration the driver allows itself in bends, m/s².</summary>
    public const float CorneringGrip = 5.5f;

    /// <summary>Gap the driver keeps to the obstacle ahead when it has stopped, metres.</summary>
    public const float StopGap = 3f;

    /// <summary>Seconds at a standstill, while wanting to move, before it backs out.</summary>
    public const float StuckTime = 2.5f;

    /// <summary>Seconds it reverses to get free.</summary>
    public const float ReverseTime = 1.5f;

    /// <summary>Seconds on its side or roof before it puts itself back on its wheels.</summary>
    public const float OverturnedTime = 2f;

    /// <summary>Angle to the aim point, degrees, that asks for the standard full lock.</summary>
    const float AimPerLock = 30f;

    /// <summary>The route; null means stand still.</summary>
    public WaypointPath? path;

    /// <summary>Cruising speed, km/h.</summary>
    public float targetSpeed = 60f;

    /// <summary>A limit set from outside (traffic rules, giving way), km/h; infinity when there is none.</summary>
    public float speedLimit = float.PositiveInfinity;

    /// <summary>Whether it looks ahead for obstacles with a ray.</summary>
    public bool avoidObstacles = true;

    /// <summary>Layers the obstacle ray sees.</summary>
    public int obstacleMask = Physics.DefaultRaycastLayers;

    CarPhysics? car;
    float stuckTimer, reverseTimer, overturnedTimer;

    /// <summary>The segment of <see cref="path"/> the car is on.</summary>
    public int segment { get; private set; }

    /// <summary>Fraction of the current segment covered.</summary>
    public float segmentProgress { get; private set; }

    /// <summary>Distance to the nearest obstacle ahead in the last step, metres (infinity when clear).</summary>
    public float obstacleDistance { get; private set; } = float.PositiveInfinity;

    public CarPhysics? controlledCar => car ??= GetComponent<CarPhysics>();

    /// <summary>Puts the driver on <paramref name="route"/>, starting from the segment nearest the car.</summary>
    public void SetPath(WaypointPath? route, int startSegment = -1)
    {
        path = route;
        segment = route == null ? 0 : startSegment >= 0 ? startSegment : route.NearestSegment(transform.position);
        segmentProgress = 0f;
    }

    protected override void FixedUpdate()
    {
        var c = controlledCar;
        if (c == null)
            return;
        float dt = Time.fixedDeltaTime;
        if (path == null)
        {
            Hold(c);
            return;
        }
        if (Overturned(c, dt))
            return;
        var t = transform;
        int s = segment;
        segmentProgress = path.Track(t.position, ref s);
        segment = s;

        float v = c.forwardSpeed;
        var aim = path.PointAhead(segment, segmentProgress, 5f + MathF.Abs(v) * 0.6f);
        var local = t.InverseTransformPoint(aim);
        // The front wheels point somewhat past the aim, as far as the car's lock at this speed lets them.
        float wheel = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI) * (CarBehavior.StandardLock / AimPerLock);
        float steer = Math.Clamp(wheel / c.SteerLock(c.behavior), -1f, 1f);
        float wanted = MathF.Min(WantedSpeed(c, v), speedLimit / 3.6f);
        if (Recovering(c, v, wanted, dt))
        {
            c.throttleInput = 0f;
            c.brakeInput = 1f;
            c.steerInput = -steer;
            c.handbrakeInput = 0f;
            return;
        }
        c.steerInput = steer;
        c.handbrakeInput = 0f;
        float error = wanted - v;
        c.throttleInput = error > 0f ? Mathf.Clamp01(error * 0.4f) : 0f;
        // Brake only while rolling forwards: brake at a standstill would select reverse, and the car holds itself anyway.
        bool brake = v > 0.5f && (error < -0.8f || wanted < 0.2f);
        c.brakeInput = brake ? Mathf.Clamp01(-error * 0.35f + (wanted < 0.2f ? 0.6f : 0f)) : 0f;
    }

    /// <summary>Speed for the road ahead, m/s: the cruise speed, eased for bends and cut for obstacles.</summary>
    float WantedSpeed(CarPhysics c, float v)
    {
        float wanted = targetSpeed / 3.6f;
        float curvature = path!.CurvatureAhead(segment, 10f + v * 2f);
        if (curvature > 1e-4f)
            wanted = MathF.Min(wanted, MathF.Sqrt(CorneringGrip / curvature));
        obstacleDistance = avoidObstacles ? LookAhead(c, v) : float.PositiveInfinity;
        if (float.IsFinite(obstacleDistance))
            wanted = MathF.Min(wanted, MathF.Max(0f, (obstacleDistance - StopGap) * 0.8f));
        return wanted;
    }

    float LookAhead(CarPhysics c, float v)
    {
        var t = transform;
        float reach = 6f + MathF.Max(v, 0f) * 1.6f;
        var origin = t.position + t.up * 0.7f + t.forward * (CarBuilder.Length * 0.5f + 0.3f);
        return Physics.Raycast(origin, t.forward, out var hit, reach, obstacleMask, QueryTriggerInteraction.Ignore)
               && hit.normal.Y < 0.7f ? hit.distance : float.PositiveInfinity;
    }

    bool Recovering(CarPhysics c, float v, float wanted, float dt)
    {
        if (reverseTimer > 0f)
        {
            reverseTimer -= dt;
            return true;
        }
        bool stuck = wanted > 2f && MathF.Abs(v) < 0.5f && c.throttleInput > 0.3f;
        stuckTimer = stuck ? stuckTimer + dt : 0f;
        if (stuckTimer < StuckTime)
            return false;
        stuckTimer = 0f;
        reverseTimer = ReverseTime;
        return true;
    }

    bool Overturned(CarPhysics c, float dt)
    {
        overturnedTimer = transform.up.Y < 0.3f ? overturnedTimer + dt : 0f;
        if (overturnedTimer < OverturnedTime)
            return false;
        overturnedTimer = 0f;
        c.ManualReset();
        return true;
    }

    static void Hold(CarPhysics c)
    {
        c.throttleInput = 0f;
        c.brakeInput = c.forwardSpeed > 0.5f ? 1f : 0f;
        c.steerInput = 0f;
    }
}
