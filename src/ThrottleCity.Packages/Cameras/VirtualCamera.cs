namespace ThrottleCity.Packages.Cameras;

/// <summary>
/// A camera placement that a <see cref="CameraBrain"/> can show. It stands at <see cref="followOffset"/> from its
/// follow target (in the target's heading, so a leaning bike does not roll the view), turns to its look-at
/// target, and eases into both with its dampings. Of the active virtual cameras the one with the highest
/// <see cref="priority"/> is live (the last one activated among equals). Its own object's transform carries the
/// pose it worked out; the <see cref="CameraNoise"/> on the same object, if any, shakes only what the brain shows.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>Of the active virtual cameras the highest is live.</summary>
    public int priority = 10;

    /// <summary>What the camera stays near; null leaves its position where it is.</summary>
    public Transform? follow;

    /// <summary>What the camera points at; null takes the follow target's heading, or its own rotation without one.</summary>
    public Transform? lookAt;

    /// <summary>Where the camera stands from the follow target, metres in the target's heading (x right, y up, z forward).</summary>
    public Vector3 followOffset = new(0f, 2f, -5f);

    /// <summary>The point looked at, metres above the look-at target.</summary>
    public float lookAtHeight;

    /// <summary>How long the position takes to close about two thirds of a gap, seconds; 0 keeps it rigid.</summary>
    public float followDamping = 0.2f;

    /// <summary>How long the aim takes to close about two thirds of a turn, seconds; 0 aims at once.</summary>
    public float lookAtDamping = 0.1f;

    /// <summary>Lens: vertical field of view, degrees.</summary>
    public float fieldOfView = 60f;

    bool placed;
    int updatedFrame = -1;
    internal long activation;

    /// <summary>The pose worked out on the last update (the object's position and rotation, and the lens).</summary>
    public CameraPose State => new(transform.position, transform.rotation, fieldOfView);

    /// <summary>The shake stage on the same object, or null.</summary>
    public CameraNoise? GetNoise() => GetComponent<CameraNoise>();

    /// <summary>Whether this camera is the one its brains show now.</summary>
    public bool isLive => CameraBrainSystem.Current.Live == this;

    /// <summary>
    /// Moves the camera toward its targets by <paramref name="deltaTime"/> seconds, once a frame however many brains
    /// show it; the first update after activation jumps there.
    /// </summary>
    public void UpdateState(float deltaTime)
    {
        if (updatedFrame == Time.frameCount)
            return;
        updatedFrame = Time.frameCount;
        var t = transform;
        var position = t.position;
        if (follow != null && follow.IsAlive)
            position = Ease(position, follow.position + Vector3.Transform(followOffset, Heading(follow)), followDamping, deltaTime);
        var rotation = t.rotation;
        if (lookAt != null && lookAt.IsAlive)
        {
            var aim = lookAt.position + new Vector3(0f, lookAtHeight, 0f) - position;
            if (aim.LengthSquared() > 1e-8f)
                rotation = Ease(rotation, Rotation.LookRotation(aim), lookAtDamping, deltaTime);
        }
        else if (follow != null && follow.IsAlive)
            rotation = Ease(rotation, Heading(follow), lookAtDamping, deltaTime);
        t.SetPositionAndRotation(position, rotation);
        placed = true;
    }

    /// <summary>The target's turn about the vertical only.</summary>
    static Quaternion Heading(Transform target)
    {
        var forward = target.forward with { Y = 0f };
        return forward.LengthSquared() < 1e-8f ? Quaternion.Identity : Rotation.LookRotation(forward);
    }

    Vector3 Ease(Vector3 from, Vector3 to, float damping, float deltaTime) =>
        !placed || damping <= 0f ? to : Vector3.Lerp(from, to, Mathf.ExpFactor(1f / damping, deltaTime));

    Quaternion Ease(Quaternion from, Quaternion to, float damping, float deltaTime) =>
        !placed || damping <= 0f ? to : Rotation.Slerp(from, to, Mathf.ExpFactor(1f / damping, deltaTime));

    protected override void OnEnable()
    {
        placed = false;
        updatedFrame = -1;
        CameraBrainSystem.Current.Add(this);
    }

    protected override void OnDisable() => CameraBrainSystem.Current.Remove(this);
}
