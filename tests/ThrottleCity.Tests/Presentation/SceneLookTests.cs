/*
 * Checks that the sun's shadows, the chase camera's vignette and its setting show up in a running
 * gameplay scene. Two tests set a value through the prepare callback, let GameplayFixture build
 * the scene, then read the render statistics or the camera's overlay. The vignette test needs no
 * scene and samples the pixels that VignetteMask.Create makes.
 */
using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Presentation;

public class SceneLookTests
{
    [Fact]
    public void The_city_casts_sun_shadows_and_the_chase_camera_lays_its_vignette_over_the_picture_until_switched_off()
    {
        using var game = new GameplayFixture(prepare: () => GameSettings.GraphicsLevel = 1);
        var stats = RenderSystem.Of(game.Host).Stats;
        Assert.True(stats.shadowCasters > 20, $"{stats.shadowCasters} shadow casters");
        var camera = game.Find("KinetraCamera").GetComponent<Camera>()!;
        var effect = camera.GetComponent<MaskEffect>()!;
        Assert.NotNull(effect.mat?.mainTexture);
        Assert.Same(effect.mat, camera.overlay);
        // Laid over in the same pass: the picture needs no copy of its own.
        Assert.Empty(ImageEffects(camera));

        GameSettings.ScreenEffect = false;

        Assert.Null(camera.overlay);
        Assert.Equal(0, KeyValueStore.GetInt("ScreenEffect"));
        GameSettings.ScreenEffect = true;
        // Compared by reference: switching the effect back on must hand the camera the same
        // material again, not an equal new one.
        Assert.Same(effect.mat, camera.overlay);
    }

    [Fact]
    public void A_stored_choice_of_no_screen_effect_holds_from_the_first_frame()
    {
        using var game = new GameplayFixture(prepare: () => GameSettings.ScreenEffect = false);
        Assert.Null(game.Find("KinetraCamera").GetComponent<Camera>()!.overlay);
    }

    static List<Behaviour> ImageEffects(Camera camera)
    {
        var effects = new List<Behaviour>();
        camera.GetImageEffects(effects);
        return effects;
    }

    [Fact]
    public void The_vignette_is_clear_in_the_middle_and_darkest_in_the_corners()
    {
        var texture = VignetteMask.Create();
        int mid = texture.width / 2;
        Assert.Equal(0, texture.GetPixel(mid, mid).a);
        // This point is halfway from the middle to the edge, so the darkening may only begin
        // farther out than that.
        Assert.Equal(0, texture.GetPixel(mid, texture.height / 4).a);
        byte corner = texture.GetPixel(0, 0).a;
        Assert.InRange(corner, 60, 100);
        Assert.True(texture.GetPixel(mid, 0).a < corner);
    }
}
