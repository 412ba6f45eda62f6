/*
 * Plays the first minutes of the game through console commands: consent, main menu, profile, and
 * the way from the menu through loading into the city. Every command goes through Value, which
 * fails the test on an answer that is not ok. The first test runs two processes one after the
 * other on the same data folder, so what the first launch stored decides what the second shows.
 */
using System.Text.Json;

namespace ThrottleCity.Tests.EndToEnd;

/// <summary>The start of the game as a player meets it, driven through the console of the real executable.</summary>
public sealed class FirstLaunchEndToEndTests
{
    static JsonElement Value(GameProcess game, string command)
    {
        using var answer = JsonDocument.Parse(game.Ask(command));
        Assert.True(answer.RootElement.GetProperty("ok").GetBoolean(), answer.RootElement.ToString());
        // Clone detaches the element from the document, which is disposed on return.
        return answer.RootElement.GetProperty("value").Clone();
    }

    static string Scene(GameProcess game) => Value(game, "scene").GetProperty("name").GetString()!;

    [Fact]
    public void ConsentOpensTheMenuOnceAndTheProfileFollowsThenTheNextLaunchGoesStraightOn()
    {
        using var data = new TempFolder();
        using (var first = new GameProcess(data.Path, "--headless", "--script", "-"))
        {
            Value(first, "frames 30");
            Assert.True(Value(first, "active privacyPolicy").GetBoolean());
            Assert.False(Value(first, "active loading").GetBoolean());
            // Five seconds without a click must leave the game in Loader; after the click, four
            // are enough to reach MainMenu.
            Value(first, "wait 5");
            Assert.Equal("Loader", Scene(first));

            Value(first, "click AcceptPrivacyPolicy");
            Assert.True(Value(first, "active loading").GetBoolean());
            Assert.Equal(1, Value(first, "pref get PrivacyPoilcy int").GetInt32());
            Value(first, "wait 4");
            Assert.Equal("MainMenu", Scene(first));
            Value(first, "wait 1.2");
            Assert.True(Value(first, "active userProfile").GetBoolean());
            Value(first, "quit");
            Assert.Equal(0, first.Finish());
        }

        // Same folder as the first launch, so the accepted consent and the profile already shown
        // are found again.
        using var second = new GameProcess(data.Path, "--headless", "--script", "-");
        Value(second, "frames 2");
        Assert.False(Value(second, "active privacyPolicy").GetBoolean());
        Value(second, "wait 4");
        Assert.Equal("MainMenu", Scene(second));
        // Longer than the 1.2 s after which the first launch showed the profile, so its absence is
        // not just a matter of looking too early.
        Value(second, "wait 1.5");
        Assert.False(Value(second, "active userProfile").GetBoolean());
        Value(second, "quit");
        Assert.Equal(0, second.Finish());
    }

    [Fact]
    public void CareerFromTheMenuLeadsThroughLoadingIntoTheCity()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--scene", "MainMenu", "--script", "-");
        // Starting in MainMenu passes over the Loader scene, so consent and the first profile are
        // marked as done by hand.
        Value(game, "pref set PrivacyPoilcy int 1");
        Value(game, "pref set FirstLaunchProfile int 1");
        Value(game, "frames 30");
        Value(game, "call MainMenu.PlayLevel 0");
        Value(game, "frames 5");
        // Loading is caught after five frames; six seconds later it must have given way to
        // Gameplay.
        Assert.Equal("Loading", Scene(game));
        Value(game, "wait 6");
        Assert.Equal("Gameplay", Scene(game));
        Assert.Equal(1f, Value(game, "timescale").GetSingle());
        Value(game, "frames 60");
        Assert.NotEmpty(Value(game, "tagged mission").EnumerateArray());
        Value(game, "quit");
        Assert.Equal(0, game.Finish());
    }
}
