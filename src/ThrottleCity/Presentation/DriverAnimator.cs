using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Feeds a driver figure the car's steering: its "Steering" (the figure's <see cref="Humanoid.steering"/>) is
/// read off the turn of the car's steering wheel, and the point the driver looks at, <see cref="gaze"/>, swings
/// into the turn.
/// </summary>
public class DriverAnimator : Behaviour
{
    public CarPhysics? kinetra;
    public Humanoid? anim;
    /// <summary>What the driver looks at; moved in its parent's frame, ahead of it at eye height.</summary>
    public Transform? gaze;
    /// <summary>How far the gaze swings into the turn at full steering, degrees.</summary>
    public float gazeIntoTurn = 40f;
    /// <summary>Where the gaze rests with the wheel straight, in its parent's frame, metres.</summary>
    public Vector3 gazeAhead = new(0f, 0.8f, 12f);

    protected override void Start()
    {
        kinetra ??= GetComponentInParent<CarPhysics>();
        anim ??= GetComponent<Humanoid>();
    }

    // After the car's Update has turned the wheel.
    protected override void LateUpdate()
    {
        if (kinetra?.steeringWheel is not { } wheel)
            return;
        float steering = -wheel.localRotation.Z;
        if (anim != null)
            anim.steering = steering;
        if (gaze != null)
            gaze.localPosition = Vector3.Transform(gazeAhead, Rotation.Euler(0f, steering * gazeIntoTurn, 0f));
    }
}
