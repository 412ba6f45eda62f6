/*
 * Loads the main menu in a new FrontendGame for each case and looks up the profile controls by
 * name. Values the menu must read at start are stored before LoadScene. Edits are made by invoking
 * onEndEdit with the text, so no key presses are simulated, and AssertRinged is the shared check
 * for the avatar ring.
 */
namespace ThrottleCity.Tests.Frontend;

/// <summary>The menu's driver profile as a player sees it: the refused age, the ringed avatar, the name on the profile button.</summary>
public class ProfileTests
{
    /// <summary>
    /// Empty text brings back the old age without a message, while "250" and "-" bring it back with
    /// one.
    /// </summary>
    [Theory]
    [InlineData("250", "25", true)]
    [InlineData("-", "25", true)]
    [InlineData("", "25", false)]
    [InlineData("40", "40", false)]
    public void A_refused_age_says_why_and_the_field_shows_the_age_it_had_again(string typed, string shown, bool refused)
    {
        using var game = new FrontendGame();
        GlobalValue.PlayerAge = 25;
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        var field = game.Get<InputField>("inputAge");
        // Invoking onEndEdit only passes the string along. The field itself must hold the refused
        // text first, or finding 25 in it afterwards would prove nothing.
        field.SetTextWithoutNotify(typed);
        field.onEndEdit.Invoke(typed);
        Assert.Equal(shown, field.text);
        Assert.Equal(refused, game.Find("txtAgeRefused").activeSelf);

        game.Click("CloseUserProfile");
        game.Click("ShowUserProfile");
        Assert.False(game.Find("txtAgeRefused").activeSelf);
        Assert.Equal(shown, field.text);
    }

    [Fact]
    public void The_ring_marks_the_stored_avatar_and_follows_the_choice()
    {
        using var game = new FrontendGame();
        GlobalValue.PlayerAvatar = 2;
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        AssertRinged(game, 2);
        game.Click("btnAvatars_5");
        AssertRinged(game, 5);
    }

    /// <summary>
    /// Compares in both directions: the chosen avatar must have an outline and the others must have
    /// none.
    /// </summary>
    static void AssertRinged(FrontendGame game, int chosen)
    {
        for (int i = 0; i < AvatarPictures.Count; i++)
            Assert.True((game.Get<Image>("btnAvatars_" + i).outlineWidth > 0f) == (i == chosen), $"avatar {i} ringed wrongly when {chosen} is chosen");
    }

    [Fact]
    public void The_profile_button_shows_the_name_as_it_is_typed_and_on_the_next_launch()
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.Equal("Driver", game.Get<Text>("txtProfileName").text);
        game.Get<InputField>("inputName").onEndEdit.Invoke("Kim");
        Assert.Equal("Kim", game.Get<Text>("txtProfileName").text);
        game.Get<InputField>("inputName").onEndEdit.Invoke("  ");
        Assert.Equal("Profile", game.Get<Text>("txtProfileName").text);
        game.Get<InputField>("inputName").onEndEdit.Invoke(new string('W', 40));
        // The cut name keeps NameShownChars - 1 letters and adds the ellipsis, so it is
        // NameShownChars characters long in total.
        Assert.Equal(new string('W', MainMenu.NameShownChars - 1) + "…", game.Get<Text>("txtProfileName").text);

        GlobalValue.PlayerName = "Big Joe";
        game.Relaunch();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.Equal("Big Joe", game.Get<Text>("txtProfileName").text);
    }
}
