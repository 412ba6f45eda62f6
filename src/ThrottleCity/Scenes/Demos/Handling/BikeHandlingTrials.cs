/*
 * Measures a bike by injecting key states, stepping the game host frame by frame and reading the
 * motion of the bike's body. Run calls the trials in order and pairs each result with its limits;
 * later trials reuse earlier results, so the order matters. The trials share one bike and the
 * global key state, so each run starts with Reset and lets go of its keys at the end.
 */
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// Rides one kind of bike through the handling trials on <see cref="HandlingGroundScene"/> with the keys a player
/// holds: 0–100 km/h and top speed, 100–0 km/h, full-lock circles from 30 km/h up to near its top speed (the most
/// sideways g on any of them and how far the lean strays from what that g asks for), and 0–100 km/h with the
/// wheelie held against without. Each figure comes with its band.
/// </summary>
sealed class BikeHandlingTrials
{
    const float G = 9.81f;
    /// <summary>
    /// ReleaseKeys lists these same four keys; a key added here must be added there too, or it
    /// stays held into the next trial.
    /// </summary>
    const KeyCode Throttle = KeyCode.W, Brake = KeyCode.S, Right = KeyCode.D, Wheelie = KeyCode.LeftShift;

    static readonly Vector3 StraightStart = new(40f, 0f, -HandlingGroundScene.HalfSize + 200f);
    static readonly Vector3 CircleStart = new(40f, 0f, 0f);

    readonly GameHost host;
    readonly BikeKind kind;
    readonly VelantraBikeController bike;

    public BikeHandlingTrials(GameHost host, BikeKind kind)
    {
        this.host = host;
        this.kind = kind;
        bike = BikeTemplate.Create("Bike " + kind.name, kind, CircleStart, Quaternion.Identity);
        var keys = bike.bikeInput;
        keys.Accelerate = Throttle;
        keys.Reverse = Brake;
        keys.SteeringRight = Right;
        keys.Wheelie = Wheelie;
    }

    float Dt => host.Options.FrameTime;

    /// <summary>
    /// Forward speed in km/h, signed: negative when rolling backward.
    /// </summary>
    float Speed => bike.localBikeVelocity.Z * 3.6f;

    /// <summary>
    /// The plain acceleration run comes first because its top speed bounds the circles and its time
    /// divides the wheelie run's. With 5 s plain, the wheelie run must take at least 5.5 s to meet
    /// 1.1.
    /// </summary>
    public List<HandlingFigure> Run()
    {
        var figures = new List<HandlingFigure>();
        var (zeroTo100, top) = Accelerate(wheelie: false);
        figures.Add(new("0-100 km/h", "s", zeroTo100, 2.2f, 6f));
        figures.Add(new("top speed", "km/h", top, kind.name == "Sport" ? 190f : 110f, 320f));
        figures.Add(new("100-0 km/h", "m", Stop(), 15f, 45f));
        var (lateral, leanError) = Circles(top);
        figures.Add(new("most lateral g on full lock", "g", lateral, max: 1.2f));
        figures.Add(new("lean off atan(a/g), worst", "deg", leanError, max: 5f));
        var (withWheelie, _) = Accelerate(wheelie: true);
        figures.Add(new("0-100 km/h wheelie / plain", "x", withWheelie / zeroTo100, min: 1.1f));
        return figures;
    }

    /// <summary>
    /// Keys go up first so that the closing second, in which the bike settles, runs without input.
    /// The Rotator is straightened separately so that no earlier pose carries over.
    /// </summary>
    void Reset(Vector3 at)
    {
        ReleaseKeys();
        var body = bike.bikeReferences.BikeRb;
        body.position = at;
        body.rotation = Quaternion.Identity;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        bike.bikeReferences.Rotator.rotation = Quaternion.Identity;
        host.StepSeconds(1f);
    }

