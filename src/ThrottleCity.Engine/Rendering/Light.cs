namespace ThrottleCity.Engine;

/// <summary>A light. The first enabled directional light is the sun unless <see cref="RenderSettings.sun"/> names another.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;

    public Color color = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier, 0..8.</summary>
    public float intensity = 1f;

    /// <summary>The direction the light travels in (its object's forward axis).</summary>
    public Vector3 direction => transform.forward;

    protected override void OnEnable() => RenderSystem.Of(gameObject.host).lights.Add(this);

    protected override void OnDisable() => RenderSystem.Of(gameObject.host).lights.Remove(this);
}
