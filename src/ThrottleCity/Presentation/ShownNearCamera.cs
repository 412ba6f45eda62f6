namespace ThrottleCity;

/// <summary>
/// Shows an object only while the main camera is within <see cref="range"/> of this one: further off it would be a
/// few pixels, and hidden it neither poses, solves nor draws. Without a main camera it stays shown.
/// </summary>
public class ShownNearCamera : Behaviour
{
    public GameObject? shown;
    /// <summary>Metres from the camera within which the object shows.</summary>
    public float range = 45f;

    // In Update, so an object shown again is posed in this frame's LateUpdate before it is drawn.
    protected override void Update()
    {
        var camera = Camera.main;
        if (shown == null || camera == null)
            return;
        shown.SetActive(Vector3.DistanceSquared(camera.transform.position, transform.position) < range * range);
    }
}
