using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>A plain chase camera for a bike: behind and above its heading, easing after it, looking at the rider's height.</summary>
public sealed class BikeChaseCamera : Behaviour
{
    /// <summary>How fast the camera closes on its place behind the bike, 1/s.</summary>
    const float FollowRate = 8f;

    public VelantraBikeController? bike;

    /// <summary>Metres behind and above the bike.</summary>
    public float distance = 4.6f, height = 1.9f;

    /// <summary>Height over the bike's origin the camera looks at, metres.</summary>
    public float lookHeight = 0.9f;

    bool placed;

    protected override void LateUpdate()
    {
        if (bike == null)
            return;
        var rotator = bike.bikeReferences.Rotator;
        var heading = Mathf.Normalized(Mathf.ProjectOnPlane(rotator.forward, Vector3.UnitY));
        if (heading == Vector3.Zero)
            return;
        var focus = rotator.position + Vector3.UnitY * lookHeight;
        var wanted = rotator.position - heading * distance + Vector3.UnitY * height;
        var t = transform;
        t.position = placed ? Vector3.Lerp(t.position, wanted, Mathf.ExpFactor(FollowRate, Time.deltaTime)) : wanted;
        placed = true;
        t.LookAt(focus);
    }
}
