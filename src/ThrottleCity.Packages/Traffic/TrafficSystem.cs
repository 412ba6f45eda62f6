using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Traffic;

/// <summary>
/// Keeps <see cref="trafficCount"/> AI cars on the scene's roads within <see cref="radius"/> of the player.
/// Cars come from a pool built at start: a car left behind beyond the radius, out of sight, is moved to a free
/// spot on a lane ahead or around that the player cannot see. Cars keep their lanes, slow behind others, give way
/// at junctions (first come, first through), stop at red traffic lights and brake and honk when the player is in
/// their way. Beyond <see cref="physicsDistance"/> a car glides along its lane without physics, keeping its distance
/// to the car ahead in its lane; nearer it drives on its wheels.
/// </summary>
public sealed class TrafficSystem : Behaviour
{
    /// <summary>Nearest a car may appear to the player, metres.</summary>
    public const float MinSpawnDistance = 40f;

    /// <summary>Nearest a car may appear to another traffic car, metres.</summary>
    public const float SpawnClearance = 8f;

    /// <summary>Distance before its lane's end at which a car claims the junction, metres.</summary>
    public const float JunctionReach = 14f;

    /// <summary>Random spots tried per spawn before giving up until the next frame.</summary>
    const int SpawnTries = 8;

    /// <summary>Cars placed per frame at most.</summary>
    const int SpawnsPerFrame = 2;

    /// <summary>A car on rails nearer the player than <see cref="physicsDistance"/> less this takes to its wheels, metres.</summary>
    const float RailsHysteresis = 10f;

    /// <summary>
    /// Farthest a car on its wheels may be from the spot of its lane it has reached, metres, to be put on rails
    /// there: one pushed off its line (a crash, a rival) keeps its wheels, as the rails would sweep it across in one step.
    /// </summary>
    const float RailsJoinDistance = 2f;

    /// <summary>Gap a car on rails keeps between its middle and the middle of the car ahead when stopped, metres.</summary>
    public const float RailSpacing = CarBuilder.Length + AIDriver.StopGap;

    /// <summary>How fast a car on rails gathers speed, and how hard it may brake, m/s².</summary>
    const float RailAcceleration = 3f, RailBraking = 8f;

    /// <summary>Number of traffic cars kept around the player.</summary>
    public int trafficCount = 20;

    /// <summary>Radius around the player that traffic fills, metres.</summary>
    public float radius = 180f;

    /// <summary>Farthest the player is taken to see a car, metres (the city's fog and buildings hide the rest).</summary>
    public float sightDistance = 250f;

    /// <summary>Cars farther than this from the player drive on rails, metres; infinity keeps every car on its wheels.</summary>
    public float physicsDistance = 90f;

    /// <summary>Templates for traffic cars; when empty the package's stock car is used in random colours.</summary>
    public Prefab[] carTemplates = [];

    /// <summary>The camera whose view cars never appear in; the main camera when not set.</summary>
    public Camera? viewCamera;

    /// <summary>The lanes; built from the scene's <see cref="TrafficRoad"/>s at start unless given in code before then.</summary>
    public RoadGraph? graph;

    /// <summary>The traffic lights cars stop at, found in the scene at start.</summary>
    public TrafficSignals? signals { get; private set; }

    Transform? player;
    readonly List<TrafficCar> pool = new();
    readonly List<int> nodeOwner = new();
    Camera? frameCamera;
    LaneOccupancy? occupancy;

    /// <summary>Raised when a car is put on the road (each spawn and respawn).</summary>
    public event Action<TrafficCar>? spawned;

    /// <summary>The transform traffic gathers around.</summary>
    public Transform? playerTransform => player;

    public IReadOnlyList<TrafficCar> cars => pool;

    /// <summary>Tells the system which transform is the player.</summary>
    public void SetPlayer(Transform? target) => player = target;

    protected override void Start()
    {
        if (graph == null)
        {
            graph = new RoadGraph();
            foreach (var road in FindObjectsOfType<TrafficRoad>())
                road.AddTo(graph);
        }
        graph.Connect();
        signals = new TrafficSignals(FindObjectsOfType<TrafficLight>(), graph);
        for (int i = 0; i < graph.nodes.Count; i++)
            nodeOwner.Add(-1);
        for (int i = 0; i < trafficCount; i++)
            pool.Add(MakeCar(i));
        occupancy = new LaneOccupancy(graph);
    }

