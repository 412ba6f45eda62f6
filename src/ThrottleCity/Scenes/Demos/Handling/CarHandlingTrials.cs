using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Drives one car of the catalogue through the handling trials on <see cref="HandlingGroundScene"/>, its hands on
/// the same <see cref="CarControls"/> a player's keys go through: 0–100 km/h and top speed, 100–0 km/h with the
/// dive, a held full-lock keyboard turn at 50 km/h (its steady lateral g and how the yaw rate rises), full throttle
/// on full lock from 100 km/h, the hand brake at 60 km/h, and in the drift preset a throttle-held slide and a
/// hand-brake turn. Each figure comes with its band.
/// </summary>
sealed class CarHandlingTrials
{
    const float G = 9.81f;
    const float CornerSpeed = 50f;
    const float HandbrakeSpeed = 60f;
    const float CounterSteerSlip = 60f;

    /// <summary>The slip the trial's driver aims to hold, degrees.</summary>
    const float SlideTarget = 40f;

    /// <summary>How far ahead, seconds, the trial's driver reads the slip when counter-steering.</summary>
    const float CounterSteerLead = 0.4f;
    const float SlideLow = 30f, SlideHigh = 50f;

    /// <summary>Where straight-line trials start, heading north, so a car at top speed stays on the ground.</summary>
    static readonly Vector3 StraightStart = new(0f, 0.3f, -HandlingGroundScene.HalfSize + 200f);
    static readonly Vector3 CircleStart = new(0f, 0.3f, 0f);

    readonly GameHost host;
    readonly CarPhysics car;
    readonly CarControls controls;
    readonly ScriptedCarInput hands = new();
    readonly CarBuild build;

    public CarHandlingTrials(GameHost host, CarBuild build)
    {
        this.host = host;
        this.build = build;
        var root = new GameObject(build.name);
        car = CarBuilder.Build(root, build);
        controls = root.AddComponent<CarControls>();
        controls.input = hands;
    }

    float Dt => host.Options.FrameTime;

    /// <summary>Runs every trial in turn and gives the figures in a fixed order, each beside its band.</summary>
    public List<HandlingFigure> Run()
    {
        bool heavy = build.mass >= 1700f;
        var figures = new List<HandlingFigure>();
        CarPhysicsSettings.SetBehavior(CarPhysicsSettings.RoadBehavior);
        var (zeroTo100, top) = Accelerate();
        var (band0, band1) = ZeroTo100Band(build.name);
        figures.Add(new("0-100 km/h", "s", zeroTo100, band0, band1));
        figures.Add(new("top speed", "km/h", top, build.maxSpeed * 0.93f, build.maxSpeed * 1.03f));
        var (stop, dive) = Brake();
        figures.Add(new("100-0 km/h", "m", stop, 28f, heavy ? 45f : 42f));
        figures.Add(new("dive under braking", "deg", dive, max: 4f));
        var (lateral, halfTime, overshoot) = Corner();
        figures.Add(new("steady lateral g at 50 km/h", "g", lateral, heavy ? 0.78f : 0.85f, heavy ? 1.0f : 1.1f));
        figures.Add(new("time to half the yaw rate", "s", halfTime, max: 0.3f));
        figures.Add(new("yaw overshoot", "x", overshoot, max: 1.15f));
        figures.Add(new("slip, full throttle+lock at 100", "deg", PowerOnLock(), max: 30f));
        figures.Add(new("hand-brake slip at 60", "deg", HandbrakeSlip(), 30f, 60f));
        figures.Add(new("slip, set down rolling at 100", "deg", SetDownRolling(), max: 3f));
        CarPhysicsSettings.SetBehavior(CarPhysicsSettings.DriftBehavior);
        figures.Add(new("drift: slide held at 30-50 deg", "s", PowerSlide(), min: 4f));
        figures.Add(new("drift: hand-brake turn speed kept", "x", HandbrakeTurn(), min: 0.5f));
        CarPhysicsSettings.SetBehavior(CarPhysicsSettings.RoadBehavior);
        return figures;
    }

