/*
 * Tests the tyre curve, engine and automatic gearbox as plain objects, without a GameHost or a
 * car. Inputs such as slip, rpm and time step are passed in directly, so the expected values can
 * be worked out by hand. The engine and gearbox keep state between calls, so the order of calls
 * matters in their tests.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Tests.Vehicles;

public class DrivetrainTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.12f, 1.2f)]
    [InlineData(-0.12f, -1.2f)]
    [InlineData(0.36f, 0.8f)]
    [InlineData(2f, 0.8f)]
    public void Tyre_grip_peaks_at_the_peak_slip_and_falls_to_the_slide_value(float slip, float expected)
    {
        // Peak slip 0.12 gives 1.2, and at three times that, 0.36, the grip has already reached
        // its slide value of 0.8 and stays there. Negative slip mirrors the sign.
        var curve = new TyreCurve(0.12f, 1.2f, 0.8f);
        Assert.Equal(expected, curve.Evaluate(slip), 3);
    }

    [Fact]
    public void Tyre_grip_past_the_peak_is_below_the_peak()
    {
        var curve = new TyreCurve(0.1f, 1.1f, 0.7f);
        Assert.True(curve.Evaluate(0.05f) < curve.Evaluate(0.1f));
        Assert.True(curve.Evaluate(0.2f) < curve.Evaluate(0.1f));
        Assert.True(curve.Evaluate(0.25f) > curve.Evaluate(0.3f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(-0.05f)]
    [InlineData(0.2f)]
    [InlineData(-0.3f)]
    [InlineData(1.5f)]
    public void Tyre_slope_is_the_curve_s_derivative(float slip)
    {
        var curve = new TyreCurve(0.12f, 1.2f, 0.8f);
        const float h = 1e-3f;
        // A central difference over 0.002 of slip. The tested slips keep clear of 0.12 and 0.36,
        // where the curve changes section, and the 0.1 tolerance absorbs float rounding.
        float numeric = (curve.Evaluate(slip + h) - curve.Evaluate(slip - h)) / (2f * h);
        Assert.True(MathF.Abs(numeric - curve.Slope(slip)) < 0.1f, $"numeric {numeric}, slope {curve.Slope(slip)}");
    }

    [Fact]
    public void Engine_torque_peaks_in_the_mid_range_and_the_limiter_cuts_at_the_red_line()
    {
        var engine = new CarEngine { idleRpm = 900f, peakTorqueRpm = 4200f, maxRpm = 7000f, maxTorque = 300f };
        Assert.Equal(300f, engine.TorqueAt(4200f), 2);
        Assert.True(engine.TorqueAt(1500f) < 300f && engine.TorqueAt(6500f) < 300f);
        Assert.Equal(150f, engine.Torque(4200f, 0.5f), 2);

        // This call trips the limiter, which the next two rely on: 6900 is still cut only because
        // of it, and torque is back by 6600.
        Assert.Equal(0f, engine.Torque(7000f, 1f));
        Assert.True(engine.limiterActive);
        Assert.Equal(0f, engine.Torque(6900f, 1f)); // still inside the limiter's drop
        Assert.True(engine.Torque(6600f, 1f) > 0f);
    }

    [Fact]
    public void Gearbox_top_gear_reaches_top_speed_under_the_red_line_and_shifts_both_ways()
    {
        const float radius = 0.34f, top = 200f / 3.6f, redLine = 7000f;
        var box = new AutomaticGearbox(6, top, redLine, radius);
        // Speed over radius is radians per second, and 30/π turns that into rpm: 55.6 / 0.34 is
        // about 163, or 1560 rpm. The top ratio must therefore lie between about 4.04 and 4.49.
        float wheelRpmAtTop = top / radius * (30f / MathF.PI);
        Assert.InRange(wheelRpmAtTop * box.ratios[^1], redLine * 0.9f, redLine);
        for (int i = 1; i < box.ratios.Length; i++)
            Assert.True(box.ratios[i] < box.ratios[i - 1]);

        // Revs past the shift point climb the gears; waiting out each shift.
        for (int i = 0; i < 200; i++)
            box.Update(redLine * 0.95f / box.ratios[0], redLine, 1f / 60f);
        // Gears count from 0, so 1 means at least one upshift. Dividing by the first ratio above
        // gave the wheel rpm that puts first gear at 95% of the red line.
        Assert.True(box.gear >= 1);
        for (int i = 0; i < 200; i++)
            box.Update(100f, redLine, 1f / 60f);
        Assert.Equal(0, box.gear);

        box.SelectDirection(reverse: true);
        Assert.True(box.inReverse);
        // Changing direction counts as a shift, even though reverse is already selected.
        Assert.True(box.isShifting);
    }
}
