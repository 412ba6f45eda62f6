/*
 * Checks the seated driver against the car around him: hands on the steering wheel, head under the
 * roof, feet ahead, eyes into the turn. The first two tests hang one car after another in the air
 * and write `steerInput` directly, so only steering moves the pose. The third uses the city's
 * running traffic and checks that drivers are shown near the camera and hidden far from it. All
 * three reach the driver through `DriverOf`, and the hand checks compare with grip transforms that
 * are children of the wheel.
 */
using ThrottleCity.Packages.Traffic;
using ThrottleCity.Packages.Vehicles;
using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Presentation;

public class DriverTests
{
    /// <summary>
    /// Inactive children are searched too, because a distant traffic car's driver is switched off
    /// and must still be found to be checked.
    /// </summary>
    static Humanoid DriverOf(GameObject car) => car.transform.Find("driverSitPos")!.GetComponentInChildren<Humanoid>(includeInactive: true)!;

    /// <summary>Where the palm's middle is: a twentieth of a metre down the hand from the wrist.</summary>
    static Vector3 Palm(Transform hand) => hand.position + Vector3.Transform(new Vector3(0f, -0.05f, 0f), hand.rotation);

    /// <summary>How far a point is from the rim's circle.</summary>
    static float FromRim(Transform wheel, Vector3 point)
    {
        // In the wheel's own space the rim is a circle in the XY plane, so the miss has two parts:
        // across the radius and along Z. A point 0.03 m outside the radius and 0.04 m along Z is
        // 0.05 m from the rim.
        var local = wheel.InverseTransformPoint(point);
        float radial = new Vector2(local.X, local.Y).Length() - CarModel.SteeringWheelRadius;
        return MathF.Sqrt(radial * radial + local.Z * local.Z);
    }

    [Theory]
    [InlineData(CarPhysicsSettings.RoadBehavior)]
    [InlineData(CarPhysicsSettings.DriftBehavior)]
    public void TheWheelTurnsWithTheSteeringAndTheDriversHandsStayOnItsRimInEveryCar(int handling)
    {
        using var game = new GameplayFixture();
        CarPhysicsSettings.SetBehavior(handling);
        foreach (var template in game.Controller.Cars[..CarCatalog.Cars.Length])
        {
            var car = EngineObject.Instantiate(template, new Vector3(0f, 40f, 0f), Quaternion.Identity);
            // A kinematic body does not fall, so the car stays where it was created, 40 m up and
            // clear of the city.
            car.GetComponent<Rigidbody>()!.isKinematic = true;
            car.GetComponent<CarControls>()!.enabled = false;
            var physics = car.GetComponent<CarPhysics>()!;
            var wheel = physics.steeringWheel!;
            var driver = DriverOf(car);
            // The values cross the centre both ways on the same car, so a hand that lags or sticks
            // after one turn shows up in the next. Each gets a second to settle.
            foreach (float steer in (ReadOnlySpan<float>)[0f, 1f, -0.5f, -1f, 0.3f])
            {
                physics.steerInput = steer;
                game.Host.StepSeconds(1f);
                string at = $"{template.name} steering {steer}";
                // Right is clockwise as the driver sees it: a turn about the column's forward axis by minus the angle.
                float rim = Rotation.ToEuler(wheel.localRotation).Z;
                // Brings the angle to a signed one, so that 350° becomes -10° and compares with
                // the negated steering angle.
                rim = rim > 180f ? rim - 360f : rim;
                Assert.Equal(-physics.steerAngle * physics.steeringWheelRatio, rim, 0.05f);
                // Rounding first lets a small remainder count as straight: 0.04 rounds to 0, whose
                // sign matches a steer of 0, while the sign of 0.04 itself would be 1.
                Assert.Equal(MathF.Sign(steer), MathF.Sign(MathF.Round(physics.steerAngle, 1)));
                Assert.Equal(MathF.Sign(steer), MathF.Sign(MathF.Round(driver.steering, 2)));
                foreach (var (hand, grip) in new[] { (driver.handL!, "leftHandGrip"), (driver.handR!, "rightHandGrip") })
                {
                    float toGrip = Vector3.Distance(hand.position, wheel.Find(grip)!.position);
                    Assert.True(toGrip < 0.02f, $"{at}: {hand.name} {toGrip:0.000} m from its grip");
                    Assert.True(FromRim(wheel, Palm(hand)) < 0.06f, $"{at}: {hand.name} palm {FromRim(wheel, Palm(hand)):0.000} m off the rim");
                }
            }
            EngineObject.Destroy(car);
            game.Host.Step();
        }
    }

