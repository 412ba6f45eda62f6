namespace ThrottleCity;

/// <summary>
/// A cut-scene camera that films the player's vehicle while it is on: from high at the side, swinging slowly
/// round it, over the chase camera's picture.
/// </summary>
public sealed class CinemaShot : Behaviour
{
    /// <summary>Distance from the vehicle and height above it, metres.</summary>
    public float distance = 9f, height = 4.5f;

    /// <summary>How fast the shot swings round the vehicle, degrees per second.</summary>
    public float swing = 25f;

    Camera? view;
    float angle;
    bool wasOn;

    protected override void Awake() => view = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        bool on = view != null && view.enabled;
        if (!on || GameController.ins?.currentPlayer is not { } vehicle)
        {
            wasOn = false;
            return;
        }
        var target = vehicle.transform;
        if (!wasOn)
            angle = Minimap.Heading(target.forward) + 120f;
        wasOn = true;
        angle += swing * Time.deltaTime;
        var offset = Vector3.Transform(new Vector3(0f, 0f, distance), Rotation.Euler(0f, angle, 0f));
        transform.position = target.position + offset + Vector3.UnitY * height;
        transform.LookAt(target.position + Vector3.UnitY * 0.8f);
    }
}