    /// <summary>The class order: the sports and muscle cars quickest, the hatchback and the heavy cars after, the van last.</summary>
    static (float min, float max) ZeroTo100Band(string name) => name switch
    {
        "Sports" => (3.6f, 5.2f),
        "Muscle" => (4.0f, 5.4f),
        "Hatchback" => (7.0f, 9.0f),
        "SUV" => (6.8f, 8.8f),
        "Pickup" => (6.8f, 9.0f),
        "Van" => (9.2f, 12f),
        _ => (3f, 12f),
    };

    void Reset(Vector3 at)
    {
        hands.Release();
        car.Place(at, Quaternion.Identity);
        controls.Centre();
        host.StepSeconds(1f);
    }

    void Frame() => host.Step();

    /// <summary>Full throttle from rest: seconds to 100 km/h, and the highest speed once it stops rising (km/h).</summary>
    (float zeroTo100, float top) Accelerate()
    {
        Reset(StraightStart);
        hands.throttle = 1f;
        float t = 0f, zeroTo100 = float.NaN, top = 0f, topAt = 0f;
        while (t < 60f && t - topAt < 3f)
        {
            Frame();
            t += Dt;
            if (float.IsNaN(zeroTo100) && car.speed >= 100f)
                zeroTo100 = t;
            if (car.speed > top + 0.3f)
                (top, topAt) = (car.speed, t);
        }
        return (float.IsNaN(zeroTo100) ? 99f : zeroTo100, MathF.Max(top, car.speed));
    }

    /// <summary>Full brakes from 100 km/h: metres to a stop and the most the nose dips, degrees.</summary>
    (float metres, float dive) Brake()
    {
        Reset(StraightStart);
        DriveTo(100f);
        float level = Pitch();
        var from = car.transform.position;
        hands.throttle = 0f;
        hands.brake = 1f;
        float dive = 0f;
        for (float t = 0f; t < 10f && car.speed > 0.5f; t += Dt)
        {
            Frame();
            dive = MathF.Max(dive, level - Pitch());
        }
        hands.brake = 0f;
        return (Vector3.Distance(from, car.transform.position), dive);
    }

    /// <summary>
    /// The right-hand key held at 50 km/h, speed kept on the throttle: the steady lateral g, the seconds until the
    /// yaw rate first reaches half its settled value, and its peak over the settled value.
    /// </summary>
    (float lateralG, float halfTime, float overshoot) Corner()
    {
        Reset(CircleStart);
        DriveTo(CornerSpeed);
        const float Length = 5f, SettledFrom = 3.5f;
        int frames = (int)(Length / Dt);
        Span<float> yaw = stackalloc float[frames];
        float turned = 0f, speedSum = 0f, heading = VelocityHeading();
        int settled = 0;
        hands.keySteer = 1f;
        for (int i = 0; i < frames; i++)
        {
            HoldSpeed(CornerSpeed);
            Frame();
            yaw[i] = MathF.Abs(car.rigid.angularVelocity.Y);
            float now = VelocityHeading();
            if (i * Dt >= SettledFrom)
            {
                turned += MathF.Abs(Mathf.DeltaAngle(heading, now)) * Mathf.Deg2Rad;
                speedSum += car.speed / 3.6f;
                settled++;
            }
            heading = now;
        }
        hands.Release();
        float steadyYaw = 0f, peak = 0f;
        for (int i = 0; i < frames; i++)
        {
            peak = MathF.Max(peak, yaw[i]);
            if (i * Dt >= SettledFrom)
                steadyYaw += yaw[i] / settled;
        }
        float halfTime = Length;
        for (int i = 0; i < frames; i++)
            if (yaw[i] >= steadyYaw * 0.5f)
            {
                halfTime = (i + 1) * Dt;
                break;
            }
        float lateral = settled == 0 ? 0f : speedSum / settled * (turned / (settled * Dt)) / G;
        return (lateral, halfTime, steadyYaw > 0f ? peak / steadyYaw : 0f);
    }

