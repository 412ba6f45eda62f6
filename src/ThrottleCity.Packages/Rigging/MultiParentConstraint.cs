namespace ThrottleCity.Packages.Rigging;

/// <summary>
/// Makes an object follow several sources at once, as if it were the child of each, weighted: its position and
/// rotation are the weighted blend of where each source would carry it. The offset from each source is taken
/// the first time it solves (or after <see cref="ResetOffsets"/>); without <see cref="maintainOffset"/> it
/// takes the sources' own poses.
/// </summary>
public sealed class MultiParentConstraint : RigConstraint
{
    public Transform? constrained;

    /// <summary>The sources and their weights; a source of weight 0 or none is left out.</summary>
    public readonly List<WeightedTransform> sources = new();

    /// <summary>Keeps the object where it stood against each source when the offsets were taken.</summary>
    public bool maintainOffset = true;

    readonly List<(Vector3 position, Quaternion rotation)> offsets = new();

    /// <summary>Takes the offsets from the sources again at the next solve.</summary>
    public void ResetOffsets() => offsets.Clear();

    protected override void Solve(float blend)
    {
        if (constrained == null)
            return;
        if (offsets.Count != sources.Count)
            TakeOffsets();
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        float total = 0f;
        for (int i = 0; i < sources.Count; i++)
        {
            var (source, w) = sources[i];
            if (source == null || w <= 0f)
                continue;
            var (offsetPosition, offsetRotation) = offsets[i];
            var sourceRotation = source.rotation;
            total += w;
            position += (source.position + Vector3.Transform(offsetPosition, sourceRotation)) * w;
            // A running blend: each source pulls the rotation by its share of the weight so far.
            rotation = Quaternion.Slerp(rotation, sourceRotation * offsetRotation, w / total);
        }
        if (total <= 0f)
            return;
        position /= total;
        constrained.SetPositionAndRotation(
            Vector3.Lerp(constrained.position, position, blend),
            Quaternion.Slerp(constrained.rotation, rotation, blend));
    }

    void TakeOffsets()
    {
        offsets.Clear();
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i].transform;
            if (!maintainOffset || source == null)
            {
                offsets.Add((Vector3.Zero, Quaternion.Identity));
                continue;
            }
            var inverse = Quaternion.Inverse(source.rotation);
            offsets.Add((Vector3.Transform(constrained!.position - source.position, inverse), inverse * constrained.rotation));
        }
    }
}