    TrafficCar MakeCar(int index)
    {
        GameObject go;
        if (carTemplates.Length > 0)
            go = Instantiate(carTemplates[index % carTemplates.Length], transform);
        else
        {
            go = new GameObject();
            go.transform.SetParent(transform, false);
            CarBuilder.Build(go, Color.Lerp(new Color(0.2f, 0.3f, 0.8f), new Color(0.9f, 0.8f, 0.2f), Random.value));
        }
        // Each car of the pool by its own name, so that scripts reach each one: a template makes several.
        go.name = "TrafficCar " + (index + 1);
        var car = go.GetComponent<CarPhysics>() ?? throw new InvalidOperationException($"{go.name} has no CarPhysics");
        var traffic = go.AddComponent<TrafficCar>();
        traffic.car = car;
        traffic.driver = go.GetComponent<AIDriver>() ?? go.AddComponent<AIDriver>();
        traffic.poolIndex = index;
        car.rigid.stateReset += _ => TakeOffRoad(traffic);
        // Set up now, while the scene loads: the car's first trip out of the pool then allocates nothing.
        car.EnsureSetUp();
        go.SetActive(false);
        return traffic;
    }

    /// <summary>A car whose physics broke leaves the road at once; the pool brings it back out of sight.</summary>
    void TakeOffRoad(TrafficCar t)
    {
        Release(t, t.poolIndex);
        t.gameObject.SetActive(false);
    }

    protected override void Update() => Tick();

    /// <summary>One frame of traffic: spawns, respawns and the rules of the road for every car.</summary>
    internal void Tick()
    {
        if (player == null || graph == null || graph.lanes.Count == 0)
            return;
        frameCamera = viewCamera != null ? viewCamera : Camera.main;
        float dt = Time.deltaTime;
        FillOccupancy();
        int spawns = 0;
        for (int i = 0; i < pool.Count; i++)
        {
            var t = pool[i];
            if (!t.gameObject.activeSelf)
            {
                if (spawns < SpawnsPerFrame && TrySpawn(t))
                    spawns++;
                continue;
            }
            if (IsLost(t) && spawns < SpawnsPerFrame)
            {
                if (TrySpawn(t))
                    spawns++;
                continue;
            }
            t.Tick(dt);
            ChooseWheelsOrRails(t);
            if (t.onRails)
                Glide(t, i, dt);
            else
                Drive(t, i);
        }
    }

    /// <summary>Every car on the road, in order along its lane.</summary>
    void FillOccupancy()
    {
        var rows = occupancy!;
        rows.Clear(pool.Count);
        for (int i = 0; i < pool.Count; i++)
        {
            var t = pool[i];
            if (t.gameObject.activeSelf && t.lane >= 0)
                rows.Add(i, t.lane, DistanceAlongLane(t));
        }
        rows.Sort();
    }

    float DistanceAlongLane(TrafficCar t) =>
        t.onRails ? t.railDistance : graph!.lanes[t.lane].DistanceAlong(t.driver.segment, t.driver.segmentProgress);

    /// <summary>The car ahead of car <paramref name="index"/> in its lane, or -1, with the gap between their middles along the lane, metres.</summary>
    public int CarAhead(int index, out float gap) => occupancy!.Ahead(index, out gap);

    void ChooseWheelsOrRails(TrafficCar t)
    {
        float d = Vector3.Distance(t.transform.position, player!.position);
        // Cars tangled together (a crash, a car backing out) sort themselves out on their wheels, both of them.
        int ahead = CarAhead(t.poolIndex, out float gap);
        bool tangled = ahead >= 0 && gap < CarBuilder.Length;
        if (tangled && pool[ahead].onRails)
            TakeToWheels(pool[ahead]);
        if (!t.onRails && d > physicsDistance && t.transform.up.Y > 0.8f && !tangled && IsOnItsLine(t))
        {
            t.railDistance = DistanceAlongLane(t);
            t.railSpeed = MathF.Max(0f, t.car.forwardSpeed);
            t.SetOnRails(true);
        }
        else if (t.onRails && (d < physicsDistance - RailsHysteresis || tangled))
            TakeToWheels(t);
    }

    bool IsOnItsLine(TrafficCar t)
    {
        var lane = graph!.lanes[t.lane];
        int segment = lane.SegmentAt(DistanceAlongLane(t), out float f);
        var spot = Vector3.Lerp(lane.path.SegmentStart(segment), lane.path.SegmentEnd(segment), f);
        var off = (spot - t.transform.position) with { Y = 0f };
        return off.LengthSquared() < RailsJoinDistance * RailsJoinDistance;
    }

