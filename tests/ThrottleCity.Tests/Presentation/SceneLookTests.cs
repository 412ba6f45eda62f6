/*
 * Checks the city's shadows and the vignette drawn over the chase camera, both in the running game
 * and on the mask texture itself. The prepare callback sets GameSettings for a fixture, and
 * ImageEffects lists what the camera is drawn through, so switching the setting shows up as an
 * empty list.
 */
using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Presentation;

public class SceneLookTests
{
    [Fact]
    public void The_city_casts_sun_shadows_and_the_chase_camera_draws_through_its_vignette_until_switched_off()
    {
        using var game = new GameplayFixture(prepare: () => GameSettings.GraphicsLevel = 1);
        var stats = RenderSystem.Of(game.Host).Stats;
        Assert.True(stats.shadowCasters > 20, $"{stats.shadowCasters} shadow casters");
        var effect = game.Find("KinetraCamera").GetComponent<MaskEffect>()!;
        Assert.NotNull(effect.mat?.mainTexture);
        Assert.Equal([effect], ImageEffects(game));

        GameSettings.ScreenEffect = false;

        Assert.Empty(ImageEffects(game));
        // The setter also has to store the choice, as the next test relies on it holding from the
        // start.
        Assert.Equal(0, KeyValueStore.GetInt("ScreenEffect"));
    }

    [Fact]
    public void A_stored_choice_of_no_screen_effect_holds_from_the_first_frame()
    {
        using var game = new GameplayFixture(prepare: () => GameSettings.ScreenEffect = false);
        Assert.Empty(ImageEffects(game));
    }

    // What the window draws the chase camera's picture through.
    static List<Behaviour> ImageEffects(GameplayFixture game)
    {
        var effects = new List<Behaviour>();
        game.Find("KinetraCamera").GetComponent<Camera>()!.GetImageEffects(effects);
        return effects;
    }

    [Fact]
    public void The_vignette_is_clear_in_the_middle_and_darkest_in_the_corners()
    {
        var texture = VignetteMask.Create();
        int mid = texture.width / 2;
        Assert.Equal(0, texture.GetPixel(mid, mid).a);
        // Halfway from the centre to the edge is still fully clear, so the darkening is confined
        // to the rim.
        Assert.Equal(0, texture.GetPixel(mid, texture.height / 4).a);
        byte corner = texture.GetPixel(0, 0).a;
        Assert.InRange(corner, 60, 100);
        Assert.True(texture.GetPixel(mid, 0).a < corner);
    }
}
