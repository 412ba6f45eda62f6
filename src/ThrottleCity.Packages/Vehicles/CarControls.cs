namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The player's hands on a <see cref="CarPhysics"/>: the keys and pad of <see cref="input"/> always work, and the
/// on-screen controls add to them while the controller type is mobile.
/// </summary>
public sealed class CarControls : Behaviour
{
    /// <summary>
    /// How fast keyboard steering moves towards full lock at a crawl and at <see cref="keySteerEaseSpeed"/>, 1/s: quick
    /// in town, gentler at speed. A key pressed from the centre turns in by <see cref="keyTapShare"/> at once, so a tap bites.
    /// </summary>
    public float keySteerRate = 10f, keySteerRateAtSpeed = 4f;

    /// <summary>Speed at which keyboard steering has eased to <see cref="keySteerRateAtSpeed"/>, km/h.</summary>
    public float keySteerEaseSpeed = 120f;

    /// <summary>Share of full lock a steering key gives the moment it goes down from the centre.</summary>
    public float keyTapShare = 0.5f;

    /// <summary>How fast keyboard steering comes back to the centre, 1/s.</summary>
    public float keyReturnRate = 8f;

    /// <summary>The on-screen controls; the first in the scene when not set.</summary>
    public MobileCarControls? mobileControls;

    /// <summary>Where the keys and the pad are read; the package's standard keys unless the game gives its own.</summary>
    public ICarInputSource input = StandardCarKeys.Instance;

    CarPhysics? car;
    float keySteer;
    bool searched;

    /// <summary>Switched off, the keyboard's steering lets go, so it starts from the centre when switched on again.</summary>
    protected override void OnDisable() => keySteer = 0f;

    /// <summary>Lets the steering keys' ramp go back to the centre at once, as a car set down at rest needs.</summary>
    public void Centre() => keySteer = 0f;

    /// <summary>Keyboard steering one frame on: a tap turns in at once, a hold ramps on to full lock, slower with speed; letting go returns it.</summary>
    float KeySteer(float current, float key, float kmh, float dt)
    {
        if (key == 0f)
            return Mathf.MoveTowards(current, 0f, keyReturnRate * dt);
        if (MathF.Sign(current) != MathF.Sign(key) || MathF.Abs(current) < keyTapShare)
            current = key * MathF.Max(keyTapShare, MathF.Sign(current) == MathF.Sign(key) ? MathF.Abs(current) : 0f);
        float rate = Mathf.Lerp(keySteerRate, keySteerRateAtSpeed, kmh / keySteerEaseSpeed);
        return Mathf.MoveTowards(current, key, rate * dt);
    }

    protected override void Update()
    {
        var c = car ??= GetComponent<CarPhysics>();
        if (c == null)
            return;
        if (mobileControls == null && !searched)
        {
            searched = true;
            mobileControls = FindObjectOfType<MobileCarControls>();
        }
        var read = input.Read();
        float throttle = read.throttle;
        float brake = read.brake;
        float handbrake = read.handbrake;
        keySteer = KeySteer(keySteer, read.keySteer, c.speed, Time.deltaTime);
        float steer = read.padSteer != 0f ? read.padSteer : keySteer;
        var touch = mobileControls;
        if (touch != null && touch.isShown)
        {
            throttle = MathF.Max(throttle, touch.throttle);
            brake = MathF.Max(brake, touch.brake);
            handbrake = MathF.Max(handbrake, touch.handbrake);
            if (read.keySteer == 0f)
                steer = touch.steer;
        }
        c.throttleInput = throttle;
        c.brakeInput = brake;
        c.steerInput = Math.Clamp(steer, -1f, 1f);
        c.handbrakeInput = handbrake;
    }
}
