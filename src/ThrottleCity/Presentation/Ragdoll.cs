namespace ThrottleCity;

/// <summary>
/// Lets a <see cref="Humanoid"/> go limp. <see cref="Activate(Vector3, Vector3)"/> builds a loose body per part
/// (hips, belly and chest, neck and head, upper arms, forearms with hands, thighs, shins with feet) where the live
/// bones are, joins them with limited joints (sockets at hips, spine, neck and shoulders, hinges at elbows and knees)
/// and throws them; from then on the bones follow the bodies and the figure's own posing rests.
/// <see cref="Deactivate"/> removes the bodies and gives the bones back the pose they had. The bodies live under a
/// root object of their own, so hiding the figure's vehicle leaves them in play.
/// </summary>
public partial class Ragdoll : Behaviour
{
    /// <summary>Below these, m/s and rad/s, a body counts as at rest.</summary>
    public const float RestSpeed = 0.15f, RestSpin = 0.6f;

    /// <summary>The parts, parents before children.</summary>
    public static readonly RagdollPart[] Parts =
    [
        new(f => f.hips, -1, 0.21f, Vector3.UnitY),
        new(f => f.spine, 0, 0.30f, Vector3.UnitY, coneForward: -10f, swing: 35f, twist: 25f),
        new(f => f.neck, 1, 0.08f, Vector3.UnitY, swing: 40f, twist: 45f),
        new(f => f.upperArmL, 1, 0.03f, -Vector3.UnitY, coneOutward: 35f, coneForward: 20f, swing: 80f, twist: 60f),
        new(f => f.lowerArmL, 3, 0.025f, -Vector3.UnitY, hinge: true, bendMin: 0f, bendMax: 145f),
        new(f => f.upperArmR, 1, 0.03f, -Vector3.UnitY, coneOutward: 35f, coneForward: 20f, swing: 80f, twist: 60f),
        new(f => f.lowerArmR, 5, 0.025f, -Vector3.UnitY, hinge: true, bendMin: 0f, bendMax: 145f),
        new(f => f.upperLegL, 0, 0.10f, -Vector3.UnitY, coneForward: 40f, coneOutward: 8f, swing: 70f, twist: 30f),
        new(f => f.lowerLegL, 7, 0.05f, -Vector3.UnitY, hinge: true, bendMin: -150f, bendMax: 0f),
        new(f => f.upperLegR, 0, 0.10f, -Vector3.UnitY, coneForward: 40f, coneOutward: 8f, swing: 70f, twist: 30f),
        new(f => f.lowerLegR, 9, 0.05f, -Vector3.UnitY, hinge: true, bendMin: -150f, bendMax: 0f),
    ];

    /// <summary>The figure that goes limp; the one on this object when not set.</summary>
    public Humanoid? figure;

    /// <summary>The whole figure's mass, kilograms.</summary>
    public float mass = 70f;

    readonly Rigidbody?[] bodies = new Rigidbody?[Parts.Length];
    readonly Transform?[] bones = new Transform?[Parts.Length];
    readonly List<(Transform bone, Vector3 position, Quaternion rotation)> pose = new(24);
    GameObject? root;

    /// <summary>True while the figure is limp.</summary>
    public bool isActive { get; private set; }

    /// <summary>True when limp and every body has come to rest.</summary>
    public bool IsResting
    {
        get
        {
            if (!isActive)
                return false;
            foreach (var rb in bodies)
                if (rb != null && !rb.IsSleeping() && (rb.velocity.Length() > RestSpeed || rb.angularVelocity.Length() > RestSpin))
                    return false;
            return true;
        }
    }

    /// <summary>The hips' body while limp (for a camera to follow), else null.</summary>
    public Transform? hipsBody => isActive ? bodies[0]?.transform : null;

    /// <summary>The loose bodies while limp, in the order of <see cref="Parts"/> (null for a bone the figure lacks).</summary>
    public ReadOnlySpan<Rigidbody?> partBodies => bodies;