    void TakeToWheels(TrafficCar t)
    {
        var lane = graph!.lanes[t.lane];
        int segment = lane.SegmentAt(t.railDistance, out _);
        t.SetOnRails(false);
        t.driver.SetPath(lane.path, segment);
        t.car.Place(t.transform.position, t.transform.rotation, t.railSpeed);
    }

    /// <summary>A car on rails: along its lane at the speed the rules and the car ahead allow, into the next lane at its end.</summary>
    void Glide(TrafficCar t, int index, float dt)
    {
        var lane = graph!.lanes[t.lane];
        float limit = lane.speedLimit;
        if (!GiveWay(t, index, lane, lane.path.loop ? float.PositiveInfinity : lane.length - t.railDistance))
            limit = 0f;
        ReleaseJunction(t, index);
        // Far off too, a car waits at a red light: the queue is there when the player comes round the corner.
        int here = lane.SegmentAt(t.railDistance, out float along);
        limit = MathF.Min(limit, signals!.SpeedLimit(t.lane, lane.path, here, along, t.railSpeed));
        float wanted = MathF.Min(limit / 3.6f, AheadLimit(index));
        t.railSpeed = wanted > t.railSpeed
            ? MathF.Min(wanted, t.railSpeed + RailAcceleration * dt)
            : MathF.Max(wanted, t.railSpeed - RailBraking * dt);
        t.railDistance += t.railSpeed * dt;
        if (t.railDistance >= lane.length)
        {
            if (lane.next.Count == 0)
            {
                t.railDistance = lane.length;
                t.railSpeed = 0f;
            }
            else
            {
                t.railDistance -= lane.length;
                t.lane = lane.next[Random.Range(0, lane.next.Count)];
                lane = graph.lanes[t.lane];
            }
        }
        int segment = lane.SegmentAt(t.railDistance, out float f);
        var a = lane.path.SegmentStart(segment);
        var b = lane.path.SegmentEnd(segment);
        var body = t.car.rigid;
        body.MovePosition(Vector3.Lerp(a, b, f));
        if ((b - a).LengthSquared() > 1e-6f)
            body.MoveRotation(Rotation.LookRotation((b - a) with { Y = 0f }));
    }

    /// <summary>Left behind beyond the radius and out of sight (or overturned out of sight).</summary>
    bool IsLost(TrafficCar t)
    {
        var p = t.transform.position;
        float d = Vector3.Distance(p, player!.position);
        return (d > radius * 1.1f || t.transform.up.Y < 0.3f) && !IsVisible(p);
    }

    void Drive(TrafficCar t, int index)
    {
        var lane = graph!.lanes[t.lane];
        var d = t.driver;
        float left = lane.path.DistanceToEnd(d.segment, d.segmentProgress);
        if (left < 2f && lane.next.Count > 0 && !lane.path.loop)
            EnterLane(t, lane.next[Random.Range(0, lane.next.Count)]);
        lane = graph.lanes[t.lane];
        float limit = lane.speedLimit;
        left = lane.path.DistanceToEnd(d.segment, d.segmentProgress);
        if (!GiveWay(t, index, lane, left))
            limit = 0f;
        ReleaseJunction(t, index);
        d.speedLimit = MathF.Min(MathF.Min(limit, PlayerLimit(t)), AheadLimit(index) * 3.6f);
        d.speedLimit = MathF.Min(d.speedLimit, signals!.SpeedLimit(t.lane, lane.path, d.segment, d.segmentProgress, t.car.forwardSpeed));
    }

    /// <summary>Speed that keeps car <paramref name="index"/> behind the car ahead in its lane, m/s.</summary>
    float AheadLimit(int index) =>
        CarAhead(index, out float gap) >= 0 ? MathF.Max(0f, (gap - RailSpacing) * 0.8f) : float.PositiveInfinity;

    void EnterLane(TrafficCar t, int lane)
    {
        t.lane = lane;
        t.driver.SetPath(graph!.lanes[lane].path, 0);
    }

    /// <summary>Claims the junction ahead when near it; false when another car holds it.</summary>
    bool GiveWay(TrafficCar t, int index, TrafficLane lane, float left)
    {
        int node = lane.endNode;
        if (node < 0 || graph!.nodeInflow[node] < 2 || left > JunctionReach)
            return true;
        int owner = nodeOwner[node];
        if (owner >= 0 && owner != index)
            return false;
        nodeOwner[node] = index;
        t.heldNode = node;
        return true;
    }

