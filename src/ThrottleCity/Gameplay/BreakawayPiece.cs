namespace ThrottleCity;

/// <summary>
/// A standing piece of street furniture (a lamp post, a signal mast, a sign, a bench) on a static box: a car that
/// pushes it hard enough knocks it over. A post held against a car's flat nose would pin the car (the push from
/// behind keeps the nose centred on it and the tyres give no sideways force at a standstill), so the piece gives
/// way instead: its standing look and box go, a loose copy of it falls where the car sent it, and the car keeps
/// most of the speed it hit with. A car resting against it without pushing leaves it standing.
/// </summary>
public sealed class BreakawayPiece : Behaviour
{
    /// <summary>
    /// Push that knocks the piece over, N·s: the speed a body lost on it times its mass, or the push summed over one
    /// touch. A car hitting it faster than about 5 km/h does it at once, a car's drive from a standstill in under a second.
    /// </summary>
    public float breakImpulse = 1500f;

    /// <summary>Mass of the loose piece, kg.</summary>
    public float mass = 120f;

    /// <summary>Bodies lighter than this leave the piece standing (a walker, a loose bin), kg.</summary>
    public float moverMass = 400f;

    /// <summary>Share of its speed at the hit that the car keeps when the piece gives way.</summary>
    public float speedKept = 0.8f;

    /// <summary>Seconds the loose piece lies before it is cleared away.</summary>
    public float lyingTime = 20f;

    /// <summary>Lit only while the piece stands (a lamp's light at night); may be null.</summary>
    public GameObject? light;

    /// <summary>Raised once, when the piece gives way.</summary>
    public readonly GameEvent knockedOver = new();

    /// <summary>The loose piece's speed for the car's speed at the hit, and how fast it tips (its top's speed about its foot, for the car's speed).</summary>
    const float ThrownSpeed = 1f, TipRate = 1.2f;

    float pushed;
    Vector3 hitVelocity;

    /// <summary>True once the piece has given way.</summary>
    public bool isDown { get; private set; }

    /// <summary>The loose copy lying where the piece fell, until it is cleared away.</summary>
    public GameObject? fallen { get; private set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        pushed = 0f;
        hitVelocity = collision.relativeVelocity;
        Push(collision);
    }

    protected override void OnCollisionStay(Collision collision) => Push(collision);

    protected override void OnCollisionExit(Collision collision) => pushed = 0f;

    void Push(Collision collision)
    {
        var mover = collision.rigidbody;
        if (isDown || mover == null || mover.isKinematic || mover.mass < moverMass)
            return;
        // A sharp hit may have ended its contact by the time the step is read, so the speed the body lost counts too.
        pushed += collision.impulse.Length();
        float lost = mover.mass * ((hitVelocity - mover.velocity) with { Y = 0f }).Length();
        if (MathF.Max(pushed, lost) >= breakImpulse)
            KnockOver(mover);
    }

    /// <summary>Takes the piece down at once, as if <paramref name="mover"/> had hit it moving at <see cref="hitVelocity"/>.</summary>
    void KnockOver(Rigidbody mover)
    {
        isDown = true;
        var away = hitVelocity with { Y = 0f };
        float hitSpeed = away.Length();
        // The contact already stopped the car this step: give it back what a post that gives way would not have taken.
        if (hitSpeed > mover.velocity.Length())
            mover.velocity = hitVelocity * speedKept;
        fallen = LooseCopy(away, hitSpeed);
        foreach (var box in GetComponents<BoxCollider>())
            box.enabled = false;
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
            StaticBatching.Hide(r);
        light?.SetActive(false);
        knockedOver.Invoke();
    }

    /// <summary>A loose body looking like the piece, in its place, tipping away along <paramref name="away"/>.</summary>
    GameObject LooseCopy(Vector3 away, float speed)
    {
        var t = transform;
        var copy = new GameObject(name + " Down");
        copy.transform.SetPositionAndRotation(t.position, t.rotation);
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
        {
            var look = new GameObject(r.name);
            look.transform.SetParent(copy.transform, false);
            look.transform.localPosition = t.InverseTransformPoint(r.transform.position);
            look.transform.localRotation = Quaternion.Inverse(t.rotation) * r.transform.rotation;
            look.AddComponent<MeshFilter>().sharedMesh = r.GetComponent<MeshFilter>()!.sharedMesh;
            look.AddComponent<MeshRenderer>().sharedMaterials = r.sharedMaterials;
        }
        float height = 1f;
        foreach (var box in GetComponents<BoxCollider>())
        {
            var solid = copy.AddComponent<BoxCollider>();
            solid.size = box.size;
            solid.center = box.center;
            height = MathF.Max(height, box.size.Y);
        }
        var body = copy.AddComponent<Rigidbody>();
        body.mass = mass;
        if (speed > 0.1f)
        {
            var along = away / speed;
            // Thrown at the speed the car hit it with, faster than the car goes on, toppling away from it.
            body.velocity = along * (speed * ThrownSpeed);
            body.angularVelocity = Vector3.Cross(Vector3.UnitY, along) * (speed * TipRate / height);
        }
        var clearing = copy.AddComponent<DestroyAble>();
        clearing.timeOut = lyingTime;
        clearing.PhysX();
        return copy;
    }
}
