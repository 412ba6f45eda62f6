namespace ThrottleCity;

/// <summary>
/// The player's legs on foot: W and S (or the arrows, or the pad's left stick) walk forwards and back, A and D turn,
/// Shift (or the pad's A) runs. The walker is at full pace from the first step, and a tap takes at least one whole
/// step, so that a short press moves it as far as a step goes. The body is an upright capsule on a rigid body, so buildings, cars and walls stop it;
/// the figure takes its walk cycle from how fast the body really moves. A character who falls off the world (into
/// the river) is put back where it last stood on firm ground.
/// </summary>
public class OnFootControls : Behaviour
{
    /// <summary>Walking, running and backing-up speeds, m/s.</summary>
    public const float WalkSpeed = 1.9f, RunSpeed = 5.4f, BackSpeed = 1.3f;
    /// <summary>Turning rate at full stick or key, degrees per second.</summary>
    public const float TurnRate = 160f;
    /// <summary>Ground speed under which the figure stands still, m/s.</summary>
    const float StandingSpeed = 0.3f;
    /// <summary>Extra strides per second of the walk cycle at a run.</summary>
    const float RunStrideBoost = 1.2f;
    /// <summary>Seconds of one step: a tap shorter than this still carries the walker through it.</summary>
    public const float StepTime = 0.3f;
    /// <summary>Below this height the character has left firm ground (the river bed lies at −4), metres.</summary>
    const float FallHeight = -1.5f;
    /// <summary>Lowest height that counts as firm ground to go back to, metres.</summary>
    const float LowestSafeHeight = -0.3f;

    /// <summary>The figure that walks.</summary>
    public Humanoid? figure;
    /// <summary>This frame's wish: −1..1 back to forwards, −1..1 left to right turn, and whether to run.</summary>
    public float forwardInput, turnInput;
    public bool runInput;
    /// <summary>Where the character last stood on firm ground.</summary>
    public Vector3 safePosition;

    Rigidbody? body;
    /// <summary>Seconds left of the step begun by the last press, and the wish it goes on with once let go.</summary>
    float stepLeft, stepWish;

    Rigidbody? Body => body ??= GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        safePosition = transform.position;
        forwardInput = turnInput = 0f;
        runInput = false;
        stepLeft = 0f;
    }

    protected override void FixedUpdate()
    {
        var rb = Body;
        if (rb == null)
            return;
        float dt = Time.fixedDeltaTime;
        ReadInput(dt);
        var forward = Mathf.Normalized(transform.forward with { Y = 0f });
        float yaw = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg + turnInput * TurnRate * dt;
        rb.rotation = Rotation.Euler(0f, yaw, 0f);
        float speed = forwardInput >= 0f ? forwardInput * (runInput ? RunSpeed : WalkSpeed) : forwardInput * BackSpeed;
        var along = Vector3.Transform(Vector3.UnitZ, rb.rotation) * speed;
        rb.velocity = new Vector3(along.X, rb.velocity.Y, along.Z);
        KeepOnFirmGround(rb);
    }

    void ReadInput(float dt)
    {
        float held = GameInput.Axis(GameAction.WalkBack, GameAction.WalkForward);
        // A press from standing starts a step; let go before it ends, the walker finishes it.
        if (held != 0f)
        {
            if (forwardInput == 0f || MathF.Sign(held) != MathF.Sign(stepWish))
                stepLeft = StepTime;
            stepWish = held;
        }
        stepLeft = MathF.Max(stepLeft - dt, 0f);
        forwardInput = held != 0f ? held : stepLeft > 0f ? stepWish : 0f;
        turnInput = GameInput.Axis(GameAction.WalkLeft, GameAction.WalkRight);
        runInput = GameInput.Held(GameAction.Run);
    }

    void KeepOnFirmGround(Rigidbody rb)
    {
        var at = rb.position;
        if (at.Y < FallHeight)
        {
            transform.position = safePosition;
            rb.position = safePosition;
            rb.velocity = Vector3.Zero;
        }
        else if (at.Y > LowestSafeHeight && MathF.Abs(rb.velocity.Y) < 0.5f)
            safePosition = at;
    }

    protected override void Update()
    {
        if (figure == null || Body == null)
            return;
        float ground = (Body.velocity with { Y = 0f }).Length();
        figure.walking = ground > StandingSpeed;
        if (figure.walking && ground > WalkSpeed * 1.5f)
            figure.phase += Time.deltaTime * RunStrideBoost * MathF.Tau;
    }
}
