namespace ThrottleCity.Engine;

/// <summary>
/// The physics debug view: when enabled, each physics step gathers the outlines of all colliders, the contact
/// points with their normals, the wheels and the rays cast since the step before, as world-space lines that a
/// renderer may draw. Nothing is gathered while it is off.
/// </summary>
public sealed class PhysicsDebug
{
    /// <summary>How far a ray that hit nothing is drawn, metres.</summary>
    public const float MissLength = 100f;

    /// <summary>Rays kept between steps at most, so a paused game does not pile them up.</summary>
    const int MaxRays = 4096;

    public static readonly Color StaticColor = new(0.6f, 0.6f, 0.6f);
    public static readonly Color BodyColor = new(0.2f, 1f, 0.3f);
    public static readonly Color SleepingColor = new(0.2f, 0.5f, 1f);
    public static readonly Color TriggerColor = new(1f, 0.85f, 0.1f);
    public static readonly Color ContactColor = new(1f, 0.2f, 0.2f);
    public static readonly Color RayHitColor = new(1f, 0.4f, 1f);
    public static readonly Color RayMissColor = new(0.5f, 0.2f, 0.5f);
    public static readonly Color WheelColor = new(0.1f, 1f, 1f);

    readonly List<DebugLine> lines = new();
    readonly List<DebugLine> rays = new();

    /// <summary>Gather lines from the next physics step on.</summary>
    public bool enabled;

    /// <summary>The lines of the last step (reused: read them, do not keep them).</summary>
    public IReadOnlyList<DebugLine> Lines => lines;

    internal void BeginCollect() => lines.Clear();

    internal void EndCollect()
    {
        lines.AddRange(rays);
        rays.Clear();
    }

    internal void Add(Vector3 from, Vector3 to, Color color) => lines.Add(new DebugLine(from, to, color));

    internal void AddRay(Vector3 origin, Vector3 unitDirection, float length, bool hit)
    {
        if (rays.Count < MaxRays)
            rays.Add(new DebugLine(origin, origin + unitDirection * length, hit ? RayHitColor : RayMissColor));
    }

    internal void AddBox(Vector3 centre, Quaternion rotation, Vector3 half, Color color)
    {
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            c[i] = centre + Vector3.Transform(corner, rotation);
        }
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0)
                    Add(c[i], c[i | bit], color);
    }

    internal void AddCircle(Vector3 centre, Vector3 axisA, Vector3 axisB, float radius, Color color, int segments = 16)
    {
        var previous = centre + axisA * radius;
        for (int i = 1; i <= segments; i++)
        {
            float a = i * (2f * MathF.PI / segments);
            var next = centre + (axisA * MathF.Cos(a) + axisB * MathF.Sin(a)) * radius;
            Add(previous, next, color);
            previous = next;
        }
    }

    internal void AddSphere(Vector3 centre, Quaternion rotation, float radius, Color color)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        AddCircle(centre, x, y, radius, color);
        AddCircle(centre, y, z, radius, color);
        AddCircle(centre, z, x, radius, color);
    }

    /// <summary>A capsule along the local Y axis of <paramref name="rotation"/>.</summary>
    internal void AddCapsule(Vector3 centre, Quaternion rotation, float radius, float halfLength, Color color)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        var top = centre + y * halfLength;
        var bottom = centre - y * halfLength;
        AddCircle(top, x, z, radius, color);
        AddCircle(bottom, x, z, radius, color);
        AddSphere(top, rotation, radius, color);
        AddSphere(bottom, rotation, radius, color);
        Add(top + x * radius, bottom + x * radius, color);
        Add(top - x * radius, bottom - x * radius, color);
        Add(top + z * radius, bottom + z * radius, color);
        Add(top - z * radius, bottom - z * radius, color);
    }
}
