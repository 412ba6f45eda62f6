namespace ThrottleCity.Packages.Velantra;

/// <summary>Where a bike lays its tyre marks: strips of points, each continuing from the index the last call answered.</summary>
public interface IBikeSkidmarks
{
    /// <summary>Width of the strips this bike lays, metres.</summary>
    float SkidmarkWidth { get; set; }

    /// <summary>
    /// Adds a point of <paramref name="opacity"/> 0..1 to the strip that ended at <paramref name="lastIndex"/> (−1 starts
    /// a new one); answers the index to pass next time, or −1 when no mark was made.
    /// </summary>
    int AddSkidMark(Vector3 pos, Vector3 normal, float opacity, int lastIndex);
}
