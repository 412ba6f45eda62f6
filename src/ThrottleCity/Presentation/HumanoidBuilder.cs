using ThrottleCity.Packages.Rigging;

namespace ThrottleCity;

/// <summary>
/// Builds a <see cref="Humanoid"/>: the bones (hips, spine, chest, neck, head, arms, legs, hands, feet) as a
/// tree of named objects, each carrying its low-poly segment, and its rig: a two-bone IK per limb, each with a hint
/// that turns elbows out and back and knees forward, and an aim of the head, all at weight 0 until a goal is set.
/// The figures of one builder share its segment meshes.
/// </summary>
public sealed class HumanoidBuilder
{
    readonly Mesh pelvis = Meshes.Box(new Vector3(0.34f, 0.16f, 0.2f));
    readonly Mesh belly = Meshes.Box(new Vector3(0.32f, 0.24f, 0.19f));
    readonly Mesh torso = Meshes.Box(new Vector3(0.4f, 0.3f, 0.22f));
    readonly Mesh throat = Meshes.Box(new Vector3(0.1f, 0.1f, 0.1f));
    readonly Mesh skull = Meshes.Box(new Vector3(0.2f, 0.23f, 0.22f));
    readonly Mesh fringe = Meshes.Box(new Vector3(0.22f, 0.07f, 0.24f));
    readonly Mesh shell = Meshes.Sphere(0.17f, 12, 8);
    readonly Mesh visor = Meshes.Box(new Vector3(0.2f, 0.07f, 0.03f));
    readonly Mesh upperArm = Meshes.Box(new Vector3(0.1f, 0.3f, 0.11f));
    readonly Mesh forearm = Meshes.Box(new Vector3(0.09f, 0.27f, 0.09f));
    readonly Mesh palm = Meshes.Box(new Vector3(0.08f, 0.1f, 0.05f));
    readonly Mesh thigh = Meshes.Box(new Vector3(0.15f, 0.44f, 0.16f));
    readonly Mesh shin = Meshes.Box(new Vector3(0.12f, 0.42f, 0.13f));
    readonly Mesh shoe = Meshes.Box(new Vector3(0.11f, 0.08f, 0.25f));

    /// <summary>A standing figure under <paramref name="parent"/>, feet on its origin, facing +z.</summary>
    public Humanoid Build(Transform? parent, string name, HumanoidLook look)
    {
        var root = SceneKit.Child(parent, name);
        root.transform.localScale = Vector3.One * look.height;
        var skin = SceneKit.Paint(name + " skin", look.skin);
        var top = SceneKit.Paint(name + " top", look.top);
        var trousers = SceneKit.Paint(name + " trousers", look.trousers);
        var body = root.AddComponent<Humanoid>();

        body.hips = Bone(root.transform, "hips", new Vector3(0f, body.hipHeight, 0f), pelvis, trousers, 0.02f);
        body.spine = Bone(body.hips, "spine", new Vector3(0f, 0.08f, 0f), belly, top, 0.12f);
        body.chest = Bone(body.spine, "chest", new Vector3(0f, 0.24f, 0f), torso, top, 0.15f);
        body.neck = Bone(body.chest, "neck", new Vector3(0f, 0.3f, 0f), throat, skin, 0.05f);
        body.head = Bone(body.neck, "head", new Vector3(0f, 0.1f, 0f), skull, skin, 0.12f);
        if (look.helmet is { } helmet)
            Helmet(body.head, name, helmet);
        else
            SceneKit.Visual(body.head, "hair", fringe, SceneKit.Paint(name + " hair", look.hair), new Vector3(0f, 0.23f, -0.01f));

        (body.upperArmL, body.lowerArmL, body.handL) = Arm(body.chest, "L", -1f, top, skin);
        (body.upperArmR, body.lowerArmR, body.handR) = Arm(body.chest, "R", 1f, top, skin);
        var shoes = SceneKit.Paint(name + " shoes", look.shoes);
        (body.upperLegL, body.lowerLegL, body.footL) = Leg(body.hips, "L", -1f, trousers, shoes);
        (body.upperLegR, body.lowerLegR, body.footR) = Leg(body.hips, "R", 1f, trousers, shoes);
        Rig(body);
        return body;
    }

