/*
 * Checks what the front end shows when a web or store address can or cannot be opened. Each test
 * swaps the static Application.UrlOpener for a lambda that just answers true or false, clicks a
 * button by its object name, and restores the previous opener in a finally block, so a click that
 * throws cannot leave the stub behind for later tests.
 */
namespace ThrottleCity.Tests.Frontend;

public class LinkNoticeTests
{
    [Theory]
    [InlineData(GameScenes.Loader, "OpenPrivacyPolicy", GameLinks.PrivacyPolicyUrl)]
    [InlineData(GameScenes.MainMenu, "RateGame", "market://details?id=" + Application.identifier)]
    [InlineData(GameScenes.MainMenu, "OpenURL", GameLinks.WebsiteUrl)]
    public void A_link_that_cannot_be_opened_says_so_and_shows_its_address(string scene, string button, string url)
    {
        using var game = new FrontendGame();
        game.host.LoadScene(scene);
        game.host.Step();
        var before = Application.UrlOpener;
        try
        {
            Application.UrlOpener = static _ => false;
            game.Click(button);
        }
        finally
        {
            Application.UrlOpener = before;
        }
        // activeInHierarchy also requires the panel's parents to be active, so this proves more
        // than the panel's own flag.
        Assert.True(game.Find("noticePanel").activeInHierarchy);
        Assert.Equal(url, game.Get<Text>("txtAddress").text);

        game.Click("CloseNotice");
        Assert.False(game.Find("noticePanel").activeSelf);
    }

    [Fact]
    public void A_link_that_opens_shows_no_notice()
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        var before = Application.UrlOpener;
        try
        {
            Application.UrlOpener = static _ => true;
            game.Click("OpenURL");
        }
        finally
        {
            Application.UrlOpener = before;
        }
        Assert.False(game.Find("noticePanel").activeSelf);
    }
}
