namespace ThrottleCity.Packages.Velantra;

/// <summary>
/// The motorbike: one rigid body that never turns by itself, carried by rays cast down from its two wheel
/// mounts, and a pivot (the Rotator) that the controller turns to follow the ground and the steering. It applies
/// gravity, suspension, sideways grip, drive and brakes as accelerations, so the body's mass plays no part.
/// <para>
/// Every frame: both wheels on the ground (front, then rear), surface parameters, Rotator alignment, steering
/// input, handlebar, turning, lean, burnout rotation, wheelie, wheel spin, engine sound, wheel slips, tyre marks,
/// tyre smoke, skid sound. Every physics step: the velocity in the Rotator's axes, gravity, suspension
/// parameters, suspension and ground snap, sideways grip, drive and brakes, burnout, gear. A step thus uses the
/// ground the latest frame measured, and a frame the velocity of the latest step. Only this component writes the
/// bike's state; inputs, rider, camera and effects read it.
/// </para>
/// </summary>
public sealed partial class VelantraBikeController : Behaviour
{
    public BikeInput bikeInput = new();
    public BikeReferences bikeReferences = new();
    public BikeGeometry bikeGeometry = new();
    public BikeSuspension bikeSuspension = new();
    public BikeSettings bikeSettings = new();
    public BikeCurves bikeCurves = new();
    public BikeAudio bikeAudio = new();

    /// <summary>Speeds (m/s) above which gear i + 1 is in.</summary>
    public int[] gearSpeeds = [40, 80, 120, 160, 220];
    public int currentGear = 1;
    public BikeEvents bikeEvents = new();

    /// <summary>The rider figure on the bike; shown by whoever mounts the player, never used here.</summary>
    public GameObject? Playerobj;

    /// <summary>Length of each wheel's ground ray, metres, measured before the first frame.</summary>
    public float maxFrontRaycastDistance, maxRearRaycastDistance;

    /// <summary>Distance between the two wheels, metres, measured before the first frame.</summary>
    public float wheelbase;

    /// <summary>How far this step would lift the body out of the ground, metres.</summary>
    public float snapDistance;

    public Vector3 groundNormal = Vector3.UnitY, groundNormal_front = Vector3.UnitY, groundNormal_rear = Vector3.UnitY;

    /// <summary>The orientation the Rotator is aligned to.</summary>
    public Vector3 projectedBikeForward = Vector3.UnitZ, projectedBikeUp = Vector3.UnitY;

    /// <summary>Fixed angle between the Rotator's forward axis and the line from rear to front wheel mount, degrees.</summary>
    public float projectedForwardOffsetAngle;

    /// <summary>The last ray hit of each wheel; read only while that wheel is grounded.</summary>
    public RaycastHit frontWheelHit, rearWheelHit;

    public bool bikeIsGrounded, frontWheelIsGrounded, rearWheelIsGrounded;
    public bool isDoingWheelie;

    /// <summary>When false the drive, brake and rolling-resistance step does nothing.</summary>
    public bool canAccelerate = true;
    public bool canTurn = true;

    /// <summary>Suspension compression, 0..1, of the front ray, the rear ray and their mean.</summary>
    public float compression_f, compression_r, compression_Total;

    public bool wasGrounded;

    /// <summary>Set by a snap out of the ground until the compression falls back below the limit.</summary>
    public bool bikeSnappedToGround;

    /// <summary>Compression measured along the vertical, compared with the snap limit.</summary>
    public float compressionForSnap;

    public bool isApplyingBrake, isApplyingHandBrake;

    /// <summary>Steering angle available at this speed, degrees.</summary>
    public float currentSteerAngle;

    /// <summary>Smoothed steering input, −1..1.</summary>
    public float steerSmoother;

    /// <summary>A burnout with a steering input held below 1 m/s: the bike pivots about its front wheel.</summary>
    public bool isBournoutRotating;

    /// <summary>Ramp of the burnout rotation, 0..1.</summary>
    public float burnoutLerp;

    /// <summary>Burnout rotation per physics step, degrees, and its sense (−1 left, +1 right).</summary>
    public float rotationAmount, rotationDirection = 1f;

