namespace ThrottleCity;

/// <summary>
/// One body of a <see cref="Ragdoll"/>: which bone it moves, the part it hangs on and how (a ball and socket or a
/// hinge), its share of the mass, and the joint's range. Bones without a part of their own (chest, head, hands,
/// feet) ride on the part above them. Angles are degrees; "forward" swings a hanging limb to the front.
/// </summary>
/// <param name="bone">Picks the bone from the figure.</param>
/// <param name="parent">Index of the part it hangs on, −1 for the hips.</param>
/// <param name="massShare">Share of the figure's mass, 0..1.</param>
/// <param name="axis">The bone's long axis in its own space.</param>
/// <param name="hinge">A hinge about the bone's side axis in place of a ball and socket.</param>
/// <param name="coneForward">For a socket, the cone's middle: where the axis points when the bone is bent this far forward (a hanging limb swings to the front; an upright bone, bent negatively, leans forward).</param>
/// <param name="coneOutward">For a socket, the cone's middle bent this far away from the body's centre line.</param>
/// <param name="swing">A socket's cone half-angle.</param>
/// <param name="twist">A socket's twist either way.</param>
/// <param name="bendMin">A hinge's range, as a forward swing of the bone from straight.</param>
/// <param name="bendMax">A hinge's range, as a forward swing of the bone from straight.</param>
public sealed record RagdollPart(
    Func<Humanoid, Transform?> bone, int parent, float massShare, Vector3 axis,
    bool hinge = false, float coneForward = 0f, float coneOutward = 0f, float swing = 0f, float twist = 0f,
    float bendMin = 0f, float bendMax = 0f);
