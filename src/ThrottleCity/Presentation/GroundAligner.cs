using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Rights a car that has been in the air for a while: after <see cref="AirTimeBeforeRighting"/> seconds without
/// ground contact it turns, a little more every frame, so that its up axis meets the normal of the ground below
/// it and it comes down on its wheels. Above a stunts fall zone, or with nothing within reach below, it leaves
/// the car alone.
/// </summary>
public class GroundAligner : Behaviour
{
    /// <summary>Seconds airborne before the car starts to turn.</summary>
    public const float AirTimeBeforeRighting = 0.75f;
    /// <summary>How far below the car the ground is looked for, metres.</summary>
    public const float RayLength = 50f;
    /// <summary>Share of the remaining turn made per second of frame time.</summary>
    const float TurnRate = 2f;

    /// <summary>The last ground hit below the car.</summary>
    public RaycastHit hit;
    /// <summary>The last ray cast: where from and which way (unit).</summary>
    public (Vector3 origin, Vector3 direction) ray;
    /// <summary>The object that turns; this object unless set.</summary>
    public Transform? Body;
    public CarPhysics? kinetraControls;
    /// <summary>Seconds since the car last touched the ground.</summary>
    public float airTime;

    protected override void Start()
    {
        Body ??= transform;
        kinetraControls = GetComponent<CarPhysics>();
    }

    protected override void LateUpdate()
    {
        if (kinetraControls == null || kinetraControls.isGrounded)
        {
            airTime = 0f;
            return;
        }
        airTime += Time.deltaTime;
        if (airTime <= AirTimeBeforeRighting)
            return;
        ray = (transform.position, -transform.up);
        if (!Physics.Raycast(ray.origin, ray.direction, out hit, RayLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide))
            return;
        if (hit.collider.CompareTag("StuntsFall") || Body == null)
            return;
        var target = Rotation.FromToRotation(Body.up, hit.normal) * Body.rotation;
        Body.rotation = Rotation.Slerp(Body.rotation, target, TurnRate * Time.deltaTime);
    }
}
