using ThrottleCity.Packages.Ads;
using ThrottleCity.Tests.Stunts;

namespace ThrottleCity.Tests.Frontend;

/// <summary>
/// Where the ads meet the player: an interstitial on coming back to the menu, at most once every few minutes and
/// never in a session's first minutes; a medium rectangle while a level loads; a video for coins on a failed course.
/// </summary>
public sealed class AdPlacementTests
{
    static void AdsReady()
    {
        AdService.loadDelay = 0f;
        AdService.Initialize();
    }

    [Fact]
    public void The_menu_shows_an_interstitial_on_arrival_only_when_minutes_have_passed_since_the_last()
    {
        using var game = new FrontendGame();
        AdsReady();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step(2);
        Assert.Null(AdService.showing);

        // Minutes of play later the player comes back to the menu.
        InterstitialPacing.Instance.lastShownAt = Time.unscaledTime - MainMenuScene.InterstitialSeconds - 1f;
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step(2);
        Assert.Equal(AdFormat.Interstitial, AdService.showing);
        game.host.StepSeconds(AdService.InterstitialSeconds + 0.5f);
        AdService.CloseFullScreen();

        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step(2);
        Assert.Null(AdService.showing);
        Assert.Equal(1, AdService.ShownCount(AdFormat.Interstitial));
    }

    [Fact]
    public void A_medium_rectangle_shows_while_a_level_loads_and_goes_with_the_loading_screen()
    {
        using var game = new FrontendGame();
        AdsReady();
        GlobalValue.ModeSelected = (int)Mode.Career;
        game.host.LoadScene(GameScenes.Loading);
        game.host.StepSeconds(0.3f);
        Assert.True(AdService.isMRecShowing);

        Assert.True(game.RunUntilScene(GameScenes.Gameplay, 1200));
        game.host.Step();
        Assert.False(AdService.isMRecShowing);
    }

    [Fact]
    public void A_failed_course_offers_coins_for_a_video_once_and_says_so_when_no_video_is_ready()
    {
        using var game = new StuntsFixture();
        game.Ctrl.LevelFail();
        game.Host.StepSeconds(3f);
        Assert.True(game.Active("LevelFailCanvas_ShowAd"));
        int before = KeyValueStore.GetInt("Coins");

        game.Click("LevelFailCanvas_ShowAd");
        Assert.True(game.Active("videoNotice"));
        Assert.Equal(before, KeyValueStore.GetInt("Coins"));
        Assert.True(game.Active("LevelFailCanvas_ShowAd"));

        AdsReady();
        game.Host.Step();
        game.Click("LevelFailCanvas_ShowAd");
        Assert.Equal(AdFormat.RewardedVideo, AdService.showing);
        Assert.Equal(before + StuntsHud.VideoCoins, KeyValueStore.GetInt("Coins"));
        Assert.False(game.Active("LevelFailCanvas_ShowAd"));
    }
}
