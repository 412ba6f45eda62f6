/*
 * Checks that the camera takes the scene's chase distance and height, both once the fixture has
 * loaded and after the car fits its camera again.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Stunts;

public class StuntsCameraTests
{
    [Fact]
    public void The_scene_chase_distance_and_height_win_over_the_car_own_when_the_car_is_taken()
    {
        using var stunts = new StuntsFixture();
        var tracker = stunts.Car.GetComponent<CarController>()!;
        var chase = stunts.Ctrl.KinetraCamera!.GetComponent<CarCamera>()!;
        // Unless the two distances differ, the checks below could not tell whose value won.
        Assert.NotEqual(StuntsScene.StuntsChaseDistance, tracker.TPSDistance);

        Assert.Equal((StuntsScene.StuntsChaseDistance, StuntsScene.StuntsChaseHeight), (chase.tpsDistance, chase.tpsHeight));
        tracker.FitCamera();
        Assert.Equal((StuntsScene.StuntsChaseDistance, StuntsScene.StuntsChaseHeight), (chase.tpsDistance, chase.tpsHeight));
    }
}
