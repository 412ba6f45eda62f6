using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Stunts;

/// <summary>Every course can be driven to its finish: a driver follows the course's own driving line at the speed the course is built for.</summary>
[Collection("PlayerData")]
public class ScriptedDriverTests
{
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
        game.Car.GetComponent<CarControls>()!.enabled = false;
        var driver = game.Car.AddComponent<AIDriver>();
        driver.avoidObstacles = false;
        driver.targetSpeed = line.lineSpeed;
        driver.SetPath(new WaypointPath(line.drivingLine, loop: false), 0);

        float limit = game.Ctrl.timer;
        int falls = 0;
        var before = game.Car.transform.position;
        for (float t = 0f; t < limit && !game.Ctrl.levelUpInProgress; t += 0.5f)
        {
            game.Host.StepSeconds(0.5f);
            var now = game.Car.transform.position;
            if (Vector3.Distance(now, before) > 15f && now.Y > before.Y + 0.5f)
                falls++;
            before = now;
        }
        var at = game.Car.transform.position;
        Assert.True(game.Ctrl.levelUpInProgress, $"{line.courseName}: the driver did not finish; the car is at {at}, segment {driver.segment} of {line.drivingLine.Length - 1}, {falls} falls");
        Assert.Equal("", game.Errors());
    }
}
