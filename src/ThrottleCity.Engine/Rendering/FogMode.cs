namespace ThrottleCity.Engine;

public enum FogMode
{
    /// <summary>Fog from <see cref="RenderSettings.fogStartDistance"/> to <see cref="RenderSettings.fogEndDistance"/>.</summary>
    Linear,
    Exponential,
    ExponentialSquared,
}
