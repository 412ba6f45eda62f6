/*
 * Walks the player from the starting car to a parked one, takes it over and drives it into a
 * mission, all with simulated keys and clicks on the real executable. Each step depends on where
 * the previous one left the player, so the key times and waits belong together and changing one
 * can break those after it.
 */
using System.Text.Json;

namespace ThrottleCity.Tests.EndToEnd;

public sealed class OnFootEndToEndTests
{
    static JsonElement Value(GameProcess game, string command)
    {
        using var answer = JsonDocument.Parse(game.Ask(command));
        Assert.True(answer.RootElement.GetProperty("ok").GetBoolean(), $"{command}: {answer.RootElement}");
        return answer.RootElement.GetProperty("value").Clone();
    }

    [Fact]
    public void AScriptWalksFromTheCarToAParkedOneGetsInAndDrivesItToAMission()
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--script", "-");
        Value(game, "frames 1");
        Value(game, "pref set PrivacyPoilcy int 1");
        Value(game, "pref set SelectedMode int 0");
        Value(game, "load Gameplay");
        Value(game, "wait 1");
        Value(game, "click ExitBtn");
        Value(game, "frames 2");
        Assert.True(Value(game, "active PlayerCharacter").GetBoolean());

        // Across the road to the SUV at the far kerb: a short turn to the left, then a run.
        Value(game, "hold A 0.18");
        Value(game, "key LeftShift down");
        Value(game, "hold W 2.2");
        Value(game, "key LeftShift up");
        // The walk is timed, not steered; the active button proves it ended within reach of a car
        // before F is pressed.
        Assert.True(Value(game, "active CarEnterBtn").GetBoolean());
        Value(game, "key F down");
        Value(game, "frames 1");
        Value(game, "key F up");
        Value(game, "frames 2");
        Assert.False(Value(game, "active PlayerCharacter").GetBoolean());
        // The Player tag must have passed to the SUV and be on no other object.
        var tagged = Value(game, "tagged Player");
        Assert.Equal(1, tagged.GetArrayLength());
        Assert.Equal("ParkedSUV", tagged[0].GetProperty("name").GetString());

        float startZ = Value(game, "pos player")[2].GetSingle();
        Value(game, "hold W 2");
        // South is falling z: from a start at 20, for example, the SUV must end below 15.
        Assert.True(Value(game, "pos player")[2].GetSingle() < startZ - 5f, "the SUV did not drive off south");
        // The name after @ contains a space, hence the quotes inside the command.
        Value(game, "teleport player \"@Downtown Dash\"");
        Value(game, "wait 1");
        Assert.True(Value(game, "active missionPanel").GetBoolean());
        Value(game, "quit");
        Assert.Equal(0, game.Finish());
    }
}
