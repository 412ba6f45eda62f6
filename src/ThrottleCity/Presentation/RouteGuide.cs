using ThrottleCity.Packages.Traffic;

namespace ThrottleCity;

/// <summary>
/// The shortest legal route along the roads from the player to the mission's current destination (the gate,
/// the end point, the taxi stop, the parking spot, the cone the arrow points at), planned on the traffic's
/// lanes. It is planned again when the destination changes or moves, and when the player strays from it;
/// the minimap and the chevrons on the road draw it. Nothing is planned while roaming.
/// </summary>
public class RouteGuide : Behaviour
{
    /// <summary>Farther than this from the route, the player has left it, metres.</summary>
    public const float StrayDistance = 14f;
    /// <summary>A destination that moved farther than this gets a new route, metres.</summary>
    public const float DestinationMoved = 4f;
    /// <summary>Seconds between checks whether the player is still on the route.</summary>
    public const float CheckInterval = 0.25f;

    public static RouteGuide? ins => SceneInstance<RouteGuide>.Current;

    /// <summary>The player's route: <see cref="pointCount"/> points from the player to the destination.</summary>
    public Vector3[] points = [];
    public int pointCount { get; private set; }
    /// <summary>The route's segment the player is on (from <c>points[progress]</c> to the next).</summary>
    public int progress { get; private set; }
    /// <summary>Routes planned since the scene started.</summary>
    public int plans { get; private set; }

    RoutePlanner? planner;
    Transform? plannedFor;
    Vector3 plannedTo;
    float sinceCheck;

    protected override void Awake() => SceneInstance<RouteGuide>.Register(this, SecondInstance.Replace);

    public bool hasRoute => pointCount >= 2;

    protected override void LateUpdate()
    {
        var player = Player();
        var destination = Destination();
        if (player == null || destination == null || !EnsurePlanner())
        {
            Clear();
            return;
        }
        sinceCheck += Time.deltaTime;
        bool moved = destination != plannedFor || Vector3.Distance(destination.position, plannedTo) > DestinationMoved;
        if (moved || !hasRoute)
            Plan(player, destination);
        else if (sinceCheck >= CheckInterval)
        {
            sinceCheck = 0f;
            if (Follow(player.position) > StrayDistance)
                Plan(player, destination);
        }
    }

    /// <summary>Advances <see cref="progress"/> along the route; answers the player's distance from it.</summary>
    float Follow(Vector3 position)
    {
        float best = float.MaxValue;
        int bestSegment = progress;
        // Only a few segments ahead: a route that passes near itself later must not be skipped to.
        int last = Math.Min(pointCount - 2, progress + 3);
        for (int s = progress; s <= last; s++)
        {
            float d = Mathf.DistanceToSegment(Mathf.Flat(position), Mathf.Flat(points[s]), Mathf.Flat(points[s + 1]));
            if (d < best)
            {
                best = d;
                bestSegment = s;
            }
        }
        progress = bestSegment;
        return best;
    }

    void Plan(Transform player, Transform destination)
    {
        plannedFor = destination;
        plannedTo = destination.position;
        sinceCheck = 0f;
        progress = 0;
        pointCount = planner!.Plan(player.position, player.forward, destination.position, points);
        plans++;
    }

    void Clear()
    {
        pointCount = 0;
        progress = 0;
        plannedFor = null;
    }

    bool EnsurePlanner()
    {
        if (planner != null)
            return true;
        var graph = GameController.ins?.trafficComponent?.graph;
        if (graph == null || graph.lanes.Count == 0)
            return false;
        planner = new RoutePlanner(graph);
        points = new Vector3[planner.capacity];
        return true;
    }

    static Transform? Player() => GameController.ins?.playerTransform.OrNull();

    static Transform? Destination()
    {
        var controller = GameController.ins;
        var destination = DirectionArrow.ins?.destination.OrNull();
        bool inMission = controller != null && controller.missionAccepted;
        return inMission && destination != null && destination.gameObject.activeInHierarchy ? destination : null;
    }
}
