
/*
 * Plays a taxi mission with two passengers by teleporting the car into each zone and waiting
 * there. The zone names are read from the running mission, so the test does not depend on where
 * the passengers are placed. For each passenger the order is fixed: the passenger appears, the
 * pick-up zone is held, the passenger sits down, and the drop zone is held.
 */
namespace ThrottleCity.Tests.EndToEnd;

public sealed class TaxiEndToEndTests
{
    [Fact]
    public void ATaxiMissionIsWonThroughTheConsoleByHoldingTheCarInEachZone()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--script", "-");
        game.Value("frames 1");
        game.Value("pref set PrivacyPoilcy int 1");
        game.Value("pref set SelectedMode int 0");
        // Starting from level 1 lets the win show as level 2 at the end.
        game.Value("pref set TaxiLevel int 1");
        game.Value("load Gameplay");
        game.Value("wait 1");
        game.Value("teleport player \"@City Cab\"");
        game.Value("wait 0.5");
        Assert.True(game.Value("active missionPanel").GetBoolean());
        game.Value("call GameController.MissionAccept");
        game.Value("wait 3.5");
        Assert.Equal(2, game.Value("get TaxiMissionController.currentLevel.passengers.Count").GetInt32());
        for (int k = 0; k < 2; k++)
        {
            string pick = game.Value($"get TaxiMissionController.currentLevel.passengers.{k}.pickPoint.name").GetString()!;
            // The second passenger is given about ten seconds to appear after the first drop, the
            // first only a little over one.
            game.Value(k == 0 ? "wait 1.2" : "wait 10.2");
            Assert.True(game.Value("active npcPassenger").GetBoolean());
            game.Value($"teleport player \"@{pick}\"");
            // Staying in the zone for 0.9 seconds is enough to complete it, and a completed zone
            // turns inactive.
            game.Value("wait 0.9");
            Assert.False(game.Value($"active \"{pick}\"").GetBoolean());
            string drop = game.Value($"get TaxiMissionController.currentLevel.passengers.{k}.dropPoint.name").GetString()!;
            // The passenger needs time to get in, and must be seated before the car is moved to
            // the drop zone.
            game.Value("wait 1.2");
            Assert.True(game.Value("get npcPassenger.PassengerNPC.animator.sit").GetBoolean());
            game.Value($"teleport player \"@{drop}\"");
            game.Value("wait 0.9");
            Assert.False(game.Value($"active \"{drop}\"").GetBoolean());
        }
        game.Value("wait 2.5");
        Assert.True(game.Value("active LevelUpCanvas").GetBoolean());
        Assert.Equal(2, game.Value("pref get TaxiLevel").GetInt32());
        game.Value("quit");
        Assert.Equal(0, game.Finish());
    }
}
