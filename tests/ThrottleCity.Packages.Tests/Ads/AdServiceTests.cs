/*
 * Exercises the placeholder ads: loading after a delay, full-screen shows with a countdown and
 * result, and banners that stay on the canvas. AdService is static, so the tests create a GameHost
 * first, then initialize the service or show something, and move time on with StepSeconds.
 * Outcomes are read from its state, the callbacks and the objects found in the scene by name.
 */
using ThrottleCity.Packages.Ads;

namespace ThrottleCity.Packages.Tests.Ads;

public class AdServiceTests
{
    /// <summary>
    /// Only starts the loading, despite the name: a caller must step past loadDelay before an ad
    /// can show. The delay is set before Initialize so that the first load uses it. The caller
    /// disposes the host.
    /// </summary>
    static GameHost ReadyHost(float loadDelay = 1f)
    {
        var host = new GameHost();
        AdService.loadDelay = loadDelay;
        AdService.Initialize();
        return host;
    }

    [Fact]
    public void Nothing_is_ready_before_initializing_or_before_the_load_delay_has_passed()
    {
        using var host = new GameHost();
        Assert.False(AdService.IsRewardedVideoReady());
        AdService.loadDelay = 1f;
        AdService.Initialize();
        host.StepSeconds(0.9f);
        Assert.False(AdService.IsRewardedVideoReady());
        // Brings the total to 1.1 seconds, just past the delay of 1.
        host.StepSeconds(0.2f);
        Assert.True(AdService.IsRewardedVideoReady());
        Assert.True(AdService.IsRewardedInterstitialReady());
    }

    [Fact]
    public void The_nothing_ready_setting_makes_every_show_a_no_op()
    {
        using var host = ReadyHost();
        host.StepSeconds(2f);
        // Set after the ads have loaded, so it has to override ads that are already there.
        AdService.nothingReady = true;
        Assert.False(AdService.IsRewardedVideoReady());
        AdService.ShowInterstitial();
        AdService.ShowRewardedVideo(_ => throw new InvalidOperationException("never called"));
        Assert.Null(AdService.showing);
        // The single request comes from initialization; a refused show neither counts as shown nor
        // asks for another ad.
        Assert.Equal(1, AdService.RequestCount(AdFormat.RewardedVideo));
        Assert.Equal(0, AdService.ShownCount(AdFormat.RewardedVideo));
    }

