namespace ThrottleCity;

/// <summary>
/// A camera that orbits <see cref="target"/>: one finger (or the mouse) dragging turns the view round it, two
/// fingers pinching (or the wheel) zoom between <see cref="minDistance"/> and <see cref="maxDistance"/>, and
/// after <see cref="camResetTime"/> seconds without a drag the view swings back behind the target at
/// <see cref="heightAngle"/>. Every move is eased. It runs after all updates, so it sees the target where it
/// ended up this frame. It starts behind the target, whichever way the target faces.
/// </summary>
public class SmoothFreeLookCamera : Behaviour
{
    /// <summary>Pixels of drag to degrees, per unit of <see cref="xSpeed"/> and <see cref="ySpeed"/>.</summary>
    const float DragDegreesPerPixel = 0.002f;

    /// <summary>Pinch pixels to metres, per unit of <see cref="zoomRate"/>, second and metre of distance.</summary>
    const float PinchScale = 0.0025f;

    public Transform? target;

    /// <summary>Subtracted from the orbit position, metres (a negative y lifts the camera).</summary>
    public Vector3 targetOffset;

    /// <summary>Starting distance from the target, metres.</summary>
    public float distance = 5f;

    /// <summary>Distance limits, metres.</summary>
    public float maxDistance = 20f, minDistance = 0.6f;

    /// <summary>Drag rates: yaw and pitch turn by 0.002 degrees per pixel per unit.</summary>
    public float xSpeed = 5f, ySpeed = 5f;

    /// <summary>Pitch limits, degrees.</summary>
    public int yMinLimit = -80, yMaxLimit = 80;

    /// <summary>Pinch rate.</summary>
    public float zoomRate = 10f;

    /// <summary>Easing rate of both the turn and the distance, per second.</summary>
    public float zoomDampening = 5f;

    /// <summary>Pitch of the view that swings back behind the target, degrees.</summary>
    public float heightAngle = 17f;

    /// <summary>Seconds without a drag before the view swings back behind the target.</summary>
    public float camResetTime = 5f;

    /// <summary>Runs on real time, so the view moves while the game is paused.</summary>
    public bool realTime;

    /// <summary>Yaw and pitch chosen by dragging, degrees.</summary>
    public float xDeg, yDeg;

    public float currentDistance, desiredDistance;
    public Quaternion currentRotation, desiredRotation, rotation;
    public Vector3 position;

    /// <summary>Seconds since the last drag.</summary>
    public float rotChange;

    protected override void OnEnable() => Init();

    protected override void Start() => Init();

    /// <summary>Starts from the camera's own placement and behind the target.</summary>
    public void Init()
    {
        currentDistance = desiredDistance = distance;
        position = transform.position;
        rotation = currentRotation = desiredRotation = transform.rotation;
        if (target == null)
            return;
        // Signed, so that a target facing left starts the view behind it and not in front.
        var right = Mathf.ProjectOnPlane(target.right, Vector3.UnitY);
        xDeg = right == Vector3.Zero ? Rotation.ToEuler(target.rotation).Y : Mathf.SignedAngle(Vector3.UnitX, right, Vector3.UnitY);
        yDeg = Mathf.Angle(Vector3.UnitY, target.up);
    }

    protected override void LateUpdate()
    {
        if (target == null || !target.IsAlive)
            return;
        float dt = realTime ? Time.unscaledDeltaTime : Time.deltaTime;
        rotChange += dt;
        if (Input.touchCount == 2)
            Pinch(Input.GetTouch(0), Input.GetTouch(1), dt);
        else if (Input.touchCount == 1)
            Drag(Input.GetTouch(0));

        desiredRotation = Rotation.Euler(yDeg, xDeg, 0f);
        currentRotation = transform.rotation;
        if (rotChange >= camResetTime)
            desiredRotation = Rotation.Euler(heightAngle, Rotation.ToEuler(target.rotation).Y, 0f);
        float ease = Mathf.Clamp01(dt * zoomDampening);
        rotation = Quaternion.Normalize(Quaternion.Lerp(currentRotation, desiredRotation, ease));

        desiredDistance = Mathf.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance += (desiredDistance - currentDistance) * ease;
        position = target.position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        transform.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Fingers closing move the camera away, fingers opening bring it closer; faster when far.</summary>
    void Pinch(Touch a, Touch b, float dt)
    {
        float gapBefore = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
        float gapNow = Vector2.Distance(a.position, b.position);
        desiredDistance += (gapBefore - gapNow) * dt * zoomRate * PinchScale * MathF.Abs(desiredDistance);
    }

    void Drag(Touch touch)
    {
        if (touch.phase != TouchPhase.Moved)
            return;
        xDeg += touch.deltaPosition.X * xSpeed * DragDegreesPerPixel;
        yDeg -= touch.deltaPosition.Y * ySpeed * DragDegreesPerPixel;
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        rotChange = 0f;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
            angle += 360f;
        if (angle > 360f)
            angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }
}
