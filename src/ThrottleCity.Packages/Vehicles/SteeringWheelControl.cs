namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The draggable on-screen steering wheel: dragging around its centre turns it up to <see cref="maxAngle"/>
/// either way; let go, it springs back. <see cref="steer"/> reads -1 (full left) .. 1 (full right).
/// </summary>
public sealed class SteeringWheelControl : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Turn for full lock, degrees.</summary>
    public float maxAngle = 200f;

    /// <summary>How fast it springs back when let go, degrees per second.</summary>
    public float returnSpeed = 540f;

    float angle;
    float lastPointerAngle;
    bool held;

    public float steer => angle / maxAngle;

    public void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        lastPointerAngle = PointerAngle(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        float now = PointerAngle(eventData.position);
        angle = Math.Clamp(angle + Mathf.DeltaAngle(lastPointerAngle, now), -maxAngle, maxAngle);
        lastPointerAngle = now;
    }

    public void OnPointerUp(PointerEventData eventData) => held = false;

    protected override void OnDisable()
    {
        held = false;
        angle = 0f;
    }

    protected override void Update()
    {
        if (!held)
            angle = Mathf.MoveTowards(angle, 0f, returnSpeed * Time.unscaledDeltaTime);
        transform.localRotation = Rotation.AngleAxis(-angle, Vector3.UnitZ);
    }

    /// <summary>Clockwise angle of the pointer around the wheel's centre on screen, degrees (screen y up).</summary>
    float PointerAngle(Vector2 screen)
    {
        var rect = GetComponent<RectTransform>()!.GetScreenRect();
        var d = screen - rect.center;
        return MathF.Atan2(d.X, d.Y) * (180f / MathF.PI);
    }
}
