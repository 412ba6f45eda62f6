
/*
 * Walks the player from the car to a parked SUV, drives it off and brings it to a mission, using
 * timed key holds. The distances depend on the hold times and on where things stand in the city,
 * so moving either breaks the route.
 */
namespace ThrottleCity.Tests.EndToEnd;

public sealed class OnFootEndToEndTests
{
    [Fact]
    public void AScriptWalksFromTheCarToAParkedOneGetsInAndDrivesItToAMission()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--script", "-");
        game.StartOnFootInCareer();

        // Across the road to the SUV at the far kerb: a short turn to the left, then a run.
        game.Value("hold A 0.18");
        // Shift stays down across the separate hold command, so the player runs for the whole 2.2
        // seconds.
        game.Value("key LeftShift down");
        game.Value("hold W 2.2");
        game.Value("key LeftShift up");
        Assert.True(game.Value("active CarEnterBtn").GetBoolean());
        game.GetInto("ParkedSUV");

        float startZ = game.Value("pos player")[2].GetSingle();
        game.Value("hold W 2");
        // South is towards smaller z, so driving off must lower z by more than 5.
        Assert.True(game.Value("pos player")[2].GetSingle() < startZ - 5f, "the SUV did not drive off south");
        game.Value("teleport player \"@Downtown Dash\"");
        game.Value("wait 1");
        Assert.True(game.Value("active missionPanel").GetBoolean());
        game.Value("quit");
        Assert.Equal(0, game.Finish());
    }
}
