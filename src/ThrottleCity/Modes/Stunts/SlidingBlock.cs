namespace ThrottleCity;

/// <summary>A kinematic block that slides to and fro across a course deck, one full swing per <see cref="period"/> seconds.</summary>
public class SlidingBlock : Behaviour
{
    public Vector3 centre;
    /// <summary>The direction it slides along (unit length) and how far each way, metres.</summary>
    public Vector3 axis = Vector3.UnitX;
    public float reach = 3f;
    public float period = 4f;

    Rigidbody? body;
    float phase;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        phase += Time.fixedDeltaTime * 2f * MathF.PI / period;
        var target = centre + axis * (MathF.Sin(phase) * reach);
        if (body != null)
            body.MovePosition(target);
        else
            transform.position = target;
    }
}