    [Fact]
    public void TheDriverSitsUnderTheRoofWithFeetAheadAndLooksIntoTheTurn()
    {
        using var game = new GameplayFixture();
        foreach (var template in game.Controller.Cars[..CarCatalog.Cars.Length])
        {
            var car = EngineObject.Instantiate(template, new Vector3(0f, 40f, 0f), Quaternion.Identity);
            car.GetComponent<Rigidbody>()!.isKinematic = true;
            car.GetComponent<CarControls>()!.enabled = false;
            var physics = car.GetComponent<CarPhysics>()!;
            var driver = DriverOf(car);
            game.Host.StepSeconds(0.5f);
            // These starting values make a car without a "Body" renderer fail the roof check
            // instead of passing it unmeasured.
            float roof = float.MinValue, floor = float.MaxValue;
            foreach (var r in car.GetComponentsInChildren<MeshRenderer>())
                if (r.gameObject.name == "Body")
                    (roof, floor) = (r.bounds.max.Y, r.bounds.min.Y);
            float head = driver.head!.GetComponentInChildren<MeshRenderer>()!.bounds.max.Y;
            Assert.True(head < roof - 0.03f, $"{template.name}: head {head} above roof {roof}");
            foreach (var foot in new[] { driver.footL!, driver.footR! })
            {
                Assert.True(foot.position.Y > floor + 0.05f, $"{template.name}: {foot.name} at {foot.position.Y} below the floor {floor}");
                // The car stands unrotated, so world Z is its forward axis and world X its right;
                // the pose checks rely on that.
                Assert.True(foot.position.Z > driver.hips!.position.Z + 0.5f, $"{template.name}: {foot.name} not ahead");
            }
            Assert.True(driver.lowerLegL!.position.Y > driver.hips!.position.Y - 0.05f, $"{template.name}: the knees should rise");

            var ahead = driver.head.forward;
            // 0.95 allows about 18° off straight ahead; the 0.3 sideways asked for in the turn
            // below is at least about 17° to the right.
            Assert.True(ahead.Z > 0.95f, $"{template.name}: looks {ahead} with the wheel straight");
            physics.steerInput = 1f;
            game.Host.StepSeconds(1f);
            Assert.True(driver.head.forward.X > 0.3f, $"{template.name}: looks {driver.head.forward} in a right turn");
            EngineObject.Destroy(car);
            game.Host.Step();
        }
    }

    [Fact]
    public void TrafficDriversHoldTheWheelNearTheCameraAndAreHiddenFarOff()
    {
        using var game = new GameplayFixture();
        var traffic = EngineObject.FindObjectsOfType<TrafficCar>();
        Assert.True(traffic.Count > 1);
        var near = traffic[0];
        var player = game.Car.transform;
        // On its wheels, so that the traffic does not glide it back to its place on its lane.
        game.Controller.trafficComponent!.physicsDistance = float.PositiveInfinity;
        game.Host.Step(2);
        // 6 m to the right and 8 m ahead puts this car 10 m from the player, so at least one
        // driver should be close enough to show.
        near.car.Place(player.position + player.right * 6f + player.forward * 8f, player.rotation, 5f);
        game.Host.StepSeconds(1f);

        var camera = Camera.main!.transform.position;
        int shown = 0, hidden = 0;
        foreach (var car in traffic)
        {
            var driver = DriverOf(car.gameObject);
            float away = Vector3.Distance(camera, car.transform.position);
            if (away > 50f)
            {
                Assert.False(driver.gameObject.activeInHierarchy, $"{car.name} {away:0} m off shows its driver");
                hidden++;
                continue;
            }
            // Between 40 and 50 m either state is accepted, so the exact switching distance may
            // move inside that band without failing here.
            if (away > 40f)
                continue;
            Assert.True(driver.gameObject.activeInHierarchy, $"{car.name} {away:0} m off hides its driver");
            shown++;
            var wheel = car.car.steeringWheel!;
            Assert.True(Vector3.Distance(driver.handL!.position, wheel.Find("leftHandGrip")!.position) < 0.02f, $"{car.name}: left hand off the wheel");
            Assert.True(Vector3.Distance(driver.handR!.position, wheel.Find("rightHandGrip")!.position) < 0.02f, $"{car.name}: right hand off the wheel");
        }
        // Without this the loop could pass having checked only one of the two states.
        Assert.True(shown > 0 && hidden > 0, $"{shown} shown, {hidden} hidden");
    }
}
