namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// A car on one rigid body and four <see cref="PhysicsWheel"/>s: engine, automatic gearbox with reverse, brakes,
/// handbrake, speed-sensitive steering, tyres, anti-roll bars, downforce, drag, fuel and dents. Drivers (the
/// player's controls or an AI) write the four inputs; the car reads them every physics step. Tuning comes from
/// the fields here and from the driving-behaviour preset selected in <see cref="CarPhysicsSettings"/>.
/// </summary>
public sealed partial class CarPhysics : Behaviour
{
    /// <summary>Share of engine torque that reaches the wheels.</summary>
    public const float DrivelineEfficiency = 0.88f;

    /// <summary>Air drag, N per (m/s)².</summary>
    public const float AirDrag = 0.42f;

    /// <summary>Rolling resistance, N per m/s.</summary>
    public const float RollingResistance = 14f;

    /// <summary>Fastest the car backs up, km/h.</summary>
    public const float MaxReverseSpeed = 35f;

    public PhysicsWheel? frontLeftWheel, frontRightWheel, rearLeftWheel, rearRightWheel;

    /// <summary>Turns with the front wheels (about its local z, clockwise as the driver sees it for a right turn); may be null.</summary>
    public Transform? steeringWheel;

    /// <summary>Steering-wheel turn per degree of front-wheel angle: a quarter to a third of a turn at full lock, so the hands stay on the rim.</summary>
    public float steeringWheelRatio = 2.5f;

    /// <summary>Highest road speed the engine drives the car to, km/h.</summary>
    public float maxSpeed = 200f;

    public int gearCount = 6;

    /// <summary>Peak engine torque, N·m.</summary>
    public float maxEngineTorque = 290f;

    /// <summary>Red line, rpm.</summary>
    public float maxEngineRpm = 7000f;

    /// <summary>Idle, rpm.</summary>
    public float minEngineRpm = 900f;

    /// <summary>Whether the car may be driven; off means no throttle and the brakes held.</summary>
    public bool canControl = true;

    /// <summary>Fuel in the tank, litres.</summary>
    public float fuelTank = 62f;

    /// <summary>Tank size, litres.</summary>
    public float fuelTankCapacity = 62f;

    /// <summary>Whether driving burns fuel.</summary>
    public bool useFuelConsumption;

    /// <summary>Fuel burnt at full throttle and full revs, litres per second.</summary>
    public float fuelConsumptionRate = 0.04f;

    /// <summary>How this car drives in every preset: drive layout, grip, steering, torque curve (brakes and springs are set on the wheels by the builder).</summary>
    public CarTuning tuning = CarTuning.Default;

    /// <summary>Driver inputs: throttle 0..1, brake (and reverse) 0..1, steering -1 (left) .. 1 (right), handbrake 0..1.</summary>
    public float throttleInput, brakeInput, steerInput, handbrakeInput;

    CarPhysicsSettings? settings;
    Rigidbody? body;
    readonly CarEngine engine = new();
    AutomaticGearbox? gearbox;
    PhysicsWheel[] wheels = [];
    float wheelRadius = 0.34f;
    bool setUp;

