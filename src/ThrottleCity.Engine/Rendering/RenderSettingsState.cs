namespace ThrottleCity.Engine;

/// <summary>The lighting, fog and sky of the loaded scene; read through <see cref="RenderSettings"/>.</summary>
sealed class RenderSettingsState
{
    public Color ambientLight = new(0.52f, 0.56f, 0.64f);
    public bool fog;
    public FogMode fogMode = FogMode.ExponentialSquared;
    public Color fogColor = new(0.78f, 0.86f, 0.94f);
    public float fogDensity = 0.004f;
    public float fogStartDistance;
    public float fogEndDistance = 300f;
    public Color skyTopColor = new(0.3f, 0.55f, 0.92f);
    public Color skyHorizonColor = new(0.78f, 0.86f, 0.94f);
    public Light? sun;
}
