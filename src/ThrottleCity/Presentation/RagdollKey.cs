namespace ThrottleCity;

/// <summary>A key that throws a figure as a ragdoll (ahead of where it faces) and, pressed again, stands it up again.</summary>
public class RagdollKey : Behaviour
{
    public Ragdoll? ragdoll;
    public KeyCode key = KeyCode.K;
    /// <summary>The throw in the figure's own axes (x right, y up, z ahead), m/s.</summary>
    public Vector3 throwVelocity = new(0f, 2.5f, 6f);
    /// <summary>The spin of the throw in the figure's own axes, rad/s.</summary>
    public Vector3 throwSpin = new(4f, 0f, 1.5f);

    protected override void Update()
    {
        if (ragdoll == null || !Input.GetKeyDown(key))
            return;
        if (ragdoll.isActive)
            ragdoll.Deactivate();
        else
            ragdoll.Activate(ragdoll.transform.TransformDirection(throwVelocity), ragdoll.transform.TransformDirection(throwSpin));
    }
}
