using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// Ends a ride in a crash: the live bike and rider give way to a loose bike and a limp rider, made where the bike's
/// lean pivot is, posed like the live rider and thrown with the bike's velocity (the rider tossed up
/// and over the bars, the bike toppling onto its side); the live bike hides and its cameras
/// follow the rider's hips. A hit on something standing in the way at <see cref="impactThreshold"/> or more starts it
/// (landing on the ground does not, unless <see cref="IgnoreBottomCollision"/> is off), and so does
/// <see cref="ForceActivateRagdoll"/>. <see cref="ReEnableBike"/> clears the copies and shows the bike again, at rest,
/// upright, where it was hidden. Sits on the bike's root, so hiding its object hides the whole bike.
/// </summary>
public sealed class RagdollActivator : Behaviour, IBikeRagdoll
{
    /// <summary>A contact whose normal points up more than this counts as the ground under the bike.</summary>
    const float GroundNormal = 0.7f;

    /// <summary>How fast a crash tosses the rider up, m/s, and pitches them over the bars, rad/s.</summary>
    const float TossUp = 3.5f, PitchOver = 2.5f;

    /// <summary>How fast the loose bike starts to topple onto its side, rad/s.</summary>
    const float Topple = 1.2f;

    /// <summary>How far ahead of the bike the surface of a hit without contact points is looked for, metres.</summary>
    const float SurfaceProbe = 3f;

    /// <summary>Height above the bike's foot at which the way ahead of the loose bike is looked along, and the room left in front of what it hit, metres.</summary>
    const float SlabProbeHeight = 0.35f, SlabRoom = 0.03f;

    /// <summary>Ahead of the bike, then behind it.</summary>
    static readonly float[] stretch = [1f, -1f];

    readonly List<RaycastHit> hits = new();

    public VelantraBikeController bikeController = null!;
    public CameraController? cameraController;
    public Prefab? dummyBikePrefab, characterRagdollPrefab;

    /// <summary>The live rider, whose pose the limp one takes.</summary>
    public Humanoid? characterAnimator;

    /// <summary>Closing speed of a hit that throws the rider (along the contact's normal), m/s.</summary>
    public float impactThreshold = 10f;
    public bool IgnoreBottomCollision = true;

    /// <summary>Whether hits throw the rider at all; <see cref="ForceActivateRagdoll"/> always does.</summary>
    public bool crashOnImpact = true;

    public GameEvent? onRagdollActivated, onBikeReEnabled;

    public Rigidbody bikeRigidbody = null!;
    public CapsuleCollider? bikeCollider;
    public GameObject? bikeRagdollInstance;
    public Transform? hipTransform;

    public bool isRagdollActivated { get; private set; }

    public GameObject? characterRagdollInstance { get; private set; }

    /// <summary>Whether someone rides the bike: a bike standing without its rider (parked) throws no one and takes no crash from a knock.</summary>
    bool RiderOn => characterAnimator == null || characterAnimator.gameObject.activeInHierarchy;

    /// <summary>The limp rider while thrown.</summary>
    public Ragdoll? ragdoll { get; private set; }

