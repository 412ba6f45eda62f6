using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Records the last <see cref="Seconds"/> of play every physics step: the player's vehicle and its wheels, every
/// other body (traffic, loose boxes and cones, the rivals) and the pickups. What it tracks is gathered once the
/// player's vehicle is there, and again (with a fresh recording) when the player changes vehicle; recording
/// itself allocates nothing.
/// </summary>
public class ReplayRecorder : Behaviour
{
    public const float Seconds = 20f;
    /// <summary>Most objects one recording follows; the player's vehicle always comes first.</summary>
    public const int MaxTracked = 400;

    public static ReplayRecorder? ins => SceneInstance<ReplayRecorder>.Current;

    public ReplayBuffer? buffer { get; private set; }

    /// <summary>The tracked objects, slot by slot; slot 0 is the player's vehicle.</summary>
    public Transform[] tracked { get; private set; } = [];

    Rigidbody?[] bodies = [];
    GameObject? recordedPlayer;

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
        b.BeginFrame(Time.fixedTime);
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
        }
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
        int frames = (int)MathF.Ceiling(Seconds / Time.fixedDeltaTime) + 1;
        buffer = new ReplayBuffer(frames, tracked.Length);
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
