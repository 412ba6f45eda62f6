/*
 * Checks where CarCamera puts itself and where it looks while it follows a car driven by the
 * physics. Rig builds the common scene and steps it once, so that the camera has taken its place
 * before a test changes anything. The tests then turn, reverse or remove the car, put something
 * behind it, or switch the mode, and step the host again. Positions are compared with the car's,
 * and LookError tells how far the view is from pointing at it.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Tests.Vehicles;

public class CarCameraTests
{
    /// <summary>
    /// The distance and height are set before the first step, so the tests can count on 6 m and 2 m
    /// whatever the defaults are.
    /// </summary>
    static (CarPhysics car, CarCamera camera) Rig(GameHost host)
    {
        Track.Ground();
        var car = Track.Car(host);
        var camera = new GameObject("Main Camera").AddComponent<CarCamera>();
        camera.tpsDistance = 6f;
        camera.tpsHeight = 2f;
        camera.SetTarget(car);
        host.Step();
        return (car, camera);
    }

    static float LookError(CarCamera camera, CarPhysics car)
    {
        var to = Mathf.Normalized(car.transform.position - camera.transform.position);
        // The angle in degrees between the view and the direction to the car. Rounding can take
        // the dot product just past 1, where Acos would give NaN, so it is clamped.
        return MathF.Acos(Math.Clamp(Vector3.Dot(to, camera.transform.forward), -1f, 1f)) * (180f / MathF.PI);
    }

    [Fact]
    public void Third_person_sits_behind_at_the_set_distance_and_height_and_looks_at_the_car()
    {
        using var host = new GameHost();
        var (car, camera) = Rig(host);
        var p = camera.transform.position - car.transform.position;
        Assert.Equal(0f, p.X, 1);
        Assert.Equal(2f, p.Y, 1);
        // The car faces +z, so behind it is -z.
        Assert.Equal(-6f, p.Z, 1);
        Assert.True(LookError(camera, car) < 15f);
    }

    [Fact]
    public void It_trails_a_turned_car_with_a_lag_and_catches_up()
    {
        using var host = new GameHost();
        var (car, camera) = Rig(host);
        car.Place(new Vector3(40f, 0.05f, 10f), Rotation.Euler(0f, 90f, 0f));
        host.Step();
        // Turned by 90° the car faces +x, so the place behind it is at x = 40 - 6 = 34.
        var wanted = new Vector3(40f - 6f, 2f, 10f);
        Assert.True(Vector3.Distance(camera.transform.position, wanted) > 5f); // no jump

        host.StepSeconds(2f);
        // The car's present position is used here, because it may have moved a little while the
        // camera caught up.
        Assert.True(Vector3.Distance(camera.transform.position, car.transform.position + new Vector3(-6f, 2f, 0f)) < 0.5f);
        Assert.True(LookError(camera, car) < 15f);
    }

    [Fact]
    public void A_wall_between_car_and_camera_pulls_the_camera_in_front_of_it()
    {
        using var host = new GameHost();
        // The wall fills z from -3.75 to -3.25, between the car and the camera's usual place at
        // -6. It is built before Rig, so it is there from the camera's first step.
        Track.Wall(new Vector3(0f, 2f, -3.5f), new Vector3(10f, 4f, 0.5f));
        var (car, camera) = Rig(host);
        host.Step(5);
        var z = camera.transform.position.Z;
        Assert.InRange(z, -3.25f, car.transform.position.Z);
        Assert.True(LookError(camera, car) < 30f);
    }

    [Fact]
    public void Other_cars_do_not_push_the_camera_in()
    {
        using var host = new GameHost();
        Track.Ground();
        var car = Track.Car(host);
        // This car stands where the wall stands in the test above, but here the camera must keep
        // its full distance, give or take 0.5 m.
        CarBuilder.Create("Behind", Color.blue, new Vector3(0f, 0f, -3.5f), Quaternion.Identity);
        var camera = new GameObject("Main Camera").AddComponent<CarCamera>();
        camera.SetTarget(car);
        host.Step(30);
        Assert.True(camera.transform.position.Z < -camera.tpsDistance + 0.5f);
    }

    [Fact]
    public void Reversing_swings_the_view_round_the_car_to_look_back_and_driving_on_swings_it_behind_again()
    {
        using var host = new GameHost();
        var (car, camera) = Rig(host);
        var closest = float.MaxValue;
        car.brakeInput = 1f;
        // Holding the brake first stops the car and then backs it up. The loop ends after 90
        // frames of clear reversing, enough for the swing to finish, or gives up after 900.
        for (int frame = 0, reversing = 0; frame < 900 && reversing < 90; frame++)
        {
            host.Step();
            // Height is left out, so a camera passing over the roof would count as too close.
            closest = MathF.Min(closest, Vector3.Distance(camera.transform.position with { Y = 0f }, car.transform.position with { Y = 0f }));
            if (car.forwardSpeed < -3f)
                reversing++;
        }
        Assert.True(camera.isLookingBack);
        // The offset measured along the car's nose: positive means the camera is in front of the
        // car, negative behind it.
        var ahead = Vector3.Dot(camera.transform.position - car.transform.position, car.transform.forward);
        Assert.True(ahead > 4f, $"the camera is {ahead:0.0} m ahead of the reversing car");
        Assert.True(Vector3.Dot(camera.transform.forward, car.transform.forward) < -0.7f, "the camera does not look back");
        Assert.True(LookError(camera, car) < 30f);
        Assert.True(closest > 3f, $"the swing passed {closest:0.0} m from the car");

        car.brakeInput = 0f;
        car.throttleInput = 1f;
        host.RunUntil(() => car.forwardSpeed > 3f, 900);
        // The view needs time to swing back once the car drives forward.
        host.StepSeconds(2f);
        Assert.False(camera.isLookingBack);
        Assert.True(Vector3.Dot(camera.transform.position - car.transform.position, car.transform.forward) < -4f, "the camera is not behind the car again");
    }

    [Fact]
    public void The_cinematic_mode_orbits_the_car_at_a_steady_distance_looking_at_it()
    {
        using var host = new GameHost();
        var (car, camera) = Rig(host);
        camera.ChangeCamera(4);
        Assert.Equal(CarCameraMode.Cinematic, camera.cameraMode);
        host.Step();
        var first = camera.transform.position - car.transform.position;
        host.StepSeconds(2f);
        var later = camera.transform.position - car.transform.position;

        Assert.Equal(first.Length(), later.Length(), 1);
        // The angle covered round the car, seen from above. Acos gives at most 180°, so the
        // comparison holds only while two seconds of orbiting stay below half a turn.
        float turned = MathF.Acos(Vector3.Dot(Mathf.Normalized(first with { Y = 0f }), Mathf.Normalized(later with { Y = 0f }))) * (180f / MathF.PI);
        Assert.InRange(turned, camera.orbitSpeed * 2f - 5f, camera.orbitSpeed * 2f + 5f);
        Assert.True(LookError(camera, car) < 15f);
    }

    [Fact]
    public void An_unknown_mode_is_ignored_and_a_lost_target_leaves_the_camera_still()
    {
        using var host = new GameHost();
        var (car, camera) = Rig(host);
        camera.ChangeCamera(42);
        Assert.Equal(CarCameraMode.ThirdPerson, camera.cameraMode);

        // Taken before the car is destroyed and compared exactly afterwards, so even a slight
        // drift of the camera fails.
        var before = camera.transform.position;
        EngineObject.Destroy(car.gameObject);
        host.Step(5);
        Assert.Equal(before, camera.transform.position);
    }
}
