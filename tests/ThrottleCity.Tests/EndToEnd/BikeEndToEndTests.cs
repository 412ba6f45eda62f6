
namespace ThrottleCity.Tests.EndToEnd;

public sealed class BikeEndToEndTests
{
    [Fact]
    public void AScriptWalksFromTheCarToTheParkedBikeRidesItToAMissionAndWinsItOnTheBike()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--script", "-");
        game.StartOnFootInCareer();

        // The bike stands at the kerb behind the car: turn round to the right, then run to its zone.
        game.Value("hold D 1.03");
        game.Value("key LeftShift down");
        game.Value("hold W 1.85");
        game.Value("key LeftShift up");
        game.Value("frames 2");
        Assert.True(game.Value("active bikeEnterBtn").GetBoolean());
        game.GetInto("ParkedBike");

        // Straight up the avenue into Downtown Dash's column, whose offer stops the bike.
        game.Value("hold W 5");
        Assert.True(game.Value("active missionPanel").GetBoolean(), "the ride north did not reach the mission");
        game.Value("click MissionAccept");
        game.Value("wait 4");
        Assert.Equal("0 / 4", game.Value("text CPandDistence_txt").GetString());

        // On along the avenue through the first gate, then the rest of the round.
        game.Value("hold W 4.2");
        Assert.Equal("1 / 4", game.Value("text CPandDistence_txt").GetString());
        foreach (var gate in new[] { "2", "3", "4" })
        {
            game.Value($"teleport player \"@Downtown Dash gate {gate}\"");
            game.Value("wait 0.5");
        }
        game.Value("wait 3");
        Assert.True(game.Value("active LevelUpCanvas").GetBoolean());
        Assert.InRange(game.Value("pref get Coins int").GetInt32(), 120, 169);
        Assert.Equal("ParkedBike", game.Value("tagged Player")[0].GetProperty("name").GetString());
        game.Value("quit");
        Assert.Equal(0, game.Finish());
    }
}
