/*
 * Checks that the value kept under the "TimeOfDay" key decides the sky, fog, sun, window glow,
 * street lamps and player headlights. Tests either store a value in the prepare callback, before
 * the scene is built, or assign GameSettings.TimeOfDay while it runs. They then read
 * RenderSettings, the rendered frame and the TimeOfDayLighting object. AssertSky and Walls look
 * that object up in the current scene, so a scene must have been loaded before either is called.
 */
using ThrottleCity.Tests.Gameplay;
using ThrottleCity.Tests.Stunts;

namespace ThrottleCity.Tests.Presentation;

public class TimeOfDayTests
{
    /// <summary>What is stored under "TimeOfDay" (as an int, a float, a string, or nothing) and the light it gives.</summary>
    public static TheoryData<string, TimeOfDay> Stored() => new()
    {
        { "none", TimeOfDay.Day },
        { "int 0", TimeOfDay.Day },
        { "int 1", TimeOfDay.Dusk },
        { "int 2", TimeOfDay.Night },
        { "int 3", TimeOfDay.Day },
        { "int -1", TimeOfDay.Day },
        { "float 2", TimeOfDay.Day },
        { "string Night", TimeOfDay.Day },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_time_of_day_that_names_none_reads_as_day(string stored, TimeOfDay read)
    {
        using var host = new GameHost();
        var parts = stored.Split(' ');
        // "none" matches no case, so the key stays unset and the default is read. "int -1" splits
        // into "int" and "-1" and stores a number that names no time of day.
        switch (parts[0])
        {
            case "int": KeyValueStore.SetInt("TimeOfDay", int.Parse(parts[1])); break;
            // The stored type matters as well as the number: 2 reads as Night when stored as an
            // int, but as Day when stored as a float.
            case "float": KeyValueStore.SetFloat("TimeOfDay", float.Parse(parts[1])); break;
            case "string": KeyValueStore.SetString("TimeOfDay", parts[1]); break;
        }
        Assert.Equal(read, GameSettings.TimeOfDay);
    }

    [Fact]
    public void A_stored_night_lights_the_city_and_the_players_headlights_from_the_first_frame()
    {
        using var game = new GameplayFixture(prepare: () => KeyValueStore.SetInt("TimeOfDay", (int)TimeOfDay.Night));
        AssertSky(SkyLook.Night);
        // 0.0035 is the density asserted for day further down, so night fog must be thicker than
        // day fog.
        Assert.True(RenderSettings.fogDensity > 0.0035f, $"night fog {RenderSettings.fogDensity}");
        var walls = Walls(game);
        Assert.NotNull(walls.emissionMap);
        Assert.True(walls.emission.r > 0.5f, $"windows glow {walls.emission}");
        Assert.True(game.Active("StreetLights"));

        var headlights = game.Find("PlayerHeadlights").GetComponent<PlayerHeadlights>()!;
        Assert.Same(game.Car.transform, headlights.target);
        var car = game.Car.transform;
        var beam = headlights.beam!;
        Assert.True(beam.isActiveAndEnabled);
        // The dot product keeps only the part of the offset along the car's heading, so this is
        // how far the lamp sits in front of the car's origin.
        float ahead = Vector3.Dot(beam.transform.position - car.position, car.forward);
        Assert.InRange(ahead, 1.5f, 3f);
        // For unit vectors a dot product above 0.95 means within about 18 degrees of the heading.
        // The negative Y makes the beam dip towards the road.
        Assert.True(Vector3.Dot(beam.direction, car.forward) > 0.95f && beam.direction.Y < 0f, $"beam {beam.direction}");

        // The beam is among the few lamps the frame draws, whatever the street lamps round it.
        var frame = RenderSystem.Of(game.Host).Frame;
        // The lower bound of 2 demands at least one other lamp beside the beam, so its place in
        // slot 0 below is won against competition.
        Assert.InRange(frame.LocalLightCount, 2, RenderFrame.MaxLocalLights);
        Assert.Equal(beam.transform.position, frame.LocalLight(0).position);
    }

    [Fact]
    public void The_beam_follows_the_bikes_heading_though_its_body_never_turns()
    {
        using var game = new GameplayFixture(prepare: () => KeyValueStore.SetInt("TimeOfDay", (int)TimeOfDay.Night));
        Gameplay.BikeRideTests.GetOn(game);
        var rotator = game.Find(BikeContent.ParkedBikeName).GetComponent<ThrottleCity.Packages.Velantra.VelantraBikeController>()!.bikeReferences.Rotator;
        // Only the rotator is turned, a quarter turn about the vertical axis. A beam that took its
        // heading from the bike's body would miss the check below.
        rotator.rotation = Rotation.Euler(0f, 90f, 0f);
        game.Host.StepSeconds(0.5f);

        var beam = game.Find("PlayerHeadlights").GetComponent<PlayerHeadlights>()!.beam!;
        Assert.True(beam.isActiveAndEnabled);
        Assert.True(Vector3.Dot(beam.direction, rotator.forward) > 0.95f, $"beam {beam.direction}, heading {rotator.forward}");
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void A_new_choice_applies_at_once_and_holds_across_a_scene_load()
    {
        using var game = new GameplayFixture(prepare: () => KeyValueStore.SetInt("TimeOfDay", (int)TimeOfDay.Night));

        // No frame is stepped before the checks that follow, so the assignment itself has to
        // update the scene.
        GameSettings.TimeOfDay = TimeOfDay.Day;
        AssertSky(SkyLook.Day);
        Assert.Equal(0.0035f, RenderSettings.fogDensity, 6);
        Assert.Null(Walls(game).emissionMap);
        var glow = Walls(game).emission;
        Assert.Equal((0f, 0f, 0f), (glow.r, glow.g, glow.b));
        Assert.False(game.Active("StreetLights"));
        Assert.False(game.Find("PlayerHeadlights").GetComponent<Light>()!.enabled);
        // The light count belongs to a rendered frame, so one must run before it can show that the
        // lamps are gone.
        game.Host.Step();
        Assert.Equal(0, RenderSystem.Of(game.Host).Frame.LocalLightCount);

        GameSettings.TimeOfDay = TimeOfDay.Dusk;
        game.Host.LoadScene(GameScenes.Gameplay);
        game.Host.Step(2);
        // Looked up after the load, so this reads the lighting of the newly loaded scene, which
        // must have picked up the stored choice.
        Assert.Equal(TimeOfDay.Dusk, EngineObject.FindObjectOfType<TimeOfDayLighting>()!.current);
        AssertSky(SkyLook.Dusk);
        Assert.True(Walls(game).emission.r > 0f, "dusk lights some windows");
        // Dusk is a state of its own: the windows glow as at night, while the street lamps stay
        // off as by day.
        Assert.False(game.Active("StreetLights"));
        Assert.Equal(1, KeyValueStore.GetInt("TimeOfDay"));
    }

    [Fact]
    public void The_stunts_scene_takes_the_stored_night_too()
    {
        using var stunts = new StuntsFixture(prepare: () => GameSettings.TimeOfDay = TimeOfDay.Night);
        AssertSky(SkyLook.Night);
        Assert.True(EngineObject.FindObjectOfType<PlayerHeadlights>()!.isOn);
    }

    static void AssertSky(SkyLook look)
    {
        Assert.Equal(look.skyTop, RenderSettings.skyTopColor);
        Assert.Equal(look.skyHorizon, RenderSettings.skyHorizonColor);
        // Fog shares the horizon's colour, which lets distant geometry fade into the sky without a
        // visible edge.
        Assert.Equal(look.skyHorizon, RenderSettings.fogColor);
        Assert.Equal(look.ambient, RenderSettings.ambientLight);
        var sun = EngineObject.FindObjectOfType<TimeOfDayLighting>()!.sun!;
        Assert.Equal(look.sunIntensity, sun.intensity);
        Assert.Equal(look.sunColor, sun.color);
    }

    /// <summary>
    /// Finds the material afresh on each call, so a call after a scene load does not return one
    /// held from the earlier scene.
    /// </summary>
    static Material Walls(GameplayFixture game) => EngineObject.FindObjectOfType<TimeOfDayLighting>()!.windows!;
}
