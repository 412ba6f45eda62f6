
/*
 * Follows a new player from the consent screen to the menu, and a career from the menu to the
 * city. Each step sends a console command, lets game time pass with frames or wait, and then asks
 * for the scene or for what is active. The first test starts two processes one after the other on
 * the same data folder, so what the first one saved decides what the second one shows.
 */
namespace ThrottleCity.Tests.EndToEnd;

/// <summary>The start of the game as a player meets it, driven through the console of the real executable.</summary>
public sealed class FirstLaunchEndToEndTests
{
    static string Scene(GameProcess game) => game.Value("scene").GetProperty("name").GetString()!;

    [Fact]
    public void ConsentOpensTheMenuOnceAndTheProfileFollowsThenTheNextLaunchGoesStraightOn()
    {
        using var data = new TempFolder();
        // The block ends the first process before the second one starts on the same folder.
        using (var first = new GameProcess(data.Path, "--headless", "--script", "-"))
        {
            first.Value("frames 30");
            Assert.True(first.Value("active privacyPolicy").GetBoolean());
            Assert.False(first.Value("active loading").GetBoolean());
            // Without consent the loader must stay where it is. Five seconds is longer than the
            // four that are enough to reach the menu after the click.
            first.Value("wait 5");
            Assert.Equal("Loader", Scene(first));

            first.Value("click AcceptPrivacyPolicy");
            Assert.True(first.Value("active loading").GetBoolean());
            Assert.Equal(1, first.Value("pref get PrivacyPoilcy int").GetInt32());
            first.Value("wait 4");
            Assert.Equal("MainMenu", Scene(first));
            first.Value("wait 1.2");
            Assert.True(first.Value("active userProfile").GetBoolean());
            first.Value("quit");
            Assert.Equal(0, first.Finish());
        }

        using var second = new GameProcess(data.Path, "--headless", "--script", "-");
        second.Value("frames 2");
        Assert.False(second.Value("active privacyPolicy").GetBoolean());
        second.Value("wait 4");
        Assert.Equal("MainMenu", Scene(second));
        // The profile had opened within 1.2 seconds of the menu check in the first run, so 1.5
        // seconds shows that it stays away and is not merely late.
        second.Value("wait 1.5");
        Assert.False(second.Value("active userProfile").GetBoolean());
        second.Value("quit");
        Assert.Equal(0, second.Finish());
    }

    [Fact]
    public void CareerFromTheMenuLeadsThroughLoadingIntoTheCity()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--scene", "MainMenu", "--script", "-");
        // Consent and profile are marked as done by hand, because this run starts in the menu on
        // an empty data folder.
        game.Value("pref set PrivacyPoilcy int 1");
        game.Value("pref set FirstLaunchProfile int 1");
        game.Value("frames 30");
        game.Value("call MainMenu.PlayLevel 0");
        // Only five frames pass, to catch the loading scene before it hands over to the city.
        game.Value("frames 5");
        Assert.Equal("Loading", Scene(game));
        game.Value("wait 6");
        Assert.Equal("Gameplay", Scene(game));
        Assert.Equal(1f, game.Value("timescale").GetSingle());
        game.Value("frames 60");
        Assert.NotEmpty(game.Value("tagged mission").EnumerateArray());
        game.Value("quit");
        Assert.Equal(0, game.Finish());
    }
}
