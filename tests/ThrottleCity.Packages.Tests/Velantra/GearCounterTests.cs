/*
 * Checks how a gear is chosen from speed thresholds, using both the controller's default
 * thresholds and those made for a built bike's top speed.
 */
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Packages.Tests.Velantra;

public class GearCounterTests
{
    static readonly int[] Thresholds = new VelantraBikeController().gearSpeeds;

    [Theory]
    [InlineData(100f, 1, 2)]
    [InlineData(230f, 1, 5)]
    [InlineData(80f, 1, 1)]   // at a threshold the gear below it holds
    [InlineData(40f, 3, 3)]   // at or below the first threshold the gear is kept
    [InlineData(0f, 2, 2)]
    [InlineData(161f, 5, 4)]
    public void TheGearIsTheLastThresholdPassed(float speed, int current, int expected) =>
        Assert.Equal(expected, GearCounter.GearFor(speed, Thresholds, current));

    [Fact]
    public void SlowingDownStepsBackToFirstAndStaysThere()
    {
        // Each result is fed back in as the current gear. 50 passes only the first threshold and
        // gives 1; 30 and 5 pass none, so the gear handed in, by then 1, is kept.
        int gear = GearCounter.GearFor(230f, Thresholds, 1);
        var seen = new List<int>();
        foreach (float speed in new[] { 200f, 130f, 90f, 50f, 30f, 5f })
            seen.Add(gear = GearCounter.GearFor(speed, Thresholds, gear));
        Assert.Equal([4, 3, 2, 1, 1, 1], seen);
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(25f)]
    [InlineData(80f)]
    public void BuiltBikesCarryThresholdsBelowTheirTopSpeed(float topSpeed)
    {
        var speeds = BikeBuilder.GearSpeedsFor(topSpeed);
        Assert.Equal(5, speeds.Length);
        for (int i = 1; i < speeds.Length; i++)
            Assert.True(speeds[i] > speeds[i - 1], $"thresholds must rise: {string.Join(", ", speeds)}");
        // A threshold has to be exceeded to count, so reaching gear 5 from gear 1 shows that the
        // highest one lies below the top speed.
        Assert.Equal(5, GearCounter.GearFor(topSpeed, speeds, 1));
    }
}
