namespace ThrottleCity;

/// <summary>A place for the showroom camera: while this object is active the camera goes there.</summary>
public sealed class CameraSpot : Behaviour
{
    public ShowroomCamera? rig;

    protected override void OnEnable()
    {
        if (rig != null)
            rig.focus = transform;
    }

    protected override void OnDisable()
    {
        if (rig != null && rig.focus == transform)
            rig.focus = null;
    }
}
