namespace ThrottleCity;

/// <summary>
/// A plank on a pivot across the course: it rests nose up, and tips nose down once the player's car has
/// rolled past the pivot, so the car climbs it and rides it down onto the deck beyond. With the car off it, it
/// swings back.
/// </summary>
public class SeeSaw : Behaviour
{
    /// <summary>Half the plank's length and width, metres, and how far above it the car counts as on it.</summary>
    public float halfLength = 6f;
    public float halfWidth = 3f;
    const float OnHeight = 2.5f;

    /// <summary>Tilt each way from level, degrees, and how fast it tips, degrees per second.</summary>
    public float tilt = 8f;
    public float tipRate = 30f;
    /// <summary>The way the course runs over it, in degrees about the vertical.</summary>
    public float heading;

    Rigidbody? body;
    float angle;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        angle = -tilt;
        Pose();
    }

    protected override void FixedUpdate()
    {
        float wanted = CarPastPivot() ? tilt : -tilt;
        if (angle == wanted)
            return;
        angle = Mathf.MoveTowards(angle, wanted, tipRate * Time.fixedDeltaTime);
        Pose();
    }

    bool CarPastPivot()
    {
        var car = StuntsMissionCtrl.ins?.currentPlayer;
        if (car == null)
            return false;
        var local = transform.InverseTransformPoint(car.position);
        return local.Z > 0f && local.Z < halfLength + 2f && MathF.Abs(local.X) < halfWidth + 1f && local.Y > -1f && local.Y < OnHeight;
    }

    void Pose()
    {
        var rotation = Rotation.Euler(angle, heading, 0f);
        if (body != null)
            body.MoveRotation(rotation);
        else
            transform.rotation = rotation;
    }
}