    /// <summary>Smoothed lean input, −1..1.</summary>
    public float leanSmoother;

    /// <summary>The gear last reported.</summary>
    public int currentGearTemp;

    /// <summary>Seconds without drive after a gear change under throttle.</summary>
    const float ShiftCut = 0.3f;

    /// <summary>Alignment rate while the suspension is compressed past the snap limit, 1/s.</summary>
    const float FastAlignRate = 50f;

    /// <summary>The body's velocity in the Rotator's axes: x right, y up, z forward. Its length is the speed.</summary>
    public Vector3 localBikeVelocity { get; private set; }

    /// <summary>−1 steering left, +1 right, 0 none; left wins when both are held.</summary>
    public int CurrentSteerInput { get; private set; }

    /// <summary>Accelerate and reverse held together with both wheels on the ground.</summary>
    public bool isDoingBurnout { get; private set; }

    /// <summary>The lean the bike is aiming at, degrees; negative when leaning right.</summary>
    public float currentLeanAngle { get; private set; }

    /// <summary>The gear last reported; setting it runs the gear change.</summary>
    public int CurrntGearProperty
    {
        get => currentGearTemp;
        set => ChangeGear(value);
    }

    float speed => localBikeVelocity.Length();

    /// <summary>Lets the bike drive and turn again, with its engine heard.</summary>
    public void StartBike()
    {
        canAccelerate = true;
        canTurn = true;
        if (bikeAudio.engineSound is { } engine)
            engine.mute = false;
    }

    /// <summary>Cuts the drive and silences the engine; the bike still steers, leans, grips and can do a burnout.</summary>
    public void StopBike()
    {
        canAccelerate = false;
        canTurn = false;
        if (bikeAudio.engineSound is { } engine)
            engine.mute = true;
    }

    protected override void Start()
    {
        SetUpGeometry();
        CreateEffects();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        var r = bikeReferences;
        var g = bikeGeometry;
        frontWheelIsGrounded = PlaceWheelOnGround(r.FrontWheelParent, r.FrontWheel, g.FrontWheelRadius, g.FrontWheelAngle, maxFrontRaycastDistance,
            dt, ref frontWheelHit, out groundNormal_front);
        rearWheelIsGrounded = PlaceWheelOnGround(r.RearWheelParent, r.RearWheel, g.RearWheelRadius, g.RearWheelAngle, maxRearRaycastDistance,
            dt, ref rearWheelHit, out groundNormal_rear);
        calculateSurfaceParams();
        AlignRotator(r.Rotator, projectedBikeForward, projectedBikeUp, dt);
        CurrentSteerInput = bikeInput.steeringLeftHeld ? -1 : bikeInput.steeringRightHeld ? 1 : 0;
        steeringAnimation(CurrentSteerInput, dt);
        AddTurning(CurrentSteerInput, dt);
        if (CurrentSteerInput == 0)
            leaningAnimation(0, dt);
        else if (bikeIsGrounded || bikeSettings.canLeanInAir)
            leaningAnimation(CurrentSteerInput, dt);
        ApplyBurnoutRotation(dt);
        wheelieAnimation(dt);
        tireAnimation(dt);
        UpdateEngineSound(dt);
        CalculateWheelSlips();
        UpdateSkidmarks();
        UpdateTireSmoke();
        UpdateSkidSound();
    }

    protected override void FixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        var r = bikeReferences;
        localBikeVelocity = r.Rotator.InverseTransformDirection(r.BikeRb.velocity);
        AddGravity();
        calculateSuspensionParams();
        AddSuspension(dt);
        AddFriction(dt);
        HandleAccelerationAndReverse(dt);
        HandleBurnoutAndRotation(dt);
        UpdateGearShift();
    }

    /// <summary>Turns <paramref name="originalVector"/> by <paramref name="degree"/> degrees about <paramref name="axis"/>.</summary>
    public static Vector3 RotateVector(Vector3 originalVector, Vector3 axis, float degree) =>
        Vector3.Transform(originalVector, Rotation.AngleAxis(degree, axis));

    void Accelerate(Vector3 acceleration) => bikeReferences.BikeRb.AddForce(acceleration, ForceMode.Acceleration);
}
