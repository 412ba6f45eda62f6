using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Packages.Tests.Velantra;

public class ResponseCurveTests
{
    static readonly ResponseCurve Acceleration = new BikeCurves().AccelerationCurve;

    [Theory]
    [InlineData(-1f, 1f)]      // before the first key: the first key's value
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.9f)]  // halfway through a flat-sloped segment: halfway between its values
    [InlineData(0.125f, 0.96875f)] // eases: 1 - 0.2 * (3s² - 2s³) at s = 0.25
    [InlineData(0.5f, 0.8f)]
    [InlineData(0.75f, 0.65f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.7f, 0.5f)]   // a speed ratio above 1: the last key's value
    public void TheBikesAccelerationCurveEasesBetweenItsKeysAndHoldsOutside(float x, float expected) =>
        Assert.Equal(expected, Acceleration.Evaluate(x), 5);

    [Fact]
    public void SlopesShapeTheSegment()
    {
        // Slopes of 1 at both ends of a rise of 1 over 1 make the Hermite segment a straight line.
        var straight = new ResponseCurve(new ResponseKey(0f, 0f, 1f, 1f), new ResponseKey(1f, 1f, 1f, 1f));
        Assert.Equal(0.3f, straight.Evaluate(0.3f), 5);
        // A steep start overshoots the eased curve early on.
        var steep = new ResponseCurve(new ResponseKey(0f, 0f, 0f, 3f), new ResponseKey(1f, 1f));
        Assert.True(steep.Evaluate(0.2f) > ResponseCurve.Flat((0f, 0f), (1f, 1f)).Evaluate(0.2f) + 0.2f);
    }

    [Fact]
    public void KeysGivenOutOfOrderAreSortedAndDegenerateCurvesStayFinite()
    {
        var shuffled = ResponseCurve.Flat((1f, 0.5f), (0f, 1f), (0.5f, 0.8f));
        Assert.Equal(Acceleration.Evaluate(0.3f), shuffled.Evaluate(0.3f), 6);
        Assert.Equal(0f, new ResponseCurve().Evaluate(0.4f));
        Assert.Equal(2f, ResponseCurve.Flat((0.5f, 2f)).Evaluate(0.1f));
        Assert.Equal(2f, ResponseCurve.Flat((0.5f, 2f)).Evaluate(9f));
        Assert.Equal(1f, Acceleration.Evaluate(float.NaN)); // a ratio from a zero top speed reads the first key
    }
}
