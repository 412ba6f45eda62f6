/*
 * Drives the start of the game through its real scenes: the Loader with its privacy consent, the
 * loading screen that leads to the chosen mode, and the time scale and keep-awake settings made on
 * the way. FrontendGame supplies a headless host on a data folder of its own, and the tests press
 * buttons by name and step frames. Consent is kept in that folder, so tests that need to get past
 * the Loader store it first or accept it.
 */
using ThrottleCity.Tests.Frontend;

namespace ThrottleCity.Tests.Foundation;

public class LoaderTests
{
    [Fact]
    public void First_launch_waits_behind_the_privacy_panel_then_fills_from_zero_into_the_menu_and_a_second_launch_skips_it()
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.Loader);
        // Three seconds at 60 frames a second: without consent the Loader must stay put, and its
        // scene load must not even have begun, so async is still null.
        game.host.Step(180);
        Assert.Equal(GameScenes.Loader, game.scene);
        Assert.True(game.Find("privacyPolicy").activeSelf);
        Assert.False(game.Find("loading").activeSelf);
        Assert.Null(game.Get<Loader>("Loader").async);

        game.Click("AcceptPrivacyPolicy");
        // The bar starts from zero at the moment of consent; the time spent waiting behind the
        // panel does not count towards it.
        Assert.Equal(0f, game.Get<Image>("imgLoadingFill").fillAmount);
        Assert.False(game.Find("privacyPolicy").activeSelf);
        Assert.Equal(1, GlobalValue.PrivacyPoilcy);
        game.host.Step(30);
        float fill = game.Get<Image>("imgLoadingFill").fillAmount;
        // Half a second of frames at the bar's pace.
        Assert.InRange(fill, 0.5f * LoaderScene.FillSpeed - 0.05f, 0.5f * LoaderScene.FillSpeed + 0.05f);
        Assert.True(game.RunUntilScene(GameScenes.MainMenu, 200));

        // The relaunch keeps the data folder, so the consent given above is read back from disk.
        game.Relaunch();
        game.host.LoadScene(GameScenes.Loader);
        // Looks before each frame, so a panel that flashed up briefly would be caught as well.
        for (int i = 0; i < 200 && game.scene == GameScenes.Loader; i++)
        {
            Assert.False(game.Find("privacyPolicy").activeInHierarchy);
            game.host.Step();
        }
        Assert.Equal(GameScenes.MainMenu, game.scene);
    }

    [Fact]
    public void The_policy_opens_on_the_site_and_reads_in_the_game_with_scrolling()
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.Loader);
        game.host.Step();
        game.Click("OpenPrivacyPolicy");
        Assert.Equal(GameLinks.PrivacyPolicyUrl, Application.lastOpenedUrl);

        game.Click("ShowPrivacyText");
        Assert.True(game.Find("privacyText").activeSelf);
        var scroller = game.Get<ScrollingText>("PolicyView");
        Assert.True(scroller.lineCount > scroller.visibleLines, "the shipped policy is longer than one page");
        string firstPage = game.Get<Text>("PolicyBody").text;
        Assert.StartsWith("ThrottleCity privacy policy", firstPage);
        game.Click("PolicyPageDown");
        // Paging down moves one line less than a full page, which keeps the last line read in view
        // as the first line of the next page.
        Assert.Equal(scroller.visibleLines - 1, scroller.firstLine);
        // The pointer is put over the text, at the middle of a 1280x720 window, before the wheel
        // turns.
        Input.InjectMousePosition(new Vector2(640f, 360f));
        Input.InjectMouseScroll(-100f);
        game.host.Step(2);
        // A scroll far past the end stops at the last valid first line.
        Assert.Equal(scroller.lastFirstLine, scroller.firstLine);
        game.Click("HidePrivacyText");
        Assert.False(game.Find("privacyText").activeSelf);
        Assert.Equal(GameScenes.Loader, game.scene);
    }

    /// <summary>
    /// Mode 2 goes to the Stunts scene, build index 4; modes 0, 1 and 3 share Gameplay, index 3.
    /// </summary>
    [Theory]
    [InlineData(0, GameScenes.Gameplay)]
    [InlineData(1, GameScenes.Gameplay)]
    [InlineData(2, GameScenes.Stunts)]
    [InlineData(3, GameScenes.Gameplay)]
    public void The_loading_screen_loads_the_scene_of_the_stored_mode_with_a_tip(int mode, string expected)
    {
        using var game = new FrontendGame();
        GlobalValue.ModeSelected = mode;
        // Entering with time stopped, as a paused game would leave it, shows that the loading
        // screen restores the scale itself.
        Time.timeScale = 0f;
        game.host.LoadScene(GameScenes.Loading);
        game.host.Step();
        Assert.Equal(1f, Time.timeScale);
        // Which tip is shown is left open; it must be one from the loaded list.
        Assert.Contains(game.Get<Text>("txtTip").text, LoadingTips.Load());
        Assert.Equal(mode == 2 ? 4 : 3, game.Get<loading>("loading").targetBuildIndex);
        // The screen has to stay for at least these 60 frames, so that the tip can be read, before
        // the target scene takes over.
        game.host.Step(60);
        Assert.Equal(GameScenes.Loading, game.scene);
        Assert.True(game.RunUntilScene(expected, 400));
    }

    [Fact]
    public void Every_front_end_scene_entry_sets_the_time_scale_back_to_one()
    {
        using var game = new FrontendGame();
        GlobalValue.PrivacyPoilcy = 1;
        foreach (var name in (string[])[GameScenes.Loader, GameScenes.MainMenu, GameScenes.Loading])
        {
            // Time is stopped again before each scene, so one scene's reset cannot stand in for
            // the next one's.
            Time.timeScale = 0f;
            game.host.LoadScene(name);
            game.host.Step();
            Assert.Equal(1f, Time.timeScale);
        }
    }

    [Fact]
    public void The_never_sleep_object_keeps_the_screen_on_and_outlives_the_loader()
    {
        using var game = new FrontendGame();
        GlobalValue.PrivacyPoilcy = 1;
        game.host.LoadScene(GameScenes.Loader);
        Assert.True(game.RunUntilScene(GameScenes.MainMenu));
        Assert.Equal(Screen.NeverSleep, Screen.sleepTimeout);
        // Finding the object from the main menu shows that it survived the scene change, which
        // destroys ordinary scene objects.
        Assert.NotNull(GameObject.Find("NeverSleep"));
        Assert.NotNull(AnalyticsReporter.Ins);
    }
}
