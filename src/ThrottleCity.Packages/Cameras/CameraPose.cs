namespace ThrottleCity.Packages.Cameras;

/// <summary>Where a camera stands, where it looks and how wide it sees: world position, world rotation and vertical field of view in degrees.</summary>
public readonly record struct CameraPose(Vector3 position, Quaternion rotation, float fieldOfView)
{
    /// <summary>The pose <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/> (0..1; 1 is exactly <paramref name="to"/>).</summary>
    public static CameraPose Lerp(CameraPose from, CameraPose to, float t)
    {
        t = Mathf.Clamp01(t);
        if (t >= 1f)
            return to;
        return new CameraPose(
            Vector3.Lerp(from.position, to.position, t),
            Rotation.Slerp(from.rotation, to.rotation, t),
            Mathf.Lerp(from.fieldOfView, to.fieldOfView, t));
    }
}
