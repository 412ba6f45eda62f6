namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The camera that follows a car. Third person (the default) trails behind at <see cref="tpsDistance"/> and
/// <see cref="tpsHeight"/> with a smooth lag, looks ahead as speed builds, swings round to look back while the
/// car reverses and pulls in front of walls that would hide the car; the other <see cref="CarCameraMode"/>s sit
/// in the car, above it or orbit it.
/// </summary>
public sealed class CarCamera : Behaviour
{
    /// <summary>How fast the third-person view catches up with the car, 1/s.</summary>
    public const float FollowRate = 6f;

    /// <summary>Metres looked ahead per m/s of speed, up to <see cref="MaxLookAhead"/>.</summary>
    public const float LookAheadPerSpeed = 0.12f, MaxLookAhead = 5f;

    /// <summary>Gap kept in front of an obstacle between the car and the camera, metres.</summary>
    public const float WallGap = 0.3f;

    /// <summary>Reversing faster than this turns the view round to look back, m/s; driving forwards faster than <see cref="LookForwardSpeed"/> turns it back.</summary>
    public const float LookBackSpeed = 1.5f, LookForwardSpeed = 0.5f;

    /// <summary>How fast the view swings round the car, degrees per second.</summary>
    public const float SwingRate = 240f;

    /// <summary>Sideways and upward sway of a full-strength shake, metres, and how fast a shake dies away, 1/s.</summary>
    public const float ShakeReach = 0.3f, ShakeFade = 5f;

    /// <summary>The car followed; null leaves the camera where it is.</summary>
    public CarPhysics? playerCar;

    /// <summary>Third-person distance behind the car and height above it, metres.</summary>
    public float tpsDistance = 6.5f, tpsHeight = 2.2f;

    /// <summary>The player's share of <see cref="tpsDistance"/> and <see cref="tpsHeight"/>: below 1 closer, above 1 farther.</summary>
    public float distanceScale = 1f;

    public CarCameraMode cameraMode = CarCameraMode.ThirdPerson;

    /// <summary>Orbit speed of the cinematic view, degrees per second.</summary>
    public float orbitSpeed = 20f;

    /// <summary>Layers that block the view (buildings).</summary>
    public int obstacleMask = Physics.DefaultRaycastLayers;

    readonly List<RaycastHit> hits = new(8);
    Vector3 smoothedPosition;
    float orbitAngle;
    /// <summary>Degrees the view has swung round the car: 0 behind it, 180 in front looking back.</summary>
    float swing;
    bool lookingBack;
    bool placed;
    float shake;

    /// <summary>How strongly the view shakes now, 0..1; it dies away by itself.</summary>
    public float shakeStrength => shake;

    /// <summary>Shakes the view with <paramref name="strength"/> (0..1) if that is stronger than the shake still going.</summary>
    public void Shake(float strength) => shake = MathF.Max(shake, Mathf.Clamp01(strength));

    /// <summary>Follows <paramref name="car"/>, jumping straight to it.</summary>
    public void SetTarget(CarPhysics? car)
    {
        playerCar = car;
        placed = false;
        lookingBack = false;
        swing = 0f;
    }

    /// <summary>Whether the third-person view looks back over a reversing car.</summary>
    public bool isLookingBack => lookingBack;

    /// <summary>Switches the view; an index outside the modes is ignored.</summary>
    public void ChangeCamera(int mode)
    {
        if (!Enum.IsDefined((CarCameraMode)mode))
            return;
        cameraMode = (CarCameraMode)mode;
        placed = false;
    }

    protected override void LateUpdate()
    {
        var car = playerCar;
        if (car == null || !car.IsAlive)
            return;
        float dt = Time.deltaTime;
        var target = car.transform;
        switch (cameraMode)
        {
            case CarCameraMode.Driver:
                Mount(target, new Vector3(-0.38f, 1.25f, 0.1f));
                break;
            case CarCameraMode.Hood:
                Mount(target, new Vector3(0f, 1.1f, 1.2f));
                break;
            case CarCameraMode.Top:
                Follow(target, car, 0f, 25f, dt);
                break;
            case CarCameraMode.Cinematic:
                Orbit(target, dt);
                break;
            default:
                Follow(target, car, tpsDistance * distanceScale, tpsHeight * distanceScale, dt);
                break;
        }
        if (shake > 0f)
            Sway(dt);
    }

