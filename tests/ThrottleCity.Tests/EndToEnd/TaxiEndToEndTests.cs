/*
 * Wins a taxi mission on the real executable by teleporting the cab to each pick-up and drop-off
 * point and letting it stand there. The names of the points are read from the running mission
 * controller instead of being fixed here, so the loop follows whatever level is loaded as long as
 * it has two passengers. Waits give each zone time to finish, and the stored TaxiLevel shows the
 * win at the end.
 */
using System.Text.Json;

namespace ThrottleCity.Tests.EndToEnd;

public sealed class TaxiEndToEndTests
{
    static JsonElement Value(GameProcess game, string command)
    {
        using var answer = JsonDocument.Parse(game.Ask(command));
        Assert.True(answer.RootElement.GetProperty("ok").GetBoolean(), $"{command}: {answer.RootElement}");
        return answer.RootElement.GetProperty("value").Clone();
    }

    [Fact]
    public void ATaxiMissionIsWonThroughTheConsoleByHoldingTheCarInEachZone()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--script", "-");
        Value(game, "frames 1");
        Value(game, "pref set PrivacyPoilcy int 1");
        Value(game, "pref set SelectedMode int 0");
        Value(game, "pref set TaxiLevel int 1");
        Value(game, "load Gameplay");
        Value(game, "wait 1");
        Value(game, "teleport player \"@City Cab\"");
        Value(game, "wait 0.5");
        Assert.True(Value(game, "active missionPanel").GetBoolean());
        Value(game, "call GameController.MissionAccept");
        Value(game, "wait 3.5");
        // The loop below runs exactly twice, so the number of passengers is settled first.
        Assert.Equal(2, Value(game, "get TaxiMissionController.currentLevel.passengers.Count").GetInt32());
        for (int k = 0; k < 2; k++)
        {
            string pick = Value(game, $"get TaxiMissionController.currentLevel.passengers.{k}.pickPoint.name").GetString()!;
            // The second passenger needs a much longer wait than the first, 10.2 s against 1.2 s,
            // before the check that it is active.
            Value(game, k == 0 ? "wait 1.2" : "wait 10.2");
            Assert.True(Value(game, "active npcPassenger").GetBoolean());
            Value(game, $"teleport player \"@{pick}\"");
            Value(game, "wait 0.9");
            // A zone that has done its work goes inactive; 0.9 s of standing in it must be enough.
            Assert.False(Value(game, $"active \"{pick}\"").GetBoolean());
            string drop = Value(game, $"get TaxiMissionController.currentLevel.passengers.{k}.dropPoint.name").GetString()!;
            // Gives the passenger time to be seated before the cab moves on to the drop point.
            Value(game, "wait 1.2");
            Assert.True(Value(game, "get npcPassenger.PassengerNPC.animator.sit").GetBoolean());
            Value(game, $"teleport player \"@{drop}\"");
            Value(game, "wait 0.9");
            Assert.False(Value(game, $"active \"{drop}\"").GetBoolean());
        }
        Value(game, "wait 2.5");
        Assert.True(Value(game, "active LevelUpCanvas").GetBoolean());
        // TaxiLevel was set to 1 at the start, so one win makes it 2.
        Assert.Equal(2, Value(game, "pref get TaxiLevel").GetInt32());
        Value(game, "quit");
        Assert.Equal(0, game.Finish());
    }
}
