using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Records the last <see cref="Seconds"/> of play every physics step: the player's vehicle and its wheels, every
/// other body (traffic, loose boxes and cones, the rivals) with its velocity and spin, the pickups, the run's
/// clock and the spin of the player's wheels. What it tracks is gathered once the player's vehicle is there, and
/// again (with a fresh recording) when the player changes vehicle; recording itself allocates nothing.
/// A rewind takes the recording back: frames after the moment play resumes from are dropped and the recording
/// goes on from that moment's time, so its times stay one step apart.
/// </summary>
public class ReplayRecorder : Behaviour
{
    public const float Seconds = 20f;
    /// <summary>Most objects one recording follows; the player's vehicle always comes first.</summary>
    public const int MaxTracked = 400;
    /// <summary>
    /// The frame's own numbers: the run's clock, the rotation (x, y, z, w) of the player's heading frame where it turns
    /// apart from the body (the bike's), then the spin of each of the player's wheels.
    /// </summary>
    public const int ClockValue = 0, HeadingValue = 1, FirstWheelValue = 5, MaxWheels = 6;

    /// <summary>Seconds a rewind took the recording back, in all: the recording's time is the game's less this.</summary>
    float rewound;
    /// <summary>The game's fixed time of the newest frame.</summary>
    float recordedAt;

    public static ReplayRecorder? ins => SceneInstance<ReplayRecorder>.Current;

    public ReplayBuffer? buffer { get; private set; }

    /// <summary>The tracked objects, slot by slot; slot 0 is the player's vehicle.</summary>
    public Transform[] tracked { get; private set; } = [];

    Rigidbody?[] bodies = [];
    PhysicsWheel[] playerWheels = [];
    /// <summary>The player's heading frame where it is not the vehicle's own transform (the bike's Rotator), else null.</summary>
    public Transform? heading { get; private set; }
    GameObject? recordedPlayer;

    /// <summary>The recorded body of each slot (null for a pose without one), slot by slot like <see cref="tracked"/>.</summary>
    public IReadOnlyList<Rigidbody?> trackedBodies => bodies;

    /// <summary>The player's wheels, in the order their spin is recorded.</summary>
    public IReadOnlyList<PhysicsWheel> wheels => playerWheels;

    protected override void Awake() => SceneInstance<ReplayRecorder>.Register(this, SecondInstance.Replace);

    /// <summary>The vehicle the player drives: the city's, or the stunt course's.</summary>
    static GameObject? Player() => GameController.ins?.currentPlayer.OrNull() ?? StuntsMissionCtrl.ins?.currentPlayer.OrNull()?.gameObject;

    protected override void FixedUpdate()
    {
        var player = Player();
        if (player == null)
            return;
        if (player != recordedPlayer)
            Gather(player);
        Record();
    }

    internal void Record()
    {
        var b = buffer!;
        recordedAt = Time.fixedTime;
        b.BeginFrame(recordedAt - rewound);
        b.WriteValue(ClockValue, RunClock.seconds);
        var turn = heading.OrNull()?.rotation ?? Quaternion.Identity;
        b.WriteValue(HeadingValue, turn.X);
        b.WriteValue(HeadingValue + 1, turn.Y);
        b.WriteValue(HeadingValue + 2, turn.Z);
        b.WriteValue(HeadingValue + 3, turn.W);
        for (int w = 0; w < playerWheels.Length; w++)
            b.WriteValue(FirstWheelValue + w, playerWheels[w].angularVelocity);
        for (int slot = 0; slot < tracked.Length; slot++)
        {
            var t = tracked[slot];
            if (t.OrNull() == null)
            {
                b.Write(slot, Vector3.Zero, Quaternion.Identity, false);
                continue;
            }
            var body = bodies[slot];
            // A body's own pose, not the blended one its transform shows between steps.
            bool hasBody = body != null && !body.isKinematic;
            b.Write(slot, hasBody ? body!.position : t.position, hasBody ? body!.rotation : t.rotation, t.gameObject.activeInHierarchy);
            if (hasBody)
                b.WriteMotion(slot, body!.velocity, body.angularVelocity);
        }
    }

    /// <summary>Play resumes from the frame taken at <paramref name="time"/>: the later frames go, and the next frame follows it by one step.</summary>
    public void ResumeFrom(float time)
    {
        if (buffer == null)
            return;
        buffer.DropAfter(time);
        rewound = recordedAt - buffer.newestTime;
    }

    void Gather(GameObject player)
    {
        recordedPlayer = player;
        var list = new List<Transform> { player.transform };
        AddWheels(player, list);
        foreach (var body in FindObjectsOfType<Rigidbody>())
            if (!body.transform.IsChildOf(player.transform))
            {
                Add(list, body.transform);
                AddWheels(body.gameObject, list);
            }
        foreach (var pickup in FindObjectsOfType<PickupCash>(includeInactive: true))
            Add(list, pickup.transform);
        if (list.Count > MaxTracked)
            list.RemoveRange(MaxTracked, list.Count - MaxTracked);
        tracked = list.ToArray();
        bodies = new Rigidbody?[tracked.Length];
        for (int i = 0; i < tracked.Length; i++)
            bodies[i] = tracked[i].gameObject.GetComponent<Rigidbody>();
        var frame = player.GetComponent<PlayerVehicle>()?.frame;
        heading = frame != null && frame != player.transform ? frame : null;
        var car = player.GetComponent<CarPhysics>();
        playerWheels = car == null ? [] : car.allWheels.Length > MaxWheels ? car.allWheels[..MaxWheels] : car.allWheels;
        int frames = (int)MathF.Ceiling(Seconds / Time.fixedDeltaTime) + 1;
        buffer = new ReplayBuffer(frames, tracked.Length, FirstWheelValue + MaxWheels);
    }

    static void AddWheels(GameObject vehicle, List<Transform> list)
    {
        var car = vehicle.GetComponent<CarPhysics>();
        if (car == null)
            return;
        foreach (var wheel in car.allWheels)
            if (wheel.wheelModel != null)
                Add(list, wheel.wheelModel);
    }

    static void Add(List<Transform> list, Transform t)
    {
        if (!list.Contains(t))
            list.Add(t);
    }
}
