/*
 * Drives the main menu scene by its named buttons, sliders and input fields, then checks the
 * stored values, the applied settings and the labels that result. Menu() loads the scene and runs
 * one step; tests that need a wallet filled beforehand build the FrontendGame themselves and load
 * the scene afterwards. Time moves only when a test steps the host, so delays and count-ups are
 * checked by stepping just short of or just past them. Settings, wallet and ads are reached
 * through statics such as KeyValueStore, GlobalValue and AdService, and each test disposes the
 * game it runs on.
 */
using ThrottleCity.Packages.Ads;
using ThrottleCity.Packages.Rewards;
using ThrottleCity.Packages.Sound;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// The caller owns the returned game and has to dispose it. The single step gives the menu one
    /// frame before the first click or assertion.
    /// </summary>
    static FrontendGame Menu()
    {
        var game = new FrontendGame();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        return game;
    }

    [Fact]
    public void The_profile_opens_by_itself_one_second_after_the_first_launch_only()
    {
        using var game = Menu();
        // The two waits bracket the one-second delay: about 0.9 s leaves the profile closed, and
        // 0.2 s more takes the clock to about 1.1 s, past the limit.
        game.host.StepSeconds(0.9f);
        Assert.False(game.Find("userProfile").activeSelf);
        game.host.StepSeconds(0.2f);
        Assert.True(game.Find("userProfile").activeSelf);
        Assert.Equal(1, KeyValueStore.GetInt("FirstLaunchProfile"));

        // The stored FirstLaunchProfile value of 1 outlives the relaunch, so even 2 s, twice the
        // delay, must leave the profile closed.
        game.Relaunch();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.StepSeconds(2f);
        Assert.False(game.Find("userProfile").activeSelf);
    }

    /// <summary>
    /// Being a number is not enough: "205" and "-3" are both valid integers, yet they leave the old
    /// age of 25 in place just as "abc" and the empty text do. The rows show that a range applies
    /// but do not pin its exact limits.
    /// </summary>
    [Theory]
    [InlineData("31", 31)]
    [InlineData("", 25)]
    [InlineData("abc", 25)]
    [InlineData("-", 25)]
    [InlineData("205", 25)]
    [InlineData("-3", 25)]
    public void The_age_is_stored_at_end_of_edit_only_when_it_is_a_number(string typed, int stored)
    {
        using var game = Menu();
        // A known starting age makes a refused entry visible as an unchanged 25. The end-of-edit
        // event is then raised directly with the text, without typing into the field.
        GlobalValue.PlayerAge = 25;
        game.Get<InputField>("inputAge").onEndEdit.Invoke(typed);
        Assert.Equal(stored, GlobalValue.PlayerAge);
    }

    [Fact]
    public void Name_and_avatar_are_stored_and_shown_and_come_back_on_the_next_launch()
    {
        using var game = Menu();
        var name = game.Get<InputField>("inputName");
        Assert.Equal("Driver", name.text);
        name.onEndEdit.Invoke("Kim");
        game.Click("btnAvatars_3");
        Assert.Equal("Kim", GlobalValue.PlayerName);
        Assert.Equal(3, GlobalValue.PlayerAvatar);
        // Same compares references, so the portrait has to use the very sprite object of the
        // chosen button, not a lookalike.
        Assert.Same(game.Get<Image>("btnAvatars_3").sprite, game.Get<Image>("imgAvatar").sprite);

        // An age of 0 counts as not given: after the relaunch the field must be empty rather than
        // show "0", while name and avatar come back.
        GlobalValue.PlayerAge = 0;
        game.Relaunch();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.Equal("Kim", game.Get<InputField>("inputName").text);
        Assert.Equal("", game.Get<InputField>("inputAge").text);
        Assert.Same(game.Get<Image>("btnAvatars_3").sprite, game.Get<Image>("imgAvatar").sprite);
    }

    /// <summary>
    /// Schemes 0 and 3 both expect TouchScreen as the mobile mode, so only the controller type
    /// tells them apart: Mobile for 0, Keyboard for 3. Schemes 1 and 2 differ from 0 by the mode
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("Buttons", 0, CarControllerType.Mobile, MobileControllerMode.TouchScreen)]
    [InlineData("Stearing", 1, CarControllerType.Mobile, MobileControllerMode.SteeringWheel)]
    [InlineData("Tilt", 2, CarControllerType.Mobile, MobileControllerMode.Gyro)]
    [InlineData("KeyboardPad", 3, CarControllerType.Keyboard, MobileControllerMode.TouchScreen)]
    public void A_control_scheme_is_stored_handed_to_the_vehicles_and_tinted(string button, int scheme, CarControllerType type, MobileControllerMode mode)
    {
        using var game = Menu();
        var menu = game.Get<MainMenu>("MainMenu");
        // Before any click the image at index 3, the keyboard scheme, already has the selected
        // tint. Choosing another scheme therefore has to clear that tint as well as set the new
        // one.
        Assert.Equal(menu.clrSelected, menu.imgCtrls[3].color);
        game.Click(button);
        Assert.Equal(scheme, KeyValueStore.GetInt("SelectedControls"));
        Assert.Equal(type, CarPhysicsSettings.Instance.controllerType);
        Assert.Equal(mode, CarPhysicsSettings.Instance.mobileController);
        // Checks the whole row, so exactly the image at the chosen index may carry the selected
        // colour. For Tilt that is index 2, with 0, 1 and 3 back to normal.
        for (int i = 0; i < menu.imgCtrls.Length; i++)
            Assert.Equal(i == scheme ? menu.clrSelected : menu.clrNormal, menu.imgCtrls[i].color);
    }

    [Fact]
    public void Volumes_are_stored_and_applied_and_the_sliders_start_at_the_stored_values()
    {
        using var game = Menu();
        game.Get<Slider>("sliderMusicVol").value = 0.25f;
        game.Get<Slider>("sliderSoundVol").value = 0.5f;
        Assert.Equal(0.25f, GlobalValue.GlobalMusicVolume);
        Assert.Equal(0.25f, SoundPlayer.globalMusicVolume);
        Assert.Equal(0.5f, GlobalValue.GlobalSoundVolume);
        // Loading the scene again rebuilds the sliders, so the 0.25 read below has to come from
        // the stored volume and not from the slider moved above.
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.Equal(0.25f, game.Get<Slider>("sliderMusicVol").value);
    }

    [Fact]
    public void A_skipped_video_still_pays_and_with_no_video_ready_the_menu_falls_back_to_a_rewarded_interstitial()
    {
        using var game = Menu();
        AdService.Initialize();
        // Ads need loadDelay seconds after Initialize before they can be shown; the extra 0.1 s
        // steps clear of that boundary.
        game.host.StepSeconds(AdService.loadDelay + 0.1f);
        GlobalValue.TotalCoins = 50;

        game.Click("WatchVideo");
        Assert.Equal(AdFormat.RewardedVideo, AdService.showing);
        // No time passes between showing and closing, which is what makes this a skipped video. It
        // still pays 1000: 50 becomes 1050.
        AdService.CloseFullScreen();
        Assert.Equal(1050, GlobalValue.TotalCoins);

        // No step has run since the first video was used up, so no new one can have loaded and the
        // click falls through to the rewarded interstitial. It pays the same 1000, giving 2050.
        game.Click("WatchVideo");
        Assert.Equal(AdFormat.RewardedInterstitial, AdService.showing);
        AdService.CloseFullScreen();
        Assert.Equal(2050, GlobalValue.TotalCoins);

        // The label counts up for three seconds, so the final figure can be read only after that
        // time has run out.
        game.host.StepSeconds(3.1f);
        Assert.Equal("2050", game.Get<Text>("txtTotalCoins").text);
    }

    [Fact]
    public void The_coin_total_counts_up_with_scrambled_digits_for_three_seconds()
    {
        using var game = new FrontendGame();
        // The total is stored before the scene loads, so that the count-up starts with this amount
        // as its goal; Menu() would have loaded the scene too early.
        GlobalValue.TotalCoins = 987654;
        game.host.LoadScene(GameScenes.MainMenu);
        // Halfway through the three seconds the text must differ from the goal yet consist of
        // digits alone, with no separators and never empty. The later 1.6 s brings the sum to 3.1
        // s, when the true total has to stand.
        game.host.StepSeconds(1.5f);
        var shown = game.Get<Text>("txtTotalCoins").text;
        Assert.NotEqual("987654", shown);
        Assert.Matches("^[0-9]+$", shown);
        game.host.StepSeconds(1.6f);
        Assert.Equal("987654", game.Get<Text>("txtTotalCoins").text);
    }

    /// <summary>
    /// The stored numbers are mode ids and not button positions: the three rows use 0, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData("PlayLevel_Career", 0)]
    [InlineData("PlayLevel_Stunts", 2)]
    [InlineData("PlayLevel_Drift", 3)]
    public void A_mode_button_stores_the_mode_and_opens_the_loading_screen(string button, int mode)
    {
        using var game = Menu();
        game.Click(button);
        // Gives the scene change a frame to happen before game.scene is read.
        game.host.Step();
        Assert.Equal(mode, GlobalValue.ModeSelected);
        Assert.Equal(GameScenes.Loading, game.scene);
    }

    [Fact]
    public void Rate_link_and_quit_open_the_store_the_site_and_end_the_game()
    {
        using var game = Menu();
        game.Click("RateGame");
        Assert.Equal("market://details?id=" + Application.identifier, Application.lastOpenedUrl);
        game.Click("OpenURL");
        Assert.Equal(GameLinks.WebsiteUrl, Application.lastOpenedUrl);
        // Quitting only raises a flag on the host, so the test can still read it afterwards.
        game.Click("ExitNow");
        Assert.True(game.host.QuitRequested);
    }

    [Fact]
    public void The_settings_page_stores_display_choices_and_resets_everything()
    {
        using var game = Menu();
        game.Click("ShowSettings");
        Assert.True(Screen.vSync);
        game.Click("NextResolution");
        game.Click("ToggleVsync");
        game.Click("NextGraphicsLevel");
        game.Click("Tilt");
        // By now the size, vsync, graphics level, control scheme and volume have all been moved
        // off their defaults, so that the reset further down has something to undo for each of
        // them.
        game.Get<Slider>("sliderGlobalVol").value = 0.3f;
        Assert.Equal((1600, 900), (Screen.width, Screen.height));
        Assert.False(Screen.vSync);
        Assert.Equal(60, Screen.frameRateCap);
        game.Click("ToggleFrameCap");
        // A cap of 0 stands for no limit and is shown as "Unlimited". The click takes it there
        // from 60, the value in force once vsync is off.
        Assert.Equal(0, Screen.frameRateCap);
        Assert.Equal("Unlimited", game.Get<Text>("txtFrameCap").text);
        // The resolution label follows the screen during a step and not at the click, so a frame
        // has to run before it is read.
        game.host.Step();
        Assert.Equal("1600 × 900", game.Get<Text>("txtResolution").text);
        Assert.Equal("Low", game.Get<Text>("txtGraphics").text);
        Assert.Equal(0, GameSettings.GraphicsLevel);
        Assert.Equal("On", game.Get<Text>("txtGhost").text);
        game.Click("ToggleGhost");
        Assert.Equal(("Off", 0), (game.Get<Text>("txtGhost").text, KeyValueStore.GetInt("GhostOn")));

        // The reset must reach the store, the live screen and the widgets together: the labels and
        // the volume slider are read below without another step. The control scheme goes from 2
        // back to 3 and the frame cap from 0 back to 60.
        game.Click("ResetToDefaults");
        Assert.Equal((1280, 720), (Screen.width, Screen.height));
        Assert.True(Screen.vSync);
        Assert.Equal(60, Screen.frameRateCap);
        Assert.Equal("60 fps", game.Get<Text>("txtFrameCap").text);
        Assert.Equal(GameSettings.AutoGraphics, GameSettings.GraphicsLevel);
        Assert.Equal(3, KeyValueStore.GetInt("SelectedControls"));
        Assert.Equal(1f, GlobalValue.GlobalVolume);
        Assert.Equal(1f, game.Get<Slider>("sliderGlobalVol").value);
        Assert.Equal("On", game.Get<Text>("txtVsync").text);
        Assert.True(GameSettings.Ghost);
        Assert.Equal("On", game.Get<Text>("txtGhost").text);
    }

    [Fact]
    public void The_time_of_day_steps_through_day_dusk_and_night_and_a_reset_brings_day_back()
    {
        using var game = Menu();
        game.Click("ShowSettings");
        game.host.Step();
        // The first entry is the label alone; later ones add the stored number. Three clicks run
        // 1, 2 and then wrap to 0, so the list ends on Day again.
        var shown = new List<string> { game.Get<Text>("txtTimeOfDay").text };
        for (int i = 0; i < 3; i++)
        {
            game.Click("NextTimeOfDay");
            shown.Add($"{game.Get<Text>("txtTimeOfDay").text}={KeyValueStore.GetInt("TimeOfDay")}");
        }
        Assert.Equal(["Day", "Dusk=1", "Night=2", "Day=0"], shown);

        // The loop ended on Day, so one more click moves to Dusk; otherwise the reset would have
        // nothing to change.
        game.Click("NextTimeOfDay");
        game.Click("ResetToDefaults");
        Assert.Equal(TimeOfDay.Day, GameSettings.TimeOfDay);
        Assert.Equal("Day", game.Get<Text>("txtTimeOfDay").text);
    }

    [Fact]
    public void The_resolution_label_follows_a_window_resized_by_hand_and_offers_only_sizes_that_fit()
    {
        using var game = Menu();
        game.Click("ShowSettings");
        Screen.monitorWidth = 1920;
        Screen.monitorHeight = 1080;
        // 1500 × 800 is not one of the sizes the button offers. It stands for a window dragged by
        // hand, and the label must pick it up in one step without a click.
        Screen.width = 1500;
        Screen.height = 800;
        game.host.Step();
        Assert.Equal("1500 × 800", game.Get<Text>("txtResolution").text);

        // From 1500 × 800 the next offer is 1600 × 900, then 1920 × 1080, which just fits the
        // monitor set above. After that the choice wraps to 1280 × 720 and begins again.
        var offered = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            game.Click("NextResolution");
            game.host.Step();
            offered.Add(game.Get<Text>("txtResolution").text);
        }
        Assert.Equal(["1600 × 900", "1920 × 1080", "1280 × 720", "1600 × 900"], offered);
    }

    [Fact]
    public void The_garage_swaps_the_menu_for_the_showroom_and_its_video_grants_before_the_ad()
    {
        using var game = Menu();
        game.Click("ShowGarage");
        game.host.Step();
        Assert.True(game.Find("garagePanel").activeSelf);
        Assert.True(game.Find("Showroom").activeSelf);
        Assert.False(game.Find("MenuCanvas").activeSelf);
        // With no load delay a single step is enough for the video to become ready.
        AdService.loadDelay = 0f;
        AdService.Initialize();
        game.host.Step();
        game.Click("WatchVideoForCurrency");
        Assert.Equal(AdFormat.RewardedVideo, AdService.showing);
        // The reward is already in the wallet while the ad is still showing. A change that pays on
        // closing would break this line, which also relies on the wallet starting at zero.
        Assert.Equal(MainMenu.VideoReward, GlobalValue.TotalCoins);
        AdService.CloseFullScreen();
        game.Click("GarageBack");
        Assert.False(game.Find("garagePanel").activeSelf);
        Assert.False(game.Find("Showroom").activeSelf);
        Assert.True(game.Find("MenuCanvas").activeSelf);
    }

    [Fact]
    public void The_menu_and_the_garage_show_wallet_and_ledger_as_one_balance_that_follows_a_claimed_gift()
    {
        using var game = new FrontendGame();
        // The balance shown is a sum of two stores: 300 in the wallet and 500 under the ledger key
        // "Coins" make 800.
        GlobalValue.TotalCoins = 300;
        KeyValueStore.SetInt("Coins", 500);
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.StepSeconds(3.1f);
        Assert.Equal("800", game.Get<Text>("txtTotalCoins").text);
        game.Click("ShowGarage");
        game.host.Step();
        Assert.Equal("800", game.Get<Text>("garageCoins_txt").text);

        var service = RewardsService.Instance;
        // The configured rewards are removed so that index 0 is surely the 100-coin gift added
        // here.
        service.rewards.Clear();
        service.rewards.Add(new TimedReward { reward = 100 });
        Assert.True(service.Claim(0));
        game.host.StepSeconds(3.1f);

        // The gift goes to the ledger alone: 500 becomes 600 while the wallet stays at 300. Both
        // labels must then show the new sum of 900.
        Assert.Equal(600, KeyValueStore.GetInt("Coins"));
        Assert.Equal(300, GlobalValue.TotalCoins);
        Assert.Equal("900", game.Get<Text>("txtTotalCoins").text);
        Assert.Equal("900", game.Get<Text>("garageCoins_txt").text);
    }
}
