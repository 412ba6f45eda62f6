namespace ThrottleCity.Packages.Vehicles;

public sealed partial class CarPhysics
{
    /// <summary>Closing speed along the contact normal below which a hit leaves no mark, m/s.</summary>
    public float damageThreshold = 4f;

    /// <summary>Reach of a dent around the contact point, metres.</summary>
    public float damageRadius = 0.9f;

    /// <summary>Dent depth per m/s of closing speed above the threshold, metres.</summary>
    public float damageMultiplier = 0.02f;

    /// <summary>Deepest a vertex may be pushed in from its factory place, metres.</summary>
    public float maxDent = 0.3f;

    /// <summary>Set to ask for a repair; the car repairs itself in its next physics step.</summary>
    public bool repairNow;

    /// <summary>False once a crash has dented the body; a repair sets it again.</summary>
    public bool undamaged { get; private set; } = true;

    readonly List<MeshFilter> deformables = new(4);
    readonly List<Vector3[]> factoryVertices = new(4);

    /// <summary>Puts every dented mesh back to its factory shape and clears the request.</summary>
    public void Repair()
    {
        repairNow = false;
        for (int i = 0; i < deformables.Count; i++)
        {
            var mesh = deformables[i].sharedMesh;
            if (mesh == null)
                continue;
            var vertices = mesh.vertices;
            factoryVertices[i].CopyTo(vertices, 0);
            mesh.vertices = vertices;
            mesh.RecalculateNormals();
        }
        undamaged = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        for (int i = 0; i < collision.contactCount; i++)
        {
            var contact = collision.GetContact(i);
            float closing = MathF.Abs(Vector3.Dot(collision.relativeVelocity, contact.normal));
            if (closing > damageThreshold)
                Dent(contact.point, contact.normal, MathF.Min((closing - damageThreshold) * damageMultiplier, maxDent));
        }
    }

    /// <summary>Pushes the body's vertices near <paramref name="point"/> along <paramref name="push"/> (world, into the car).</summary>
    public void Dent(Vector3 point, Vector3 push, float depth)
    {
        if (depth <= 0f)
            return;
        EnsureSetUp();
        bool dented = false;
        for (int i = 0; i < deformables.Count; i++)
            dented |= DentMesh(deformables[i], factoryVertices[i], point, push, depth);
        if (dented)
            undamaged = false;
    }

    bool DentMesh(MeshFilter filter, Vector3[] factory, Vector3 point, Vector3 push, float depth)
    {
        var mesh = filter.sharedMesh;
        if (mesh == null)
            return false;
        var t = filter.transform;
        var local = t.InverseTransformPoint(point);
        var direction = Mathf.Normalized(t.InverseTransformDirection(push));
        var vertices = mesh.vertices;
        bool moved = false;
        for (int v = 0; v < vertices.Length; v++)
        {
            float d = Vector3.Distance(vertices[v], local);
            if (d >= damageRadius)
                continue;
            float falloff = 1f - d / damageRadius;
            var dented = vertices[v] + direction * (depth * falloff * falloff);
            vertices[v] = factory[v] + Mathf.ClampMagnitude(dented - factory[v], maxDent);
            moved = true;
        }
        if (moved)
        {
            mesh.vertices = vertices;
            mesh.RecalculateNormals();
        }
        return moved;
    }

    bool IsWheelPart(Transform part)
    {
        foreach (var w in allWheels)
            if (part.IsChildOf(w.transform) || (w.wheelModel != null && part.IsChildOf(w.wheelModel)))
                return true;
        return false;
    }

    /// <summary>
    /// Takes an own copy of every body mesh made to dent (a dynamic mesh, wheels excluded) and keeps its factory shape
    /// for repairs; done when the car is set up so that a crash in the middle of a drive allocates nothing. Glass, trim,
    /// doors and lamps are coarse pieces that would crumple rather than dent, so they keep their shared meshes.
    /// </summary>
    void CollectDeformables()
    {
        var filters = new List<MeshFilter>();
        GetComponentsInChildren(true, filters);
        foreach (var filter in filters)
        {
            if (filter.sharedMesh is not { isDynamic: true } || IsWheelPart(filter.transform))
                continue;
            var own = filter.mesh!;
            deformables.Add(filter);
            factoryVertices.Add((Vector3[])own.vertices.Clone());
        }
    }
}
