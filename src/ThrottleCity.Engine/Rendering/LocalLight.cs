namespace ThrottleCity.Engine;

/// <summary>One point or spot light as a frame draws it, in world space.</summary>
public readonly struct LocalLight
{
    /// <summary>Metres.</summary>
    public readonly Vector3 position;

    /// <summary>The way a spot light shines; unused for a point light.</summary>
    public readonly Vector3 direction;

    /// <summary>Colour times intensity times the fade it gets as it drops out of the chosen few (0..1).</summary>
    public readonly Vector3 color;

    /// <summary>Metres; the light is gone there.</summary>
    public readonly float range;

    /// <summary>Cosines of the half-angles where a spot's cone is full and where it ends; both -1 for a point light.</summary>
    public readonly float cosInner, cosOuter;

    public LocalLight(Light light, float fade)
    {
        position = light.transform.position;
        direction = light.direction;
        color = new Vector3(light.color.r, light.color.g, light.color.b) * (light.intensity * fade);
        range = MathF.Max(light.range, 0.01f);
        if (light.type == LightType.Spot)
        {
            float half = Math.Clamp(light.spotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad;
            cosOuter = MathF.Cos(half);
            cosInner = MathF.Cos(half * 0.8f);
        }
        else
            cosInner = cosOuter = -1f;
    }
}
