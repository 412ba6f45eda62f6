/*
 * Checks the console commands text and vel, which read an object's UI text and its body's
 * velocity, and that teleport leaves a body at rest. A missing component and a missing object give
 * different errors.
 */
namespace ThrottleCity.Tests.Automation;

public sealed class BodyAndTextCommandTests
{
    [Fact]
    public void TextReadsTheUiTextAndFailsWithoutOne()
    {
        using var game = new ConsoleFixture();
        new GameObject("timer_txt").AddComponent<Text>().text = "01:30";

        Assert.EndsWith("\"ok\":true,\"value\":\"01:30\"}", game.Run("text timer_txt"));
        Assert.EndsWith("\"ok\":false,\"error\":\"Car has no Text\"}", game.Run("text Car"));
        Assert.EndsWith("\"ok\":false,\"error\":\"no object named score\"}", game.Run("text score"));
    }

    [Fact]
    public void VelReadsTheBodyAndTeleportStopsIt()
    {
        using var game = new ConsoleFixture();
        var body = GameObject.Find("Car")!.AddComponent<Rigidbody>();
        body.velocity = new Vector3(3f, 0f, 4f);

        Assert.EndsWith("\"value\":[3,0,4]}", game.Run("vel player"));
        game.Run("teleport player 10 0 -5 180");

        // The body had a speed of 5 m/s before the teleport, so zero here is the command's doing.
        // Body and transform must also agree on the new place.
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(Vector3.Zero, body.angularVelocity);
        Assert.Equal(new Vector3(10f, 0f, -5f), body.position);
        Assert.Equal(new Vector3(10f, 0f, -5f), body.transform.position);
        Assert.EndsWith("\"ok\":false,\"error\":\"Coin has no Rigidbody\"}", game.Run("vel Coin"));
    }
}
