/*
 * Wins a checkpoint mission and follows the cut-scene camera: off during the run, on and aimed at
 * the car after the last gate, off again once the result screen opens.
 */
namespace ThrottleCity.Tests.Gameplay;

public sealed class CinemaShotTests
{
    [Fact]
    public void A_won_mission_shows_the_winner_from_the_cut_scene_camera_until_the_result_opens()
    {
        using var game = new GameplayFixture();
        var gc = game.Controller;
        var cinema = game.Find(GameController.CinemaCameraName).GetComponent<Camera>()!;
        game.DriveTo(game.Mission("Downtown Dash").missionPrefab!);
        gc.MissionAccept();
        game.Host.Step();
        Assert.False(cinema.enabled);
        // Loops over a copy, so changes to the tracker's list while gates are passed cannot break
        // the loop.
        foreach (var gate in new List<Transform>(game.Tracker.allCheckPoints))
            game.DriveTo(gate.gameObject);

        Assert.True(cinema.enabled);
        Assert.False(game.Active("LevelUpCanvas"));
        var look = cinema.transform.forward;
        var toCar = Vector3.Normalize(game.Car.transform.position - cinema.transform.position);
        // A dot product of 0.95 allows about 18 degrees off centre.
        Assert.True(Vector3.Dot(look, toCar) > 0.95f, "the shot does not film the car");
        game.Host.StepSeconds(1.1f);
        Assert.False(cinema.enabled);
        Assert.True(game.Active("LevelUpCanvas"));
        Assert.Equal("", game.Errors());
    }
}
