namespace ThrottleCity;

/// <summary>
/// The loose bodies of a limp figure by part, filled while its <see cref="Ragdoll"/> is limp and emptied when it
/// stands up again. The figure has no separate hands or feet: those stay empty, the forearms and shins carry them.
/// It has no behaviour of its own.
/// </summary>
public sealed class RagdollReference : Behaviour
{
    public Rigidbody? hips, leftUpperLeg, leftLowerLeg, leftFoot, rightUpperLeg, rightLowerLeg, rightFoot;
    public Rigidbody? chest, leftUpperArm, leftLowerArm, leftHand, rightUpperArm, rightLowerArm, rightHand, head;

    /// <summary>Takes the bodies of <paramref name="bodies"/>, given in the order of <see cref="Ragdoll.Parts"/>; an empty span empties it.</summary>
    public void Fill(ReadOnlySpan<Rigidbody?> bodies)
    {
        (hips, chest, head) = (At(bodies, 0), At(bodies, 1), At(bodies, 2));
        (leftUpperArm, leftLowerArm, rightUpperArm, rightLowerArm) = (At(bodies, 3), At(bodies, 4), At(bodies, 5), At(bodies, 6));
        (leftUpperLeg, leftLowerLeg, rightUpperLeg, rightLowerLeg) = (At(bodies, 7), At(bodies, 8), At(bodies, 9), At(bodies, 10));
    }

    static Rigidbody? At(ReadOnlySpan<Rigidbody?> bodies, int i) => i < bodies.Length ? bodies[i] : null;
}
