namespace ThrottleCity.Engine;

/// <summary>
/// A light. The first enabled directional light is the sun unless <see cref="RenderSettings.sun"/> names another;
/// point and spot lights are local: each frame the few nearest the main camera's view light the scene (see
/// <see cref="RenderFrame.LocalLightCount"/>).
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;

    public Color color = new(1f, 0.96f, 0.88f);

    /// <summary>Brightness multiplier, 0..8.</summary>
    public float intensity = 1f;

    /// <summary>How far a point or spot light reaches, metres; its light fades to nothing there.</summary>
    public float range = 10f;

    /// <summary>The full width of a spot light's cone, degrees (1..179); the edge softens over its outer fifth.</summary>
    public float spotAngle = 60f;

    /// <summary>The direction the light travels in (its object's forward axis).</summary>
    public Vector3 direction => transform.forward;

    protected override void OnEnable() => RenderSystem.Of(gameObject.host).lights.Add(this);

    protected override void OnDisable() => RenderSystem.Of(gameObject.host).lights.Remove(this);
}
