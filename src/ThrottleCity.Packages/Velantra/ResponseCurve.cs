namespace ThrottleCity.Packages.Velantra;

/// <summary>
/// A keyframed float curve: cubic Hermite segments between keys ordered by time, each leaving its key with that
/// key's out-slope and meeting the next with its in-slope. Outside the keys it holds the end key's value; a curve
/// without keys reads 0.
/// </summary>
public sealed class ResponseCurve
{
    readonly ResponseKey[] keys;

    public ResponseCurve(params ResponseKey[] keys)
    {
        this.keys = (ResponseKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>A curve through (time, value) pairs with flat slopes, so every segment eases in and out.</summary>
    public static ResponseCurve Flat(params (float time, float value)[] points)
    {
        var keys = new ResponseKey[points.Length];
        for (int i = 0; i < points.Length; i++)
            keys[i] = new ResponseKey(points[i].time, points[i].value);
        return new ResponseCurve(keys);
    }

    /// <summary>The keys in time order.</summary>
    public ReadOnlySpan<ResponseKey> Keys => keys;

    public float Evaluate(float x)
    {
        if (keys.Length == 0)
            return 0f;
        if (!(x > keys[0].time))
            return keys[0].value;
        int last = keys.Length - 1;
        if (x >= keys[last].time)
            return keys[last].value;
        int i = 1;
        while (keys[i].time < x)
            i++;
        return Segment(keys[i - 1], keys[i], x);
    }

    static float Segment(in ResponseKey k0, in ResponseKey k1, float x)
    {
        float span = k1.time - k0.time;
        if (span <= 0f)
            return k1.value;
        float s = (x - k0.time) / span;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * k0.value
            + (s3 - 2f * s2 + s) * span * k0.outTangent
            + (-2f * s3 + 3f * s2) * k1.value
            + (s3 - s2) * span * k1.inTangent;
    }
}
