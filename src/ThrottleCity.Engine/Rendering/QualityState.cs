namespace ThrottleCity.Engine;

/// <summary>The host's picture quality; read through <see cref="QualitySettings"/>.</summary>
sealed class QualityState
{
    public bool shadows;
    public int shadowResolution = 2048;
    public float shadowDistance = 90f;
    public float detailDistance = float.PositiveInfinity;
    public float renderScale = 1f;
    public bool occlusionCulling = true;
}