    /// <summary>Full throttle on full lock from 100 km/h for four seconds: the largest body slip, 180 for a spin.</summary>
    float PowerOnLock()
    {
        Reset(StraightStart);
        DriveTo(100f);
        hands.keySteer = 1f;
        hands.throttle = 1f;
        return MostSlip(4f);
    }

    /// <summary>Full lock and the hand brake for a second at 60 km/h, then both let go: the largest body slip.</summary>
    float HandbrakeSlip()
    {
        Reset(CircleStart);
        DriveTo(HandbrakeSpeed);
        hands.throttle = 0f;
        hands.keySteer = 1f;
        hands.handbrake = 1f;
        float most = MostSlip(1f);
        hands.Release();
        return MathF.Max(most, MostSlip(1.5f));
    }

    /// <summary>Put down by <see cref="CarPhysics.Place"/> far from where it stood, rolling at 100 km/h, hands off, for two seconds: the largest body slip.</summary>
    float SetDownRolling()
    {
        Reset(CircleStart);
        car.Place(StraightStart, Quaternion.Identity, 100f / 3.6f);
        return MostSlip(2f);
    }

    float MostSlip(float seconds)
    {
        float most = 0f;
        for (float t = 0f; t < seconds; t += Dt)
        {
            Frame();
            most = MathF.Max(most, car.forwardSpeed < 0f ? 180f : MathF.Abs(car.bodySlipAngle));
        }
        return most;
    }

    /// <summary>
    /// A flick of the hand brake on full lock at 50 km/h, then full throttle held for eight seconds while the
    /// driver counter-steers in proportion to the slip a moment ahead (full opposite lock at 60°), a little more above 40° and less below: the longest stretch, seconds,
    /// the slip stays between 30° and 50°.
    /// </summary>
    float PowerSlide()
    {
        Reset(CircleStart);
        DriveTo(CornerSpeed);
        hands.keySteer = 1f;
        hands.handbrake = 1f;
        hands.throttle = 1f;
        host.StepSeconds(0.6f);
        hands.keySteer = hands.handbrake = 0f;
        float longest = 0f, run = 0f, last = -car.bodySlipAngle;
        for (float t = 0f; t < 8f; t += Dt)
        {
            float slip = -car.bodySlipAngle, growing = (slip - last) / Dt;
            last = slip;
            hands.padSteer = -Math.Clamp((slip + (slip - SlideTarget) + growing * CounterSteerLead) / CounterSteerSlip, -1f, 1f);
            if (hands.padSteer == 0f)
                hands.padSteer = 0.01f;
            Frame();
            run = slip >= SlideLow && slip <= SlideHigh && car.forwardSpeed > 0f ? run + Dt : 0f;
            longest = MathF.Max(longest, run);
        }
        hands.Release();
        return longest;
    }

    /// <summary>Full lock and the hand brake from 60 km/h until the car has turned a right angle: the share of the speed it keeps.</summary>
    float HandbrakeTurn()
    {
        Reset(CircleStart);
        DriveTo(HandbrakeSpeed);
        float start = car.speed, heading = Heading();
        hands.throttle = 0f;
        hands.keySteer = 1f;
        hands.handbrake = 1f;
        for (float t = 0f; t < 3f && MathF.Abs(Mathf.DeltaAngle(heading, Heading())) < 90f; t += Dt)
            Frame();
        hands.Release();
        return car.speed / start;
    }

    /// <summary>Full throttle straight ahead until <paramref name="kmh"/>.</summary>
    void DriveTo(float kmh)
    {
        hands.Release();
        hands.throttle = 1f;
        for (float t = 0f; t < 40f && car.speed < kmh; t += Dt)
            Frame();
        hands.throttle = 0f;
    }

    void HoldSpeed(float kmh) => hands.throttle = Mathf.Clamp01((kmh - car.speed) * 0.25f + 0.3f);

    float Heading()
    {
        var f = car.transform.forward;
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    float VelocityHeading()
    {
        var v = car.rigid.velocity;
        return MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;
    }

    float Pitch() => MathF.Asin(Math.Clamp(car.transform.forward.Y, -1f, 1f)) * Mathf.Rad2Deg;
}
