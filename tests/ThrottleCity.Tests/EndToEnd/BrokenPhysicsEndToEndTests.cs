/*
 * Feeds the built game one extreme physics value through its console and checks that the player is
 * put back by the game alone. Each case sets its value after a second in Gameplay, waits two more,
 * then reads position and velocity back as numbers. The log is examined only after Finish, because
 * the error output is complete once the process has ended.
 */
using System.Text.Json;

namespace ThrottleCity.Tests.EndToEnd;

public sealed class BrokenPhysicsEndToEndTests
{
    static Vector3 Vector(string answer)
    {
        using var json = JsonDocument.Parse(answer);
        var root = json.RootElement;
        Assert.True(root.GetProperty("ok").GetBoolean(), answer);
        var v = root.GetProperty("value");
        Assert.Equal(JsonValueKind.Array, v.ValueKind);
        // Checked before GetSingle, which throws on a non-number without showing the answer it
        // came from.
        foreach (var c in v.EnumerateArray())
            Assert.True(c.ValueKind == JsonValueKind.Number, $"not a number in {answer}");
        return new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
    }

    [Theory]
    [InlineData("set player.Rigidbody.velocity 100000,0,0")]
    [InlineData("set player.Rigidbody.angularVelocity 0,1e9,0")]
    [InlineData("set player.Rigidbody.position 1e30,0,0")]
    public void AnAbsurdStateSetFromTheConsoleResetsThePlayerWithOneWarningAndNoErrors(string breakIt)
    {
        using var data = new TempFolder();
        using var game = new GameProcess(data.Path, "--headless", "--script", "-");
        game.Ask("pref set PrivacyPoilcy int 1");
        game.Ask("load Gameplay");
        game.Ask("wait 1");
        game.Ask(breakIt);
        game.Ask("wait 2");

        var position = Vector(game.Ask("pos player"));
        Assert.InRange(position.Y, -0.5f, 1f);
        Assert.True(Vector(game.Ask("vel player")).Length() < 1f);
        Assert.Equal(0, game.Finish());
        var log = game.Errors.Split('\n');
        // Exactly one warning is allowed, so a reset repeated every frame would fail here.
        Assert.Single(log, line => line.StartsWith("warning:") && line.Contains("physics state broke"));
        Assert.DoesNotContain(log, line => line.StartsWith("error:"));
    }
}