    void ReleaseJunction(TrafficCar t, int index)
    {
        int node = t.heldNode;
        if (node < 0 || graph!.lanes[t.lane].endNode == node)
            return;
        if (Vector3.Distance(t.transform.position, graph.nodes[node]) > JunctionReach)
            Release(t, index);
    }

    void Release(TrafficCar t, int index)
    {
        if (t.heldNode >= 0 && nodeOwner[t.heldNode] == index)
            nodeOwner[t.heldNode] = -1;
        t.heldNode = -1;
    }

    /// <summary>Speed the car may do with the player in front of it, km/h; it honks when the player is close.</summary>
    float PlayerLimit(TrafficCar t)
    {
        var local = t.transform.InverseTransformPoint(player!.position);
        if (local.Z < 0f || local.Z > 25f || MathF.Abs(local.X) > 2.6f)
            return float.PositiveInfinity;
        if (local.Z < 12f)
            t.Honk();
        return MathF.Max(0f, local.Z - 7f) * 3f;
    }

    bool TrySpawn(TrafficCar t)
    {
        for (int attempt = 0; attempt < SpawnTries; attempt++)
        {
            // Aim at a random spot around the player, then take the nearest point of a lane passing close to it.
            var around = Random.insideUnitCircle * radius;
            var aim = player!.position + new Vector3(around.X, 0f, around.Y);
            var near = graph!.SegmentsAt(aim);
            if (near.Count == 0)
                continue;
            var (laneIndex, segment) = near[Random.Range(0, near.Count)];
            var lane = graph.lanes[laneIndex];
            var a = lane.path.SegmentStart(segment);
            var b = lane.path.SegmentEnd(segment);
            var spot = ClosestOnSegment(a, b, aim);
            if (!IsFreeSpot(spot, t))
                continue;
            Spawn(t, laneIndex, segment, spot, b - a);
            return true;
        }
        return false;
    }

    static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-8f ? 0f : Mathf.Clamp01(Vector3.Dot(p - a, ab) / ab.LengthSquared());
        return a + ab * t;
    }

    bool IsFreeSpot(Vector3 spot, TrafficCar self)
    {
        float d = Vector3.Distance(spot, player!.position);
        if (d < MinSpawnDistance || d > radius * 0.95f || IsVisible(spot))
            return false;
        foreach (var other in pool)
            if (other != self && other.gameObject.activeSelf && Vector3.Distance(other.transform.position, spot) < SpawnClearance)
                return false;
        return true;
    }

    void Spawn(TrafficCar t, int laneIndex, int segment, Vector3 spot, Vector3 heading)
    {
        Release(t, t.poolIndex);
        if (!t.gameObject.activeSelf)
            t.gameObject.SetActive(true);
        var lane = graph!.lanes[laneIndex];
        t.lane = laneIndex;
        t.driver.targetSpeed = lane.speedLimit;
        t.driver.SetPath(lane.path, segment);
        float speed = lane.speedLimit / 3.6f * 0.7f;
        bool far = Vector3.Distance(spot, player!.position) > physicsDistance;
        t.SetOnRails(far);
        t.car.Place(spot + new Vector3(0f, 0.05f, 0f), Rotation.LookRotation(heading with { Y = 0f }), far ? 0f : speed);
        if (far)
        {
            float along = heading.LengthSquared() < 1e-8f ? 0f : Vector3.Dot(spot - lane.path.SegmentStart(segment), heading) / heading.LengthSquared();
            t.railDistance = lane.DistanceAlong(segment, along);
            t.railSpeed = speed;
        }
        spawned?.Invoke(t);
    }

    /// <summary>True when the player could see <paramref name="point"/>: inside the camera's view (with a margin), or without a camera ahead of the player.</summary>
    public bool IsVisible(Vector3 point)
    {
        var p = player!;
        var to = point - p.position;
        if (to.LengthSquared() > sightDistance * sightDistance)
            return false;
        var cam = frameCamera;
        if (cam != null && cam.isActiveAndEnabled)
        {
            var v = cam.WorldToViewportPoint(point + new Vector3(0f, 1f, 0f));
            return v.Z > -3f && v.Z < cam.farClipPlane && v.X > -0.15f && v.X < 1.15f && v.Y > -0.15f && v.Y < 1.15f;
        }
        return Vector3.Dot(Mathf.Normalized(to with { Y = 0f }), Mathf.Normalized(p.forward with { Y = 0f })) > 0.5f;
    }
}
