namespace ThrottleCity;

/// <summary>The daylight every street scene shares.</summary>
static class SceneLighting
{
    /// <summary>Sun from the front left, warm; bright sky; a soft haze in the distance.</summary>
    public static void SetUp()
    {
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.84f);
        light.intensity = 1.05f;
        sun.transform.rotation = Rotation.Euler(48f, 35f, 0f);
        RenderSettings.ambientLight = new Color(0.5f, 0.56f, 0.66f);
        RenderSettings.skyTopColor = new Color(0.27f, 0.52f, 0.9f);
        RenderSettings.skyHorizonColor = new Color(0.8f, 0.88f, 0.96f);
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.fogDensity = 0.0055f;
    }
}
