/*
 * Plays one whole session in a separate headless game process, with commands sent through Value
 * and the answers checked as they arrive. The script leaves the car, walks to the parked bike,
 * rides it into a mission and wins it, each stage starting from where the last one ended. The
 * order of the commands therefore matters, and a change in an early stage can make a later check
 * fail.
 */
using System.Text.Json;

namespace ThrottleCity.Tests.EndToEnd;

public sealed class BikeEndToEndTests
{
    /// <summary>
    /// Sends a command, fails with its text if the answer is not ok, and returns the value. Clone
    /// is needed because the element would be unusable once its document is disposed on return.
    /// </summary>
    static JsonElement Value(GameProcess game, string command)
    {
        using var answer = JsonDocument.Parse(game.Ask(command));
        Assert.True(answer.RootElement.GetProperty("ok").GetBoolean(), $"{command}: {answer.RootElement}");
        return answer.RootElement.GetProperty("value").Clone();
    }

    [Fact]
    public void AScriptWalksFromTheCarToTheParkedBikeRidesItToAMissionAndWinsItOnTheBike()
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

        // The bike stands at the kerb behind the car: turn round to the right, then run to its zone.
        Value(game, "hold D 1.03");
        Value(game, "key LeftShift down");
        Value(game, "hold W 1.85");
        Value(game, "key LeftShift up");
        Value(game, "frames 2");
        Assert.True(Value(game, "active bikeEnterBtn").GetBoolean());
        Value(game, "key F down");
        Value(game, "frames 1");
        Value(game, "key F up");
        Value(game, "frames 2");
        Assert.False(Value(game, "active PlayerCharacter").GetBoolean());
        var tagged = Value(game, "tagged Player");
        // Just one object may carry the Player tag, and after mounting it must be the bike.
        Assert.Equal(1, tagged.GetArrayLength());
        Assert.Equal("ParkedBike", tagged[0].GetProperty("name").GetString());

        // Straight up the avenue into Downtown Dash's column, whose offer stops the bike.
        Value(game, "hold W 5");
        Assert.True(Value(game, "active missionPanel").GetBoolean(), "the ride north did not reach the mission");
        Value(game, "click MissionAccept");
        Value(game, "wait 4");
        Assert.Equal("0 / 4", Value(game, "text CPandDistence_txt").GetString());

        // On along the avenue through the first gate, then the rest of the round.
        Value(game, "hold W 4.2");
        Assert.Equal("1 / 4", Value(game, "text CPandDistence_txt").GetString());
        foreach (var gate in new[] { "2", "3", "4" })
        {
            // The first gate is ridden through; the others are reached by teleport, with half a
            // second at each for the pass to register.
            Value(game, $"teleport player \"@Downtown Dash gate {gate}\"");
            Value(game, "wait 0.5");
        }
        Value(game, "wait 3");
        Assert.True(Value(game, "active LevelUpCanvas").GetBoolean());
        Assert.InRange(Value(game, "pref get Coins int").GetInt32(), 120, 169);
        Assert.Equal("ParkedBike", Value(game, "tagged Player")[0].GetProperty("name").GetString());
        Value(game, "quit");
        Assert.Equal(0, game.Finish());
    }
}
