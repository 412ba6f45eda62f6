namespace ThrottleCity.Engine;

/// <summary>Where a wheel touches the ground and how the suspension pushes there.</summary>
public struct WheelHit
{
    /// <summary>The contact point on the ground, world space.</summary>
    public Vector3 point;

    /// <summary>The ground's surface normal at the contact.</summary>
    public Vector3 normal;

    /// <summary>The rolling direction of the wheel on the ground (steering included), unit length, in the ground plane.</summary>
    public Vector3 forwardDir;

    /// <summary>The sideways direction of the wheel on the ground, unit length, in the ground plane.</summary>
    public Vector3 sidewaysDir;

    /// <summary>The suspension force pushing the body in the last step, newtons (0 or more).</summary>
    public float force;

    /// <summary>Metres from the suspension mount to the contact along the suspension ray.</summary>
    public float distance;

    /// <summary>The ground collider.</summary>
    public Collider collider;
}
