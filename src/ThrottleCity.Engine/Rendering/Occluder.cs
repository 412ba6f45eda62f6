namespace ThrottleCity.Engine;

/// <summary>
/// A solid box that hides from the cameras what lies behind it: a building, a wall. The cameras leave out the
/// renderers that their enabled occluders hide whole (see <see cref="OcclusionBuffer"/>). The box must lie within
/// what the object draws, and it hides things only from the cameras that draw its object's layer.
/// </summary>
public sealed class Occluder : Behaviour
{
    /// <summary>The box's centre in the object's space, metres.</summary>
    public Vector3 center;

    /// <summary>The box's size in the object's space, metres.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Writes the box's eight corners in world space into <paramref name="corners"/> and returns the box round them.</summary>
    internal Bounds Corners(Span<Vector3> corners)
    {
        var toWorld = transform.localToWorldMatrix;
        var half = size * 0.5f;
        var box = new Bounds(Vector3.Transform(center - half, toWorld), Vector3.Zero);
        for (int i = 0; i < 8; i++)
        {
            var local = center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            corners[i] = Vector3.Transform(local, toWorld);
            box.Encapsulate(corners[i]);
        }
        return box;
    }

    protected override void OnEnable() => RenderSystem.Of(gameObject.host).occluders.Add(this);

    protected override void OnDisable() => RenderSystem.Of(gameObject.host).occluders.Remove(this);
}
