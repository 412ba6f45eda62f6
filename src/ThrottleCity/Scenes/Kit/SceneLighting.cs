namespace ThrottleCity;

/// <summary>The light every street scene shares.</summary>
static class SceneLighting
{
    /// <summary>Daylight: sun from the front left, warm; bright sky; a soft haze in the distance. Returns the sun.</summary>
    public static Light SetUp()
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        SkyLook.Day.Apply(sun, 0.0055f);
        return sun;
    }

    /// <summary>
    /// The light of a scene played outdoors: the stored time of day, with a haze of <paramref name="dayFogDensity"/>
    /// per metre by day, and the player's headlights. The scene hands its night lights to the returned lighting.
    /// </summary>
    public static TimeOfDayLighting SetUpOutdoors(float dayFogDensity)
    {
        var sun = SetUp();
        RenderSettings.fogDensity = dayFogDensity;
        var lighting = sun.gameObject.AddComponent<TimeOfDayLighting>();
        lighting.sun = sun;
        lighting.dayFogDensity = dayFogDensity;
        lighting.headlights = PlayerHeadlights.Create();
        return lighting;
    }
}