    /// <summary>Elbow hints from the chest and knee hints from the hips, metres (x outward on either side).</summary>
    static readonly Vector3 ElbowHint = new(0.5f, 0.05f, -0.3f), KneeHint = new(0.12f, -0.1f, 0.8f);

    static void Rig(Humanoid body)
    {
        var rig = body.gameObject.AddComponent<RigBuilder>();
        body.rig = rig;
        body.handIKL = Limb(rig, body.upperArmL!, body.lowerArmL!, body.handL!, Hint(body.chest!, "elbowHintL", ElbowHint, -1f));
        body.handIKR = Limb(rig, body.upperArmR!, body.lowerArmR!, body.handR!, Hint(body.chest!, "elbowHintR", ElbowHint, 1f));
        body.footIKL = Limb(rig, body.upperLegL!, body.lowerLegL!, body.footL!, Hint(body.hips!, "kneeHintL", KneeHint, -1f));
        body.footIKR = Limb(rig, body.upperLegR!, body.lowerLegR!, body.footR!, Hint(body.hips!, "kneeHintR", KneeHint, 1f));
        body.lookAt = rig.Add(body.gameObject.AddComponent<AimConstraint>());
        body.lookAt.constrained = body.head;
        body.lookAt.maxAngle = 80f;
        body.lookAt.weight = 0f;
    }

    static TwoBoneIKConstraint Limb(RigBuilder rig, Transform root, Transform mid, Transform tip, Transform hint)
    {
        var ik = rig.Add(rig.gameObject.AddComponent<TwoBoneIKConstraint>());
        (ik.root, ik.mid, ik.tip, ik.hint) = (root, mid, tip, hint);
        ik.weight = 0f;
        return ik;
    }

    static Transform Hint(Transform parent, string name, Vector3 at, float side) =>
        SceneKit.Child(parent, name, new Vector3(at.X * side, at.Y, at.Z)).transform;

    void Helmet(Transform head, string name, Color colour)
    {
        SceneKit.Visual(head, "helmet", shell, SceneKit.Paint(name + " helmet", colour, 0.7f), new Vector3(0f, 0.13f, -0.01f));
        SceneKit.Visual(head, "visor", visor, SceneKit.Paint(name + " visor", new Color(0.08f, 0.09f, 0.12f), 0.9f), new Vector3(0f, 0.13f, 0.155f));
    }

    (Transform upper, Transform lower, Transform hand) Arm(Transform chest, string side, float x, Material sleeve, Material skin)
    {
        var upper = Bone(chest, "upperArm" + side, new Vector3(x * 0.26f, 0.27f, 0f), upperArm, sleeve, -0.14f);
        var lower = Bone(upper, "lowerArm" + side, new Vector3(0f, -0.29f, 0f), forearm, skin, -0.13f);
        var hand = Bone(lower, "hand" + side, new Vector3(0f, -0.27f, 0f), palm, skin, -0.05f);
        return (upper, lower, hand);
    }

    (Transform upper, Transform lower, Transform foot) Leg(Transform hips, string side, float x, Material trousers, Material shoes)
    {
        var upper = Bone(hips, "upperLeg" + side, new Vector3(x * 0.1f, -0.04f, 0f), thigh, trousers, -0.22f);
        var lower = Bone(upper, "lowerLeg" + side, new Vector3(0f, -0.44f, 0f), shin, trousers, -0.21f);
        var foot = SceneKit.Child(lower, "foot" + side, new Vector3(0f, -0.43f, 0f)).transform;
        SceneKit.Visual(foot, "Segment", shoe, shoes, new Vector3(0f, 0f, 0.05f));
        return (upper, lower, foot);
    }

    /// <summary>A bone at <paramref name="at"/> from its parent joint, its segment centred <paramref name="along"/> metres up (down when negative) from the joint.</summary>
    static Transform Bone(Transform parent, string name, Vector3 at, Mesh segment, Material material, float along)
    {
        var bone = SceneKit.Child(parent, name, at).transform;
        SceneKit.Visual(bone, "Segment", segment, material, new Vector3(0f, along, 0f));
        return bone;
    }
}
