namespace ThrottleCity;

/// <summary>The showroom's one camera: it glides to the spot of the open garage page, and back home when none is open.</summary>
public sealed class ShowroomCamera : Behaviour
{
    /// <summary>How quickly the camera closes on its spot, per second.</summary>
    public float sharpness = 4f;
    public Transform? home;
    /// <summary>The spot of the open page, or none.</summary>
    public Transform? focus;

    protected override void OnEnable() => Jump();

    /// <summary>Stands at the spot at once.</summary>
    public void Jump()
    {
        if (Target() is { } target)
            transform.SetPositionAndRotation(target.position, target.rotation);
    }

    protected override void LateUpdate()
    {
        if (Target() is not { } target)
            return;
        float t = 1f - MathF.Exp(-sharpness * Time.unscaledDeltaTime);
        transform.SetPositionAndRotation(Vector3.Lerp(transform.position, target.position, t), Quaternion.Slerp(transform.rotation, target.rotation, t));
    }

    Transform? Target() => focus ?? home;
}
