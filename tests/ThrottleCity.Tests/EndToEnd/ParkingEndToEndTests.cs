using System.Text.Json;

namespace ThrottleCity.Tests.EndToEnd;

/// <summary>The Parking mode through the executable's console: a level won in its bay, the next one lost to five bumps.</summary>
public sealed class ParkingEndToEndTests
{
    [Fact]
    public void ALevelIsWonInTheBayAndTheNextIsLostToFiveBumpsThreeSecondsApart()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--script", "-");
        game.Ask("pref set PrivacyPoilcy int 1");
        game.Ask("pref set SelectedMode int 1");
        game.Ask("load Gameplay");
        game.Ask("frames 60");
        Assert.Equal("0 / 5", Value(game.Ask("text txtParkingCollide")).GetString());

        game.Ask("teleport player \"@Parking\"");
        game.Ask("wait 3");
        Assert.True(Value(game.Ask("active LevelUpCanvas")).GetBoolean());
        game.Ask("click MissionCompleteContinue");
        game.Ask("wait 1");
        Assert.Equal(1, Value(game.Ask("pref get ParkingLevel int")).GetInt32());

        // Two hurdles of the second level: touches 1 s apart count once, 3 s apart each.
        game.Ask("wait 3");
        Touch(game, "Hurdle 1");
        game.Ask("wait 0.5");
        Touch(game, "Hurdle 2");
        Assert.Equal("1 / 5", Value(game.Ask("text txtParkingCollide")).GetString());
        for (int touch = 2; touch <= 5; touch++)
        {
            game.Ask("wait 2.5");
            Touch(game, touch % 2 == 0 ? "Hurdle 1" : "Hurdle 2");
        }
        Assert.Equal("5 / 5", Value(game.Ask("text txtParkingCollide")).GetString());
        game.Ask("wait 3");
        Assert.True(Value(game.Ask("active LevelFailCanvas")).GetBoolean());
        Assert.Equal("Too many bumps", Value(game.Ask("text failReason_txt")).GetString());
        game.Ask("quit");
        Assert.Equal(0, game.Finish());
        Assert.Equal("", game.Errors.Trim());
    }

    /// <summary>Drops the car onto an obstacle and takes it back to the level's start before it counts as stuck.</summary>
    static void Touch(GameProcess game, string hurdle)
    {
        game.Ask($"teleport player \"@{hurdle}\"");
        game.Ask("wait 0.3");
        game.Ask("teleport player @levelStartPos");
        game.Ask("wait 0.3");
    }

    static JsonElement Value(string answer)
    {
        using var doc = JsonDocument.Parse(answer);
        Assert.True(doc.RootElement.GetProperty("ok").GetBoolean(), answer);
        return doc.RootElement.GetProperty("value").Clone();
    }
}