    /// <summary>The car's rigid body.</summary>
    public Rigidbody rigid => body ??= GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"{name} has no Rigidbody");

    /// <summary>The wheels in the order front left, front right, rear left, rear right (missing ones left out).</summary>
    public PhysicsWheel[] allWheels
    {
        get
        {
            EnsureSetUp();
            return wheels;
        }
    }

    /// <summary>Road speed, km/h.</summary>
    public float speed { get; private set; }

    /// <summary>Speed along the car's heading, m/s; negative when backing up.</summary>
    public float forwardSpeed { get; private set; }

    public bool engineRunning { get; private set; } = true;

    /// <summary>True when at least one wheel touched the ground in the last step.</summary>
    public bool isGrounded { get; private set; }

    public float engineRpm { get; private set; }

    /// <summary>-1 reverse, 0 first gear, ...</summary>
    public int currentGear => gearbox?.gear ?? 0;

    /// <summary>Front-wheel steering angle, degrees.</summary>
    public float steerAngle { get; private set; }

    /// <summary>Angle between the car's heading and its motion over the ground, degrees (0 below 1 m/s).</summary>
    public float bodySlipAngle { get; private set; }

    /// <summary>The preset this car drives with now.</summary>
    public CarBehavior behavior => (settings ??= CarPhysicsSettings.Instance).selectedBehavior;

    /// <summary>Starts the engine; without fuel it stays off.</summary>
    public void StartEngine() => engineRunning = fuelTank > 0f;

    /// <summary>Stops the engine: no drive until it is started again.</summary>
    public void KillEngine() => engineRunning = false;

    /// <summary>Puts the gearbox out of reverse into first; a forward gear stays as it is.</summary>
    public void SelectFirstGear() => gearbox?.SelectDirection(false);

    /// <summary>Sets the car upright where it stands, heading kept, and clears its motion.</summary>
    public void ManualReset()
    {
        var rb = rigid;
        var t = transform;
        var heading = Mathf.ProjectOnPlane(t.forward, Vector3.UnitY);
        if (heading.LengthSquared() < 1e-4f)
            heading = Mathf.ProjectOnPlane(t.up, Vector3.UnitY);
        float yaw = MathF.Atan2(heading.X, heading.Z) * (180f / MathF.PI);
        rb.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
        t.SetPositionAndRotation(t.position + new Vector3(0f, ResetLift, 0f), Rotation.Euler(0f, yaw, 0f));
        rb.position = t.position;
        foreach (var w in allWheels)
            w.StopSpin();
    }

    /// <summary>Moves the car to <paramref name="position"/> and <paramref name="rotation"/>, rolling forwards at <paramref name="rollingSpeed"/> m/s.</summary>
    public void Place(Vector3 position, Quaternion rotation, float rollingSpeed = 0f)
    {
        var rb = rigid;
        transform.SetPositionAndRotation(position, rotation);
        rb.position = position;
        rb.rotation = rotation;
        rb.velocity = Vector3.Transform(Vector3.UnitZ, rotation) * rollingSpeed;
        rb.angularVelocity = Vector3.Zero;
        steerAngle = 0f;
        steerInput = 0f;
        foreach (var w in allWheels)
            w.SetRolling(rollingSpeed);
    }

    /// <summary>Height a reset lifts the car by before it drops onto its wheels, metres.</summary>
    const float ResetLift = 0.6f;

    protected override void Start() => EnsureSetUp();

    /// <summary>Gathers the wheels, the drive train and the parts that dent; once, on first use or when asked ahead of it.</summary>
    internal void EnsureSetUp()
    {
        if (setUp)
            return;
        setUp = true;
        settings ??= CarPhysicsSettings.Instance;
        var list = new List<PhysicsWheel>(4);
        AddWheel(list, frontLeftWheel, front: true, left: true);
        AddWheel(list, frontRightWheel, front: true, left: false);
        AddWheel(list, rearLeftWheel, front: false, left: true);
        AddWheel(list, rearRightWheel, front: false, left: false);
        wheels = list.ToArray();
        engine.idleRpm = minEngineRpm;
        engine.maxRpm = maxEngineRpm;
        engine.maxTorque = maxEngineTorque;
        engine.peakTorqueRpm = maxEngineRpm * tuning.peakTorqueShare;
        engine.idleTorqueShare = tuning.idleTorqueShare;
        engine.redlineTorqueShare = tuning.redlineTorqueShare;
        wheelRadius = wheels.Length > 0 ? wheels[^1].radius : 0.34f;
        gearbox = new AutomaticGearbox(gearCount, maxSpeed / 3.6f, maxEngineRpm, wheelRadius);
        CollectDeformables();
    }

    static void AddWheel(List<PhysicsWheel> list, PhysicsWheel? wheel, bool front, bool left)
    {
        if (wheel == null)
            return;
        wheel.isLeft = left;
        wheel.canSteer |= front;
        wheel.canHandbrake |= !front;
        list.Add(wheel);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        foreach (var w in allWheels)
            w.UpdateModel(dt);
        if (steeringWheel != null)
            steeringWheel.localRotation = Rotation.AngleAxis(-steerAngle * steeringWheelRatio, Vector3.UnitZ);
    }
}
