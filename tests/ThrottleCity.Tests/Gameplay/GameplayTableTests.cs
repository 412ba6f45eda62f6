/*
 * Checks small rules on a bare GameHost without loading the city: timer text, digit padding, the
 * direction arrow and the reading of a stored mode. The component under test is added to a new
 * object and called directly, except the arrow, which does its work during a host step. Arrow
 * builds that component with its source, destination and distance text already wired.
 */
namespace ThrottleCity.Tests.Gameplay;

/// <summary>The gameplay's small rules as tables, each on a bare host.</summary>
public class GameplayTableTests
{
    /// <summary>
    /// Fractions are cut and not rounded, so 59.9 stays at 00:59. Hours appear from 3600 on: 3725
    /// is 1 h, 2 min and 5 s.
    /// </summary>
    [Theory]
    [InlineData(59.9f, "00:59")]
    [InlineData(60f, "01:00")]
    [InlineData(3600f, "01:00:00")]
    [InlineData(9.5f, "00:09")]
    [InlineData(0.5f, "00:00")]
    [InlineData(0f, "00:00")]
    [InlineData(75.5f, "01:15")]
    [InlineData(3725f, "01:02:05")]
    [InlineData(36610f, "10:10:10")]
    public void TimerTextCutsFractionsAndShowsHoursOnlyFromOneHourOn(float seconds, string expected)
    {
        using var host = new GameHost();
        var gc = new GameObject("GameController").AddComponent<GameController>();
        Assert.Equal(expected, gc.convertToHHMMSS(seconds));
    }

    [Theory]
    [InlineData(0u, "00")]
    [InlineData(9u, "09")]
    [InlineData(10u, "10")]
    [InlineData(125u, "125")]
    public void DoubleDigitsPadOnlySingleDigits(uint value, string expected)
    {
        using var host = new GameHost();
        var gc = new GameObject("GameController").AddComponent<GameController>();
        Assert.Equal(expected, gc.doubleDigitFormat(value));
    }

    /// <summary>
    /// The roll is the bearing from the vehicle minus 180: ahead is 0 - 180 = -180, right is 90 -
    /// 180 = -90, left is -90 - 180 = -270, and behind is 180 - 180 = 0. Height does not count: x
    /// 5, z 5 gives 45 - 180 = -135 despite y 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, -180f)]
    [InlineData(0f, 10f, 0f, 0f, -90f)]
    [InlineData(0f, -10f, 0f, 0f, -270f)]
    [InlineData(0f, 0f, 0f, -10f, 0f)]
    [InlineData(0f, 5f, 3f, 5f, -135f)]
    // The angle is taken in the vehicle's frame: turned to face +x, a destination on +x is straight ahead.
    [InlineData(90f, 10f, 0f, 0f, -180f)]
    [InlineData(90f, 0f, 0f, 10f, -270f)]
    public void TheArrowRollsTowardsTheDestinationAsSeenFromTheVehicle(float sourceYaw, float x, float y, float z, float expectedRot)
    {
        using var host = new GameHost();
        var (arrow, source, destination) = Arrow();
        source.rotation = Rotation.Euler(0f, sourceYaw, 0f);
        destination.position = new Vector3(x, y, z);
        host.Step();

        Assert.Equal(expectedRot, arrow.rot, 3);
        // The image is also turned 180 degrees about Y, so the local rotation is compared whole
        // and not by its roll alone.
        AssertRotation(Rotation.Euler(0f, 180f, expectedRot), arrow.arrow!.transform.localRotation);
    }

    [Fact]
    public void TheArrowShowsWholeMetresAndKeepsItsLastReadingWithNoDestination()
    {
        using var host = new GameHost();
        var (arrow, source, destination) = Arrow();
        destination.position = new Vector3(0f, 0f, 12.7f);
        host.Step();
        Assert.Equal("12", arrow.txtDist!.text);
        // The text drops the fraction while dist keeps it: 12.7 shows as 12 and stays 12.7.
        Assert.Equal(12.7f, arrow.dist, 3);

        destination.position = new Vector3(12.999f, 0f, 0f);
        host.Step();
        Assert.Equal("12", arrow.txtDist.text);
        var pointing = arrow.arrow!.transform.localRotation;

        // With no destination the arrow must freeze. The source is moved far away as well, so any
        // recalculation would change the text or the roll.
        arrow.destination = null;
        source.position = new Vector3(100f, 0f, 100f);
        host.Step();
        Assert.Equal("12", arrow.txtDist.text);
        // Still the roll for the last destination, which lay on +x: 90 - 180 = -90.
        Assert.Equal(-90f, arrow.rot, 3);
        AssertRotation(pointing, arrow.arrow.transform.localRotation);
    }

    /// <summary>
    /// The vehicle serves both as the frame for the angle and as the point the distance is measured
    /// from, so moving it affects both readings.
    /// </summary>
    static (DirectionArrow arrow, Transform source, Transform destination) Arrow()
    {
        var source = new GameObject("Car").transform;
        var destination = new GameObject("Checkpoint").transform;
        var holder = new GameObject("ArrowPanel");
        var image = new GameObject("DirectionArrow").AddComponent<Image>();
        image.transform.SetParent(holder.transform);
        var arrow = holder.AddComponent<DirectionArrow>();
        arrow.arrow = image;
        arrow.source = source;
        arrow.arrowDistFrom = source;
        arrow.destination = destination;
        arrow.distance = true;
        arrow.txtDist = new GameObject("txtDist").AddComponent<Text>();
        return (arrow, source, destination);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value of the dot
    /// product. The limit allows a difference of about 1.6 degrees.
    /// </summary>
    static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Stored values 0 to 3 map to the four modes; 4, 9 and -1 fall outside and give Career, so a
    /// bad stored number still yields a playable mode.
    /// </summary>
    [Theory]
    [InlineData(0, Mode.Career)]
    [InlineData(1, Mode.Parking)]
    [InlineData(2, Mode.Stunts)]
    [InlineData(3, Mode.Drift)]
    [InlineData(4, Mode.Career)]
    [InlineData(9, Mode.Career)]
    [InlineData(-1, Mode.Career)]
    public void AStoredModeOutsideTheKnownOnesPlaysCareer(int stored, Mode expected)
    {
        using var host = new GameHost();
        Assert.Equal(expected, ModeHandler.ModeFrom(stored));
    }
}
