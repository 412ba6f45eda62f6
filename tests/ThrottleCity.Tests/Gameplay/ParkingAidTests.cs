/*
 * Checks the two aids of the parking levels against a simulated lot: a sensor that beeps faster as
 * a gap closes, and a camera that looks down on the car. The sensor's interval is tried first as a
 * plain function and then by counting beeps with the car at set distances from a cone. The camera
 * is tried for switching on and off, and on each level for keeping car and spot in its picture.
 * The level is chosen by storing its index before the fixture starts.
 */
namespace ThrottleCity.Tests.Gameplay;

/// <summary>The parking aids: the sensor's beeps and the top view.</summary>
[Collection("PlayerData")]
public class ParkingAidTests
{
    [Fact]
    public void TheBeepsQuickenAsTheGapClosesAndStopOutOfRange()
    {
        Assert.Equal(ParkingSensor.FastestBeep, ParkingSensor.BeepInterval(0f));
        // The last argument compares to three decimals, which leaves room for rounding in the
        // interval worked out at the edge of the range.
        Assert.Equal(ParkingSensor.SlowestBeep, ParkingSensor.BeepInterval(ParkingSensor.Range), 3);
        Assert.True(ParkingSensor.BeepInterval(0.8f) < ParkingSensor.BeepInterval(1.8f));

        using var game = new GameplayFixture(Mode.Parking, prepare: () => GlobalValue.ParkingLevel = 0);
        var sensor = ParkingMissionController.ins!.GetComponent<ParkingSensor>()!;
        var cone = game.Find("Hurdle 4").transform.position;
        // The distance runs from the car's position to the cone's, not from the bumper. The
        // sensor's count is a running total, so the result is the difference over the two seconds.
        int BeepsOverTwoSeconds(float metresSouth)
        {
            game.DriveTo(new Vector3(cone.X, ParkingLot.Centre.Y + 0.05f, cone.Z - metresSouth));
            int before = sensor.beeps;
            game.Host.StepSeconds(2f);
            return sensor.beeps - before;
        }
        Assert.Equal(0, BeepsOverTwoSeconds(12f));
        Assert.True(sensor.nearestGap > ParkingSensor.Range);
        int far = BeepsOverTwoSeconds(4.4f);
        int near = BeepsOverTwoSeconds(2.8f);
        // A gap of 0.3 to 1.0 m with the car placed 2.8 m away means that 1.8 to 2.5 m of the
        // distance is taken up by car and cone. At 4.4 m the gap is then about 1.9 to 2.6 m.
        Assert.InRange(sensor.nearestGap, 0.3f, 1.0f);
        Assert.True(far > 0 && near > far, $"{far} beeps far, {near} near");
    }

    [Fact]
    public void TheTopViewTogglesByKeyAndButtonAndGoesWithTheLevel()
    {
        using var game = new GameplayFixture(Mode.Parking, prepare: () => GlobalValue.ParkingLevel = 0);
        var aid = ParkingMissionController.ins!.GetComponent<ParkingAidCamera>()!;
        var view = aid.aidCamera!;
        Assert.True(view.enabled);
        Assert.True(game.Active("aidCameraFrame"));
        Assert.True(view.transform.position.Y > game.Car.transform.position.Y + ParkingAidCamera.Height - 0.5f);

        // The key is taken from the current bindings, so the case holds if the default key
        // changes. It stays down for two frames and must toggle once: a switch on each frame would
        // turn the view off and on again.
        game.Key(ActionBindings.Current[GameAction.ParkingTopView].key, true);
        game.Host.Step(2);
        game.Key(ActionBindings.Current[GameAction.ParkingTopView].key, false);
        game.Host.Step(2);
        Assert.False(view.enabled);
        Assert.False(game.Active("aidCameraFrame"));
        // The button turns the view back on, so its going off below can be put down to the level's
        // end and not to the earlier key press.
        game.Click("btnAidCamera");
        game.Host.Step(2);
        Assert.True(view.enabled);

        game.DriveTo(game.Find("Parking").transform.position - new Vector3(0f, 0.95f, 0f));
        game.Host.StepSeconds(1f);
        Assert.False(view.enabled);
        Assert.False(game.Active("btnAidCamera"));
    }

    public static TheoryData<int> EveryLevel()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < ParkingLevels.All.Length; i++)
            data.Add(i);
        return data;
    }

    /// <summary>True when the whole of a ground box round <paramref name="centre"/>, <paramref name="radius"/> metres each way, falls inside the view.</summary>
    static bool InView(Camera view, Vector3 centre, float radius)
    {
        for (int k = 0; k < 4; k++)
        {
            // The two low bits of k pick the signs: 0 gives (-r, -r), 1 gives (+r, -r), 2 gives
            // (-r, +r) and 3 gives (+r, +r), the four corners of the box.
            var corner = centre + new Vector3((k & 1) == 0 ? -radius : radius, 0f, (k & 2) == 0 ? -radius : radius);
            // Viewport coordinates run from 0 to 1 across the picture, so one corner outside that
            // range on either axis fails the whole box.
            var p = view.WorldToViewportPoint(corner);
            if (p.X < 0f || p.X > 1f || p.Y < 0f || p.Y > 1f)
                return false;
        }
        return true;
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void TheTopViewFramesTheCarAndItsSpotTogetherFromTheStartAndComesDownAsTheCarNearsIt(int level)
    {
        using var game = new GameplayFixture(Mode.Parking, prepare: () => GlobalValue.ParkingLevel = level);
        var parking = ParkingMissionController.ins!;
        var view = parking.GetComponent<ParkingAidCamera>()!.aidCamera!;
        var spot = parking.currentSpot!;
        var car = game.Car.transform;
        Assert.True(InView(view, car.position, 2.5f), $"level {level}: the car is out of the top view");
        // The spot is checked at the car's height, so that both boxes lie on the same level and
        // the marker's own height does not shift the result.
        Assert.True(InView(view, spot.position with { Y = car.position.Y }, 2.5f), $"level {level}: the spot at {spot.position} is out of the top view");
        Assert.True(spot.gameObject.activeInHierarchy, "the spot framed is not shown");
        float high = view.transform.position.Y;

        // The car is put 9 m behind the spot, against its forward direction. That is close enough
        // for the camera to come down from the height noted at the start while still holding the
        // spot in view.
        var near = spot.position - spot.forward * 9f;
        game.DriveTo(near with { Y = ParkingLot.Centre.Y + 0.05f });
        game.Host.StepSeconds(1.5f);
        Assert.True(view.transform.position.Y < high, $"level {level}: the view stayed at {high:F0} m with the car by its spot");
        Assert.True(InView(view, spot.position with { Y = car.position.Y }, 2.5f), $"level {level}: the spot left the top view as the car neared it");
    }

    [Fact]
    public void CareerRoamingShowsNoParkingAids()
    {
        using var game = new GameplayFixture();
        // The parking controller exists in this mode too, so the aids have to be switched off and
        // not merely absent.
        Assert.False(ParkingMissionController.ins!.GetComponent<ParkingAidCamera>()!.aidCamera!.enabled);
        Assert.False(game.Active("btnAidCamera"));
        Assert.False(game.Active("parkingCollide"));
    }
}
