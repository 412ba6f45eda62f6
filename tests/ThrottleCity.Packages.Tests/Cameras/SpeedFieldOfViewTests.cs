/*
 * Checks that the field of view follows speed between 60 and 80 degrees, and eases there without
 * overshooting.
 */
using ThrottleCity.Packages.Cameras;

namespace ThrottleCity.Packages.Tests.Cameras;

public class SpeedFieldOfViewTests
{
    [Theory]
    [InlineData(0f, 60f)]
    [InlineData(40f, 70f)]
    [InlineData(80f, 80f)]
    [InlineData(250f, 80f)]
    [InlineData(-30f, 60f)]
    public void The_view_widens_with_speed_between_its_limits(float speed, float expected)
    {
        var fov = new SpeedFieldOfView();
        Assert.Equal(expected, fov.Target(speed), 4);
        // Ten seconds of frames; the range is checked on each one, so a brief overshoot fails too.
        for (int i = 0; i < 600; i++)
        {
            float v = fov.Step(speed, 1f / 60f);
            Assert.InRange(v, 60f, 80f);
        }
        Assert.Equal(expected, fov.value, 3);
    }

    [Fact]
    public void The_view_eases_by_its_rate_never_past_the_target_and_a_zero_top_speed_keeps_it_narrow()
    {
        var fov = new SpeedFieldOfView();
        // The first step covers 1 of the 10 degrees to 70; the second is long enough to overshoot,
        // but must stop there.
        Assert.Equal(61f, fov.Step(40f, 0.02f), 4);
        Assert.Equal(70f, fov.Step(40f, 1f), 4);

        var still = new SpeedFieldOfView { maxSpeed = 0f };
        Assert.Equal(60f, still.Step(100f, 1f));
    }
}
