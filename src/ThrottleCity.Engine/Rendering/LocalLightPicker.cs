namespace ThrottleCity.Engine;

/// <summary>
/// Chooses the point and spot lights a frame draws: the <see cref="MaxLights"/> whose reach comes nearest a point a
/// little ahead of the camera, or, among those reaching it, that reach farthest past it. A light fades out as it nears the first one left out, so lights swap in and out of
/// the few without popping.
/// </summary>
sealed class LocalLightPicker
{
    /// <summary>Most local lights drawn at once: each costs every lit pixel a little on software GL.</summary>
    public const int MaxLights = 6;

    /// <summary>How far ahead of the camera the lights are measured from, metres: what lies ahead matters more.</summary>
    public const float LookAhead = 12f;

    /// <summary>Metres before the first light left out over which a chosen light fades away.</summary>
    public const float FadeBand = 15f;

    // The nearest MaxLights + 1, nearest first: the last one only tells where the fade ends.
    readonly Light[] nearest = new Light[MaxLights + 1];
    readonly float[] distances = new float[MaxLights + 1];
    readonly LocalLight[] picked = new LocalLight[MaxLights];
    int found;

    public int Count { get; private set; }

    public LocalLight this[int index] => picked[index];

    public void Pick(List<Light> lights, Camera? camera)
    {
        found = 0;
        Count = 0;
        if (camera == null)
            return;
        var t = camera.transform;
        var from = t.position + t.forward * LookAhead;
        foreach (var light in lights)
            if (light.type != LightType.Directional && light.intensity > 0f)
                Insert(light, Vector3.Distance(from, light.transform.position) - light.range);
        int chosen = Math.Min(found, MaxLights);
        for (int i = 0; i < chosen; i++)
        {
            float fade = found > MaxLights ? Mathf.Clamp01((distances[MaxLights] - distances[i]) / FadeBand) : 1f;
            if (fade > 0f)
                picked[Count++] = new LocalLight(nearest[i], fade);
        }
        Array.Clear(nearest);
    }

    void Insert(Light light, float distance)
    {
        int at = found < nearest.Length ? found++ : nearest.Length;
        while (at > 0 && distances[at - 1] > distance)
        {
            if (at < nearest.Length)
            {
                nearest[at] = nearest[at - 1];
                distances[at] = distances[at - 1];
            }
            at--;
        }
        if (at < nearest.Length)
        {
            nearest[at] = light;
            distances[at] = distance;
        }
    }
}