    (float zeroTo100, float top) Accelerate(bool wheelie)
    {
        Reset(StraightStart);
        Input.InjectKey(Throttle, true);
        if (wheelie)
            Input.InjectKey(Wheelie, true);
        // NaN marks 100 km/h as not yet reached, so only the first crossing is timed.
        float t = 0f, zeroTo100 = float.NaN, top = 0f, topAt = 0f;
        // Ends after 60 s, after 3 s without a new top, or, with the wheelie, on reaching 100
        // km/h; that run's top is therefore no top speed, and Run discards it.
        while (t < 60f && t - topAt < 3f && (!wheelie || float.IsNaN(zeroTo100)))
        {
            host.Step();
            t += Dt;
            if (float.IsNaN(zeroTo100) && Speed >= 100f)
                zeroTo100 = t;
            // Compared with the last recorded top, so a slow climb still counts once it adds up to
            // more than 0.3 km/h.
            if (Speed > top + 0.3f)
                (top, topAt) = (Speed, t);
        }
        ReleaseKeys();
        return (float.IsNaN(zeroTo100) ? 99f : zeroTo100, top);
    }

    float Stop()
    {
        Reset(StraightStart);
        RideTo(100f);
        var from = bike.bikeReferences.BikeRb.position;
        Input.InjectKey(Brake, true);
        // The brake key is also reverse, so the loop stops at 0.5 km/h, before the bike could back
        // up and distort the distance.
        for (float t = 0f; t < 10f && Speed > 0.5f; t += Dt)
            host.Step();
        ReleaseKeys();
        return Vector3.Distance(from, bike.bikeReferences.BikeRb.position);
    }

    /// <summary>Full lock held at steady speeds from 30 km/h to just under the top: the most lateral g, and the worst lean error, degrees.</summary>
    (float lateralG, float leanError) Circles(float top)
    {
        float most = 0f, worst = 0f;
        // For a top of 200 the limit is 190, giving circles at 30, 60 and so on to 180.
        for (float kmh = 30f; kmh < top * 0.95f; kmh += 30f)
        {
            Reset(CircleStart);
            RideTo(kmh);
            Input.InjectKey(Right, true);
            host.StepSeconds(2f);
            float turned = 0f, speedSum = 0f, lean = 0f, heading = VelocityHeading();
            int frames = (int)(1f / Dt);
            for (int i = 0; i < frames; i++)
            {
                // Holds the speed by tapping: the key is down only in frames that start below the
                // target.
                Input.InjectKey(Throttle, Speed < kmh);
                host.Step();
                float now = VelocityHeading();
                turned += MathF.Abs(Mathf.DeltaAngle(heading, now)) * Mathf.Deg2Rad;
                heading = now;
                speedSum += bike.bikeReferences.BikeRb.velocity.Length();
                lean += MathF.Abs(bike.currentLeanAngle);
            }
            ReleaseKeys();
            // Lateral acceleration is speed times turn rate: 20 m/s at 0.4 rad/s is 8 m/s², about
            // 0.82 g, which asks for a lean of about 39°.
            float g = speedSum / frames * (turned / (frames * Dt)) / G;
            most = MathF.Max(most, g);
            worst = MathF.Max(worst, MathF.Abs(lean / frames - MathF.Atan(g) * Mathf.Rad2Deg));
        }
        return (most, worst);
    }

    /// <summary>
    /// Gives up after 40 s and leaves the throttle released.
    /// </summary>
    void RideTo(float kmh)
    {
        Input.InjectKey(Throttle, true);
        for (float t = 0f; t < 40f && Speed < kmh; t += Dt)
            host.Step();
        Input.InjectKey(Throttle, false);
    }

    static void ReleaseKeys()
    {
        foreach (var key in (ReadOnlySpan<KeyCode>)[Throttle, Brake, Right, Wheelie])
            Input.InjectKey(key, false);
    }

    /// <summary>
    /// Direction of travel, not of the nose, so sliding does not count as turning: 0° is +z, 90° is
    /// +x.
    /// </summary>
    float VelocityHeading()
    {
        var v = bike.bikeReferences.BikeRb.velocity;
        return MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;
    }
}
