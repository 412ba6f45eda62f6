namespace ThrottleCity.Tests.Frontend;

/// <summary>The car at the kerb behind the menu, turned by a drag across the street.</summary>
public sealed class StreetCarTurnTests
{
    // Points as shares of the window (y up): the empty street between the Drift card and the Quit button, and the Career card.
    [Theory]
    [InlineData(0.86f, 0.18f, true)]
    [InlineData(0.16f, 0.39f, false)]
    public void A_drag_across_the_street_turns_the_car_and_one_that_starts_on_the_menu_does_not(float x, float y, bool turns)
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step(2);
        var car = game.Find("ParkedCar").transform;
        var start = new Vector2(x * Screen.width, y * Screen.height);

        Input.InjectTouch(0, start, TouchPhase.Began);
        game.host.Step();
        for (int i = 1; i <= 5; i++)
        {
            Input.InjectTouch(0, start + new Vector2(20f * i, 0f), TouchPhase.Moved);
            game.host.Step();
        }
        float dragged = Yaw(car);
        Assert.Equal(turns, MathF.Abs(dragged) > 1f);

        // A finger held still keeps the last rate; once it lifts, the car stays as it is.
        game.host.Step(3);
        float held = Yaw(car);
        Assert.Equal(turns, MathF.Abs(held) > MathF.Abs(dragged));
        Input.InjectTouch(0, start + new Vector2(100f, 0f), TouchPhase.Ended);
        game.host.Step(2);
        float lifted = Yaw(car);
        game.host.Step(5);
        Assert.Equal(lifted, Yaw(car), 3);
    }

    static float Yaw(Transform t) => MathF.Atan2(t.forward.X, t.forward.Z) * 180f / MathF.PI;
}
