namespace ThrottleCity;

/// <summary>
/// The camera behind the character on foot: over the shoulder at <see cref="distance"/> and <see cref="height"/>,
/// catching up smoothly as the character walks and turns, and pulled in front of a wall that would hide the
/// character. It sits on the chase camera's object and moves it only while it has a <see cref="target"/>.
/// </summary>
public class OnFootCamera : Behaviour
{
    /// <summary>How fast the view catches up with the character, 1/s.</summary>
    public const float FollowRate = 5f;
    /// <summary>Height of the point looked at above the character's feet, metres.</summary>
    public const float LookHeight = 1.4f;
    /// <summary>How far ahead of the character the view looks, metres.</summary>
    public const float LookAhead = 2f;
    /// <summary>Gap kept in front of a wall between the character and the camera, metres.</summary>
    const float WallGap = 0.3f;

    /// <summary>The character followed; null leaves the camera to the car's camera.</summary>
    public Transform? target;
    /// <summary>Distance behind the character and height above its feet, metres.</summary>
    public float distance = 4.5f, height = 2.3f;

    readonly List<RaycastHit> hits = new(8);
    Vector3 smoothed;
    bool placed;

    /// <summary>Follows <paramref name="character"/> (null stops following), jumping straight behind it.</summary>
    public void SetTarget(Transform? character)
    {
        target = character;
        placed = false;
    }

    protected override void LateUpdate()
    {
        var t = target.OrNull();
        if (t == null)
            return;
        var heading = Mathf.Normalized(t.forward with { Y = 0f });
        if (heading == Vector3.Zero)
            heading = Vector3.UnitZ;
        var wanted = t.position - heading * distance + new Vector3(0f, height, 0f);
        smoothed = placed ? Vector3.Lerp(smoothed, wanted, Mathf.ExpFactor(FollowRate, Time.deltaTime)) : wanted;
        placed = true;
        var pivot = t.position + new Vector3(0f, LookHeight, 0f);
        var position = Unblocked(pivot, smoothed);
        transform.SetPositionAndRotation(position, Rotation.LookRotation(pivot + heading * LookAhead - position, Vector3.UnitY));
    }

    /// <summary>The camera spot moved in front of the first static obstacle between the character and it.</summary>
    Vector3 Unblocked(Vector3 pivot, Vector3 position)
    {
        var to = position - pivot;
        float length = to.Length();
        if (length < 1e-3f)
            return position;
        var direction = to / length;
        Physics.RaycastNonAlloc(pivot, direction, hits, length, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        float nearest = length;
        foreach (var hit in hits)
            if (hit.rigidbody == null && hit.distance < nearest)
                nearest = hit.distance;
        return nearest < length ? pivot + direction * MathF.Max(nearest - WallGap, 0.4f) : position;
    }
}
