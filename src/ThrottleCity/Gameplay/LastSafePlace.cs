using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Remembers where the player's car last stood safely on its wheels, and sets it back on the road there: in the
/// nearest lane, upright, still, facing along the road. That happens after the river, when the physics found the
/// car's state broken, when the car has fallen below the world, and when it has been stuck inside a building or
/// the ground for <see cref="stuckLimit"/> seconds.
/// </summary>
public class LastSafePlace : Behaviour
{
    /// <summary>Radius of the probe at the car's centre of mass that finds it inside static geometry, metres.</summary>
    const float ProbeRadius = 0.2f;
    /// <summary>Height above the road a set-back car is put down at, metres.</summary>
    const float DropHeight = 0.3f;
    /// <summary>Least upward component of the car's up axis for it to count as standing on its wheels.</summary>
    const float Upright = 0.9f;
    /// <summary>Lowest height of a safe place, metres: a car down in the river is not safe.</summary>
    const float LowestSafeHeight = -0.5f;
    /// <summary>A set-back spot is free when no other car is this close, metres.</summary>
    const float ClearSpotRadius = 3f;
    /// <summary>Distance between the spots tried along the lane, ahead and behind in turn, metres; and how many.</summary>
    const float ClearSpotStep = 8f;
    const int ClearSpotTries = 5;

    /// <summary>Below this height, metres, the car has left the world (the river bed lies at −4).</summary>
    public float worldFloor = -8f;
    /// <summary>Seconds the car may sit inside static geometry before it is set back.</summary>
    public float stuckLimit = 2f;
    /// <summary>Where the car last stood safely, and the way it faced there.</summary>
    public Vector3 safePosition;
    public Vector3 safeHeading = Vector3.UnitZ;
    /// <summary>Seconds the car has been inside static geometry without a break.</summary>
    public float stuckTime;

    CarPhysics? car;
    Rigidbody? body;
    PlayerVehicle? vehicle;
    readonly List<Collider> overlaps = new();
    Action<Rigidbody>? onStateReset;

    protected override void Awake()
    {
        car = GetComponent<CarPhysics>();
        body = GetComponent<Rigidbody>();
        onStateReset = OnStateReset;
        Remember();
    }

    // The physics already warned and stopped the car where it last was sound; put it on the road as well.
    void OnStateReset(Rigidbody _) => SetBack();

    protected override void OnEnable()
    {
        if (body != null)
            body.stateReset += onStateReset;
    }

    protected override void OnDisable()
    {
        if (body != null)
            body.stateReset -= onStateReset;
    }

    protected override void FixedUpdate()
    {
        if (transform.position.Y < worldFloor)
        {
            Log.Warning($"{name} fell below the world; set back on the road");
            SetBack();
            return;
        }
        if (InsideStaticGeometry())
        {
            stuckTime += Time.fixedDeltaTime;
            if (stuckTime > stuckLimit)
            {
                Log.Warning($"{name} was stuck inside {overlaps[0].name} for {stuckLimit} s; set back on the road");
                SetBack();
            }
            return;
        }
        stuckTime = 0f;
        if (IsSafe())
            Remember();
    }

    PlayerVehicle? Vehicle => vehicle ??= GetComponent<PlayerVehicle>();

    /// <summary>The axes of the vehicle's heading: a bike's body never turns, its Rotator does.</summary>
    Transform Frame => Vehicle?.frame ?? transform;

    bool IsSafe() =>
        (car == null || car.isGrounded) && Frame.up.Y >= Upright && transform.position.Y >= LowestSafeHeight;

    void Remember()
    {
        safePosition = transform.position;
        var heading = Frame.forward with { Y = 0f };
        if (heading.LengthSquared() > 1e-4f)
            safeHeading = Vector3.Normalize(heading);
    }

    /// <summary>Whether the vehicle stands where it may stay: above the river and clear of buildings and the ground.</summary>
    public bool StandsClear() => transform.position.Y >= LowestSafeHeight && !InsideStaticGeometry();

    /// <summary>True when the car's centre lies inside a building, the ground or another static collider.</summary>
    bool InsideStaticGeometry()
    {
        var centre = body != null ? body.worldCenterOfMass : transform.position;
        Physics.OverlapSphereNonAlloc(centre, ProbeRadius, overlaps, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        for (int i = overlaps.Count - 1; i >= 0; i--)
            if (overlaps[i].attachedRigidbody != null)
                overlaps.RemoveAt(i);
        return overlaps.Count > 0;
    }

    /// <summary>Puts the car in the lane nearest its last safe place, upright, still and facing along the road.</summary>
    public void SetBack()
    {
        var (lane, direction) = CityLayout.NearestLane(safePosition, safeHeading);
        var position = ClearSpotAlong(lane + new Vector3(0f, DropHeight, 0f), direction);
        var rotation = Rotation.LookRotation(direction);
        if (car != null)
            car.Place(position, rotation);
        else if (Vehicle is { } v)
            v.Place(position, rotation);
        else if (body != null)
        {
            body.position = position;
            body.rotation = rotation;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        stuckTime = 0f;
        safePosition = position;
        safeHeading = direction;
        // The chase camera jumps behind the car rather than sweeping across the city after it.
        GameController.ins?.AddPlayerToKinetraCamera();
    }

    /// <summary>The spot nearest <paramref name="spot"/> along the lane, ahead or behind, with no other car on it.</summary>
    Vector3 ClearSpotAlong(Vector3 spot, Vector3 direction)
    {
        for (int attempt = 0; attempt < ClearSpotTries; attempt++)
        {
            float along = (attempt + 1) / 2 * ClearSpotStep * (attempt % 2 == 1 ? 1f : -1f);
            var candidate = spot + direction * along;
            if (!AnotherBodyWithin(candidate, ClearSpotRadius))
                return candidate;
        }
        return spot;
    }

    bool AnotherBodyWithin(Vector3 centre, float radius)
    {
        Physics.OverlapSphereNonAlloc(centre, radius, overlaps, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        foreach (var c in overlaps)
            if (c.attachedRigidbody != null && c.attachedRigidbody != body)
                return true;
        return false;
    }
}
