using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Stunts;

/// <summary>
/// Every course can be driven to its finish: a driver follows the course's own driving line at the speed the
/// course is built for, and waits before a sliding block until it will be clear of the line when the car gets there.
/// </summary>
public class ScriptedDriverTests
{
    /// <summary>Seconds between two looks at the road ahead.</summary>
    const float Look = 0.1f;
    /// <summary>Half the width a passing car needs beside a sliding block's centre, metres.</summary>
    const float ClearOfLine = 2.6f;
    /// <summary>How far before and past a block's centre the car is alongside it, metres (half a car and half a block, and a little).</summary>
    const float PassingZone = 3f;
    /// <summary>How briskly the car gathers speed from rest, m/s², for the timing.</summary>
    const float Acceleration = 3f;

    public static TheoryData<int> Courses()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < StuntCourses.Templates(new CoursePalette()).Length; i++)
            data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void TheDriverReachesTheFinishInTime(int course)
    {
        using var game = new StuntsFixture(prepare: () => GlobalValue.StuntLevel = course);
        var line = game.Course.GetComponent<StuntCourse>()!;
        var blocks = game.Course.GetComponentsInChildren<SlidingBlock>();
        game.Car.GetComponent<CarControls>()!.enabled = false;
        var driver = game.Car.AddComponent<AIDriver>();
        driver.avoidObstacles = false;
        driver.targetSpeed = line.lineSpeed;
        driver.SetPath(new WaypointPath(line.drivingLine, loop: false), 0);

        float limit = game.Ctrl.timer;
        int falls = 0;
        var before = game.Car.transform.position;
        for (float t = 0f; t < limit && !game.Ctrl.levelUpInProgress; t += Look)
        {
            driver.speedLimit = BlockedAhead(game.Car.GetComponent<CarPhysics>()!, blocks) ? 0f : float.PositiveInfinity;
            game.Host.StepSeconds(Look);
            var now = game.Car.transform.position;
            if (Vector3.Distance(now, before) > 8f)
                falls++;
            before = now;
        }
        var at = game.Car.transform.position;
        Assert.True(game.Ctrl.levelUpInProgress, $"{line.courseName}: the driver did not finish; the car is at {at}, segment {driver.segment} of {line.drivingLine.Length - 1}, {falls} falls");
        Assert.Equal("", game.Errors());
    }

    /// <summary>True when a sliding block ahead will stand on the line while the car passes it, should it go on now.</summary>
    static bool BlockedAhead(CarPhysics car, SlidingBlock[] blocks)
    {
        var t = car.transform;
        foreach (var block in blocks)
        {
            var local = t.InverseTransformPoint(block.centre);
            // Once this close the car is committed; further off it can still stop in time.
            if (local.Z < PassingZone || local.Z > 24f || MathF.Abs(local.X) > 4f)
                continue;
            float from = TimeToCover(local.Z - PassingZone, car.forwardSpeed);
            float to = TimeToCover(local.Z + PassingZone, car.forwardSpeed);
            for (float s = from; s <= to; s += 0.05f)
                if (MathF.Abs(block.OffsetIn(s)) < ClearOfLine)
                    return true;
        }
        return false;
    }

    /// <summary>Seconds to cover <paramref name="metres"/> from <paramref name="speed"/> m/s, gathering speed as a car does.</summary>
    static float TimeToCover(float metres, float speed)
    {
        speed = MathF.Max(speed, 0f);
        return (-speed + MathF.Sqrt(speed * speed + 2f * Acceleration * metres)) / Acceleration;
    }
}
