namespace ThrottleCity;

/// <summary>The sun (or moon), sky, ambient light and fog of one time of day; the fog always takes the horizon's colour.</summary>
public sealed record SkyLook(
    Color sunColor, float sunIntensity, float sunPitch, float sunYaw,
    Color ambient, Color skyTop, Color skyHorizon, float fogScale)
{
    /// <summary>A high warm sun from behind the start's heading, a bright sky and a soft haze.</summary>
    public static readonly SkyLook Day = new(
        new Color(1f, 0.95f, 0.84f), 1.05f, 48f, 35f,
        new Color(0.5f, 0.56f, 0.66f), new Color(0.27f, 0.52f, 0.9f), new Color(0.8f, 0.88f, 0.96f), 1f);

    /// <summary>A low orange sun ahead of the start's heading casting long shadows, a pink-orange horizon under a deep blue top.</summary>
    public static readonly SkyLook Dusk = new(
        new Color(1f, 0.6f, 0.34f), 0.95f, 9f, 205f,
        new Color(0.5f, 0.42f, 0.46f), new Color(0.16f, 0.2f, 0.46f), new Color(0.98f, 0.6f, 0.46f), 1.15f);

    /// <summary>A dim cool moon, a dark blue sky, little ambient light and a dark haze.</summary>
    public static readonly SkyLook Night = new(
        new Color(0.62f, 0.72f, 1f), 0.3f, 40f, 125f,
        new Color(0.12f, 0.14f, 0.24f), new Color(0.015f, 0.025f, 0.08f), new Color(0.07f, 0.09f, 0.17f), 1.25f);

    public static SkyLook Of(TimeOfDay time) => time switch
    {
        TimeOfDay.Dusk => Dusk,
        TimeOfDay.Night => Night,
        _ => Day,
    };

    /// <summary>Sets the sun and the scene's sky, ambient light and fog; fog density is the scene's daytime density scaled.</summary>
    public void Apply(Light sun, float dayFogDensity)
    {
        sun.color = sunColor;
        sun.intensity = sunIntensity;
        sun.transform.rotation = Rotation.Euler(sunPitch, sunYaw, 0f);
        RenderSettings.ambientLight = ambient;
        RenderSettings.skyTopColor = skyTop;
        RenderSettings.skyHorizonColor = skyHorizon;
        RenderSettings.fogColor = skyHorizon;
        RenderSettings.fogDensity = dayFogDensity * fogScale;
    }
}