    protected override void Start()
    {
        bikeRigidbody = GetComponent<Rigidbody>()!;
        bikeCollider = bikeController.bikeReferences.collider;
        onRagdollActivated ??= new GameEvent();
        onBikeReEnabled ??= new GameEvent();
        onRagdollActivated.AddListener(setCameraTargetToRagdoll);
        onBikeReEnabled.AddListener(resetCameratoBike);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!crashOnImpact || isRagdollActivated || !RiderOn || !TryNormal(collision, out var normal))
            return;
        if (IgnoreBottomCollision && normal.Y > GroundNormal)
            return;
        // The speed at which the two closed on each other: scraping along a wall is no crash.
        if (MathF.Abs(Vector3.Dot(collision.relativeVelocity, normal)) < impactThreshold)
            return;
        // The bike has already stopped against what it hit; the rider goes on at the speed it rode.
        var rode = (collision.rigidbody?.velocity ?? Vector3.Zero) - collision.relativeVelocity;
        Crash(rode);
    }

    /// <summary>
    /// The normal of the hit: its first contact's, or, when the contact began before the two touched and has no
    /// points yet, that of the surface the bike was heading into.
    /// </summary>
    bool TryNormal(Collision collision, out Vector3 normal)
    {
        if (collision.contactCount > 0)
        {
            normal = collision.GetContact(0).normal;
            return true;
        }
        normal = default;
        var heading = -collision.relativeVelocity;
        if (heading.LengthSquared() < 1e-6f)
            return false;
        Physics.RaycastNonAlloc(bikeRigidbody.worldCenterOfMass, Vector3.Normalize(heading), hits, SurfaceProbe, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        foreach (var hit in hits)
            if (hit.collider == collision.collider)
            {
                normal = hit.normal;
                break;
            }
        hits.Clear();
        return normal != default;
    }

    /// <summary>Throws the rider and leaves a loose bike, unless they are thrown already.</summary>
    public void ForceActivateRagdoll() => Crash(bikeRigidbody.velocity);

    /// <summary>Throws the rider at <paramref name="riderVelocity"/> (and up over the bars) and leaves a loose bike moving as the bike does.</summary>
    void Crash(Vector3 riderVelocity)
    {
        if (isRagdollActivated)
            return;
        isRagdollActivated = true;
        var lean = bikeController.bikeReferences.LeanTransform;
        var (p, q) = (lean.position, lean.rotation);
        var v = bikeRigidbody.velocity;
        var w = bikeRigidbody.angularVelocity;
        var rotator = bikeController.bikeReferences.Rotator;
        if (dummyBikePrefab != null)
        {
            bikeRagdollInstance = Instantiate(dummyBikePrefab, ClearOfWhatItHit(p, rotator.forward), q);
            // It falls the way it leans, or to the left standing up.
            float side = Vector3.Dot(lean.up, rotator.right) > 0f ? -1f : 1f;
            Throw(bikeRagdollInstance, v, w + rotator.forward * (side * Topple));
        }
        if (characterRagdollPrefab != null && RiderOn)
            ThrowRider(Instantiate(characterRagdollPrefab, p, q), riderVelocity + Vector3.UnitY * TossUp, w + rotator.right * PitchOver);
        gameObject.SetActive(false);
        onRagdollActivated!.Invoke();
    }

    /// <summary>
    /// Where the loose bike goes so that it starts clear of what the live bike ran into, from <paramref name="at"/>
    /// along the bike's <paramref name="heading"/>: the loose bike's slab reaches further ahead and behind than the live
    /// bike's body, and a slab started inside a wall is held upright by it.
    /// </summary>
    Vector3 ClearOfWhatItHit(Vector3 at, Vector3 heading)
    {
        var middle = at + Vector3.UnitY * SlabProbeHeight;
        float reach = LooseBike.HalfLength + SlabRoom;
        foreach (float way in stretch)
        {
            float nearest = reach;
            Physics.RaycastNonAlloc(middle, heading * way, hits, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
            foreach (var hit in hits)
                if (hit.rigidbody != bikeRigidbody)
                    nearest = MathF.Min(nearest, hit.distance);
            hits.Clear();
            at -= heading * (way * (reach - nearest));
        }
        return at;
    }

    void ThrowRider(GameObject instance, Vector3 velocity, Vector3 spin)
    {
        characterRagdollInstance = instance;
        ragdoll = instance.GetComponentInChildren<Ragdoll>();
        if (ragdoll == null)
            return;
        if (characterAnimator != null)
            ragdoll.CopyPose(characterAnimator);
        ragdoll.Activate(velocity, spin);
    }

    static void Throw(GameObject instance, Vector3 velocity, Vector3 spin)
    {
        foreach (var body in instance.GetComponentsInChildren<Rigidbody>())
        {
            body.velocity = velocity;
            body.angularVelocity = spin;
        }
    }

    /// <summary>Brings the bike back from a crash; nothing while riding.</summary>
    public void ResetBike() => ReEnableBike();

    public void ReEnableBike()
    {
        if (!isRagdollActivated)
            return;
        if (bikeRagdollInstance != null)
            Destroy(bikeRagdollInstance);
        if (characterRagdollInstance != null)
            Destroy(characterRagdollInstance);
        bikeRagdollInstance = characterRagdollInstance = null;
        ragdoll = null;
        hipTransform = null;
        gameObject.SetActive(true);
        bikeController.canAccelerate = true;
        if (bikeController.bikeAudio.engineSound is { } engine)
            engine.pitch = bikeController.bikeAudio.minPitch;
        bikeController.bikeReferences.LeanTransform.localRotation = Quaternion.Identity;
        bikeRigidbody.velocity = Vector3.Zero;
        bikeRigidbody.angularVelocity = Vector3.Zero;
        isRagdollActivated = false;
        onBikeReEnabled!.Invoke();
    }

    /// <summary>Every bike camera follows the limp rider's hips (seen along the bike's heading, so the view never tumbles with them).</summary>
    public void setCameraTargetToRagdoll()
    {
        hipTransform = ragdoll?.hipsBody;
        if (cameraController == null || hipTransform == null || characterRagdollInstance == null)
            return;
        var focus = SceneKit.Child(characterRagdollInstance.transform, "RagdollFocus");
        focus.transform.rotation = Rotation.LookRotation(Mathf.Normalized(bikeController.bikeReferences.Rotator.forward with { Y = 0f }));
        focus.AddComponent<PointFollower>().target = hipTransform;
        cameraController.SetCameratarget(focus.transform, hipTransform);
    }

    public void resetCameratoBike() => cameraController?.resetCameratarget();
}