    protected override void Awake() => figure ??= GetComponent<Humanoid>();

    /// <summary>Turns this figure's bones as <paramref name="source"/>'s are turned (in the world), bone by bone; for a stand-in taking a live figure's place.</summary>
    public void CopyPose(Humanoid source)
    {
        if (figure == null)
            return;
        foreach (var part in AllBones)
            if (part(figure) is { } mine && part(source) is { } theirs)
                mine.rotation = theirs.rotation;
        if (figure.hips != null && source.hips != null)
            figure.hips.position = source.hips.position;
    }

    /// <summary>Goes limp, thrown at <paramref name="velocity"/> (m/s) and nothing spinning.</summary>
    public void Activate(Vector3 velocity) => Activate(velocity, Vector3.Zero);

    /// <summary>Goes limp where the bones are now, thrown at <paramref name="velocity"/> (m/s) spinning at <paramref name="angularVelocity"/> (rad/s) about the hips; nothing when already limp.</summary>
    public void Activate(Vector3 velocity, Vector3 angularVelocity)
    {
        if (isActive || figure == null || figure.hips == null)
            return;
        isActive = true;
        SavePose();
        root = new GameObject(name + " ragdoll");
        root.layer = gameObject.layer;
        for (int i = 0; i < Parts.Length; i++)
            bones[i] = Parts[i].bone(figure);
        for (int i = 0; i < Parts.Length; i++)
            bodies[i] = bones[i] == null ? null : Body(i);
        for (int i = 1; i < Parts.Length; i++)
            if (bodies[i] != null && Parts[i].parent >= 0 && bodies[Parts[i].parent] != null)
                Join(i);
        var centre = figure.hips.position;
        foreach (var rb in bodies)
            if (rb != null)
            {
                rb.velocity = velocity + Vector3.Cross(angularVelocity, rb.transform.position - centre);
                rb.angularVelocity = angularVelocity;
            }
        figure.enabled = false;
        GetComponent<RagdollReference>()?.Fill(bodies);
    }

    /// <summary>Stands the figure up again: the bodies go and the bones take back the pose they had before; nothing when not limp.</summary>
    public void Deactivate()
    {
        if (!isActive)
            return;
        isActive = false;
        RemoveBodies();
        GetComponent<RagdollReference>()?.Fill([]);
        foreach (var (bone, position, rotation) in pose)
            if (bone.IsAlive)
            {
                bone.localPosition = position;
                bone.localRotation = rotation;
            }
        pose.Clear();
        if (figure != null)
            figure.enabled = true;
    }

    protected override void LateUpdate()
    {
        if (!isActive)
            return;
        // Parents first, so each bone lands where its body is.
        for (int i = 0; i < Parts.Length; i++)
            if (bodies[i] is { } rb && bones[i] is { } bone)
                bone.SetPositionAndRotation(rb.transform.position, rb.transform.rotation);
    }

    protected override void OnDestroy() => RemoveBodies();

    void RemoveBodies()
    {
        if (root != null && root.IsAlive)
        {
            // Out of the world at once, not at the end of the frame.
            root.SetActive(false);
            Destroy(root);
        }
        root = null;
        Array.Clear(bodies);
        Array.Clear(bones);
    }

    static readonly Func<Humanoid, Transform?>[] AllBones =
    [
        f => f.hips, f => f.spine, f => f.chest, f => f.neck, f => f.head,
        f => f.upperArmL, f => f.lowerArmL, f => f.handL, f => f.upperArmR, f => f.lowerArmR, f => f.handR,
        f => f.upperLegL, f => f.lowerLegL, f => f.footL, f => f.upperLegR, f => f.lowerLegR, f => f.footR,
    ];

    void SavePose()
    {
        pose.Clear();
        foreach (var pick in AllBones)
            if (pick(figure!) is { } bone)
                pose.Add((bone, bone.localPosition, bone.localRotation));
    }
}