    /// <summary>Moves the view a little off its place along its own right and up, an uneven wobble that fades.</summary>
    void Sway(float dt)
    {
        float t = Time.time;
        var offset = transform.right * MathF.Sin(t * 37f) + transform.up * MathF.Sin(t * 29f + 1.3f) * 0.7f;
        transform.position += offset * (ShakeReach * shake);
        shake *= MathF.Exp(-ShakeFade * dt);
        if (shake < 1e-3f)
            shake = 0f;
    }

    void Mount(Transform car, Vector3 seat)
    {
        transform.SetPositionAndRotation(car.TransformPoint(seat), car.rotation);
        placed = true;
    }

    void Follow(Transform car, CarPhysics physics, float distance, float height, float dt)
    {
        var heading = Mathf.Normalized(car.forward with { Y = 0f });
        if (heading == Vector3.Zero)
            heading = Vector3.UnitZ;
        if (distance > 0f)
            heading = Vector3.Transform(heading, Rotation.AngleAxis(Swing(physics.forwardSpeed, dt), Vector3.UnitY));
        var pivot = car.position + new Vector3(0f, 1.2f, 0f);
        var wanted = car.position - heading * distance + new Vector3(0f, height, 0f);
        smoothedPosition = placed ? Vector3.Lerp(smoothedPosition, wanted, Mathf.ExpFactor(FollowRate, dt)) : wanted;
        placed = true;
        var position = Unblocked(pivot, smoothedPosition);
        float ahead = MathF.Min(MathF.Abs(physics.forwardSpeed) * LookAheadPerSpeed, MaxLookAhead);
        var look = pivot + heading * ahead - position;
        transform.SetPositionAndRotation(position, Rotation.LookRotation(distance > 0f ? look : -Vector3.UnitY, distance > 0f ? Vector3.UnitY : heading));
    }

    /// <summary>Turns the view towards the back while the car reverses and to the front once it drives on; the swing goes round the car, never through it.</summary>
    float Swing(float forwardSpeed, float dt)
    {
        if (forwardSpeed < -LookBackSpeed)
            lookingBack = true;
        else if (forwardSpeed > LookForwardSpeed)
            lookingBack = false;
        swing = placed ? Mathf.MoveTowards(swing, lookingBack ? 180f : 0f, SwingRate * dt) : (lookingBack ? 180f : 0f);
        return swing;
    }

    /// <summary>The camera spot moved in front of the first static obstacle between the car and it (cars do not block).</summary>
    Vector3 Unblocked(Vector3 pivot, Vector3 position)
    {
        var to = position - pivot;
        float length = to.Length();
        if (length < 1e-3f)
            return position;
        var direction = to / length;
        Physics.RaycastNonAlloc(pivot, direction, hits, length, obstacleMask, QueryTriggerInteraction.Ignore);
        float nearest = length;
        foreach (var hit in hits)
            if (hit.rigidbody == null && hit.distance < nearest)
                nearest = hit.distance;
        return nearest < length ? pivot + direction * MathF.Max(nearest - WallGap, 0.5f) : position;
    }

    void Orbit(Transform car, float dt)
    {
        orbitAngle = (orbitAngle + orbitSpeed * dt) % 360f;
        var around = Rotation.Euler(0f, orbitAngle, 0f);
        var position = car.position + Vector3.Transform(new Vector3(0f, 2.5f, -tpsDistance * 1.3f), around);
        var pivot = car.position + new Vector3(0f, 0.8f, 0f);
        transform.SetPositionAndRotation(position, Rotation.LookRotation(pivot - position));
        placed = true;
    }
}
