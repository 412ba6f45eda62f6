namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The player's hands on a <see cref="CarPhysics"/>: the keys and pad of <see cref="input"/> always work, and the
/// on-screen controls add to them while the controller type is mobile.
/// </summary>
public sealed class CarControls : Behaviour
{
    /// <summary>How fast keyboard steering moves to full lock and back, 1/s.</summary>
    public float keySteerRate = 4f;

    /// <summary>The on-screen controls; the first in the scene when not set.</summary>
    public MobileCarControls? mobileControls;

    /// <summary>Where the keys and the pad are read; the package's standard keys unless the game gives its own.</summary>
    public ICarInputSource input = StandardCarKeys.Instance;

    CarPhysics? car;
    float keySteer;
    bool searched;

    /// <summary>Lets the steering keys' ramp go back to the centre at once, as a car set down at rest needs.</summary>
    public void Centre() => keySteer = 0f;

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
        keySteer = Mathf.MoveTowards(keySteer, read.keySteer, keySteerRate * Time.deltaTime);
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