    [Theory]
    [InlineData(5f, false)]
    [InlineData(16f, true)]
    public void A_rewarded_video_can_be_skipped_and_reports_completion_only_when_watched_to_the_end(float watchSeconds, bool completed)
    {
        using var host = ReadyHost();
        host.StepSeconds(1.1f);
        var results = new List<bool>();
        AdService.ShowRewardedVideo(results.Add);
        Assert.Equal(AdFormat.RewardedVideo, AdService.showing);
        host.StepSeconds(watchSeconds);
        AdService.CloseFullScreen();
        // Comparing the whole list also proves the callback ran just once.
        Assert.Equal([completed], results);
        Assert.Null(AdService.showing);
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_countdown_and_reloads_after_each_show()
    {
        using var host = ReadyHost(loadDelay: 2f);
        host.StepSeconds(2.1f);
        AdService.ShowInterstitial();
        host.StepSeconds(AdService.InterstitialSeconds - 1f);
        // One second is still left, so this close is ignored and the ad stays up.
        AdService.CloseFullScreen();
        Assert.Equal(AdFormat.Interstitial, AdService.showing);
        host.StepSeconds(1.1f);
        Assert.Equal("Close", GameObject.Find("AdService/AdFullScreen/AdCard/AdClose/Label")!.GetComponent<Text>()!.text);
        AdService.CloseFullScreen();
        Assert.Null(AdService.showing);
        Assert.False(AdService.IsReady(AdFormat.Interstitial));
        // Formats load separately: using up the interstitial leaves the rewarded video ready.
        Assert.True(AdService.IsRewardedVideoReady());
        host.StepSeconds(2.1f);
        Assert.True(AdService.IsReady(AdFormat.Interstitial));
    }

    [Fact]
    public void The_countdown_runs_on_real_time_while_the_game_is_paused_and_the_overlay_takes_the_pointers()
    {
        using var host = ReadyHost();
        host.StepSeconds(1.1f);
        // Scaled game time stands still from here, so only unscaled time can move the countdown.
        Time.timeScale = 0f;
        AdService.ShowRewardedInterstitial();
        host.StepSeconds(2f);
        Assert.InRange(AdService.secondsLeft, AdService.RewardedSeconds - 2.1f, AdService.RewardedSeconds - 1.9f);
        Assert.Equal("AdFullScreen", EventSystem.current.RaycastTop(new Vector2(20f, 20f))?.name);
        // Showing an ad must leave the game's own pause setting alone.
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_full_screen_ad_covers_a_banner_and_a_medium_rectangle_shown_after_the_first_full_screen_ad()
    {
        using var host = ReadyHost();
        host.StepSeconds(1.1f);
        // Shown and closed first so that the full-screen overlay has been used before the banners
        // appear. The later ad must still cover them, whatever the creation order.
        AdService.ShowRewardedVideo();
        host.StepSeconds(AdService.RewardedSeconds + 0.1f);
        AdService.CloseFullScreen();
        AdService.ShowMRec(BannerPosition.BottomLeft);
        AdService.ShowBanner(BannerPosition.Top, BannerType.Banner);
        host.StepSeconds(1.1f);

        AdService.ShowInterstitial();
        Assert.Equal(AdFormat.Interstitial, AdService.showing);
        host.Step();
        Assert.Equal("AdFullScreen", EventSystem.current.RaycastTop(new Vector2(20f, 20f))?.name);
        // The top banner is 50 high and centred at X 640, so this point would hit it if the
        // overlay were beneath; the earlier point does the same for the bottom-left rectangle.
        Assert.Equal("AdFullScreen", EventSystem.current.RaycastTop(new Vector2(640f, 700f))?.name);
    }

    /// <summary>
    /// Expected centres follow from a 1280 by 720 canvas: a 320 by 50 banner at the top sits at 640
    /// and 720 - 25 = 695, and the 320 by 100 one at the top right at 1280 - 160 = 1120 and 720 -
    /// 50 = 670.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, BannerType.Banner, 640f, 695f, 320f, 50f)]
    [InlineData(BannerPosition.BottomLeft, BannerType.Leaderboard, 364f, 45f, 728f, 90f)]
    [InlineData(BannerPosition.TopRight, BannerType.Large, 1120f, 670f, 320f, 100f)]
    public void Banners_are_placed_at_their_position_with_their_size(BannerPosition position, BannerType type, float cx, float cy, float w, float h)
    {
        using var host = new GameHost();
        AdService.ShowBanner(position, type);
        Assert.True(AdService.isBannerShowing);
        var rect = GameObject.Find("AdBanner")!.GetComponent<RectTransform>()!.GetCanvasRect();
        Assert.Equal(new Vector2(cx, cy), rect.center);
        Assert.Equal(new Vector2(w, h), rect.size);
        AdService.HideBanner();
        Assert.False(AdService.isBannerShowing);
    }

    [Fact]
    public void The_placeholders_survive_a_scene_load()
    {
        using var host = new GameHost();
        host.Scenes.AddExtra(new SceneDefinition("A", _ => { }));
        host.Scenes.AddExtra(new SceneDefinition("B", _ => { }));
        host.LoadScene("A");
        // Shown while scene A is current, so loading B would remove the rectangle if it belonged
        // to that scene.
        AdService.ShowMRec(BannerPosition.Center);
        host.LoadScene("B");
        host.Step();
        // The flag alone could outlive the object, so the object is looked up as well.
        Assert.True(AdService.isMRecShowing);
        Assert.NotNull(GameObject.Find("AdMRec"));
    }
}
