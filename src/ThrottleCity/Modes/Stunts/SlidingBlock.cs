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

    /// <summary>How far along <see cref="axis"/> from its centre the block will be in <paramref name="seconds"/>, metres.</summary>
    public float OffsetIn(float seconds) => MathF.Sin(phase + seconds * 2f * MathF.PI / period) * reach;

    protected override void FixedUpdate()
    {
        phase += Time.fixedDeltaTime * 2f * MathF.PI / period;
        var target = centre + axis * OffsetIn(0f);
        if (body != null)
            body.MovePosition(target);
        else
            transform.position = target;
    }
}
