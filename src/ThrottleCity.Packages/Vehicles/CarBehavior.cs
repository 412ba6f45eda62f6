namespace ThrottleCity.Packages.Vehicles;

/// <summary>A driving-behaviour preset: tyre grip, steering and driver aids shared by every car while it is selected.</summary>
public sealed class CarBehavior
{
    public string name = "Behavior";

    /// <summary>Longitudinal tyre grip (slip ratio curve).</summary>
    public TyreCurve longitudinal = new(0.12f, 1.15f, 0.85f);

    /// <summary>Lateral grip of the front and rear tyres (slip angle curve, radians).</summary>
    public TyreCurve frontLateral = new(0.14f, 1.1f, 0.85f), rearLateral = new(0.14f, 1.1f, 0.85f);

    /// <summary>The car's own lock is scaled by this over <see cref="StandardLock"/>: more lock in a preset for sliding, degrees.</summary>
    public float steerLock = StandardLock;

    /// <summary>
    /// The least lock at any speed, degrees. Above a crawl the lock is what turns the car at the front tyres' grip
    /// plus their best slip angle, so full lock never pushes the fronts far past their peak.
    /// </summary>
    public float highSpeedSteerLock = 3f;

    /// <summary>Share of the front tyres' best slip angle the speed-sensitive lock adds to the geometric angle.</summary>
    public float lockSlipShare = 1f;

    /// <summary>How fast the front wheels turn towards the asked angle at least, degrees per second (the car's own rate when quicker).</summary>
    public float steerSpeed = 220f;

    /// <summary>The lock the presets are scaled against, degrees.</summary>
    public const float StandardLock = 36f;

    /// <summary>Share of lateral grip the rear tyres keep with the handbrake on.</summary>
    public float handbrakeGrip = 0.6f;

    /// <summary>The handbrake's torque on a rear wheel as a share of that wheel's full brake: enough to lock it, or only to drag it.</summary>
    public float handbrakeStrength = 1.5f;

    /// <summary>Anti-roll bar stiffness per axle, N per unit of compression difference.</summary>
    public float antiRoll = 9000f;

    /// <summary>Downforce per (m/s)², N.</summary>
    public float downforce = 1.2f;

    /// <summary>Cuts wheelspin by trimming drive torque on a slipping wheel.</summary>
    public bool tractionControl = true;

    /// <summary>Keeps braked wheels from locking.</summary>
    public bool abs = true;

    /// <summary>Damps yaw that runs ahead of the steering: yaw acceleration per rad/s of excess yaw rate, 1/s, so it acts alike on light and heavy cars; 0 is off.</summary>
    public float stabilityAssist = 1.2f;

    /// <summary>Share of lateral grip the rear tyres keep at full throttle once the car is sliding, so the throttle holds a drift; 1 is off.</summary>
    public float powerSlideGrip = 1f;

    /// <summary>Body slip angle past which the car turns its nose back into the slide so it does not spin, degrees; 0 is off.</summary>
    public float slipLimit;

    /// <summary>Yaw acceleration that turns the nose back, rad/s² per radian of slip past <see cref="slipLimit"/>.</summary>
    public float slipLimitStrength = 30f;

    /// <summary>Share of the drive torque sent to the front axle (0 rear-wheel drive, 1 front-wheel drive); unset, each car's own layout.</summary>
    public float? frontDriveShare;

    /// <summary>Share of the red line at which the automatic box shifts up; lower keeps rev headroom for wheelspin.</summary>
    public float upShiftShare = AutomaticGearbox.UpShiftShare;

    /// <summary>The fixed list: 0 balanced, 1 sport, 2 race, 3 normal road grip, 4 off-road, 5 drift, 6 arcade.</summary>
    public static CarBehavior[] CreatePresets() =>
    [
        new() { name = "Balanced" },
        new()
        {
            name = "Sport", longitudinal = new(0.11f, 1.2f, 0.9f),
            frontLateral = new(0.12f, 1.2f, 0.9f), rearLateral = new(0.12f, 1.15f, 0.88f),
            steerLock = 34f, antiRoll = 12000f, downforce = 1.8f, stabilityAssist = 0.7f,
        },
        new()
        {
            name = "Race", longitudinal = new(0.1f, 1.35f, 1f),
            frontLateral = new(0.11f, 1.35f, 1f), rearLateral = new(0.11f, 1.35f, 1f),
            steerLock = 30f, antiRoll = 16000f, downforce = 3f, stabilityAssist = 0f, tractionControl = false,
        },
        new()
        {
            name = "Road", longitudinal = new(0.12f, 1.2f, 0.9f),
            frontLateral = new(0.14f, 1.2f, 0.9f), rearLateral = new(0.14f, 1.25f, 0.95f),
            handbrakeGrip = 0.55f, stabilityAssist = 1.5f, lockSlipShare = 0.6f,
        },
        new()
        {
            name = "Offroad", longitudinal = new(0.18f, 0.95f, 0.75f),
            frontLateral = new(0.2f, 0.9f, 0.75f), rearLateral = new(0.2f, 0.9f, 0.75f),
            steerLock = 38f, highSpeedSteerLock = 4f, antiRoll = 6000f, downforce = 0.5f, frontDriveShare = 0.5f,
        },
        new()
        {
            // A rear that lets go under the handbrake and the throttle but not so far that the car spins.
            name = "Drift", longitudinal = new(0.12f, 1.1f, 0.8f),
            frontLateral = new(0.14f, 1.1f, 0.85f), rearLateral = new(0.1f, 0.8f, 0.65f),
            steerLock = 48f, highSpeedSteerLock = 36f, steerSpeed = 320f, handbrakeGrip = 0.3f, handbrakeStrength = 0.6f, frontDriveShare = 0f,
            antiRoll = 7000f, tractionControl = false, abs = false, stabilityAssist = 0f,
            powerSlideGrip = 0.75f, slipLimit = 55f, slipLimitStrength = 50f, upShiftShare = 0.7f,
        },
        new()
        {
            name = "Arcade", longitudinal = new(0.12f, 1.3f, 1.05f),
            frontLateral = new(0.14f, 1.3f, 1.05f), rearLateral = new(0.14f, 1.3f, 1.05f),
            steerLock = 40f, highSpeedSteerLock = 5f, steerSpeed = 300f, downforce = 2.5f, stabilityAssist = 1.9f,
        },
    ];
}
