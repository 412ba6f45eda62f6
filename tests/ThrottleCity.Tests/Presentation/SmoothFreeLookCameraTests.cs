/*
 * Tests the orbit camera's drag, pitch limits, zoom, idle return and starting view. Each test
 * builds a Rig, which owns the host, a target and a camera already initialised and stepped once,
 * then injects touches or wheel ticks and steps frames. The tests read the wanted values (xDeg,
 * yDeg, desiredDistance) straight after the input, but wait some seconds before checking the
 * transform, which eases towards them. rotChange is the idle clock behind the swing back.
 */
namespace ThrottleCity.Tests.Presentation;

public class SmoothFreeLookCameraTests
{
    sealed class Rig : IDisposable
    {
        public readonly GameHost host = new();
        public readonly Transform target;
        public readonly SmoothFreeLookCamera orbit;

        /// <summary>
        /// The target must be placed and assigned before Init, because the starting heading is
        /// taken from it.
        /// </summary>
        public Rig(float targetYaw = 0f)
        {
            target = new GameObject("Car").transform;
            target.SetPositionAndRotation(new Vector3(4f, 0f, -2f), Rotation.Euler(0f, targetYaw, 0f));
            var eye = new GameObject("Eye");
            eye.AddComponent<Camera>();
            orbit = eye.AddComponent<SmoothFreeLookCamera>();
            orbit.target = target;
            orbit.Init();
            host.Step();
        }

        /// <summary>A finger lands, moves by <paramref name="move"/> pixels in one frame and lifts.</summary>
        public void Drag(Vector2 move, int fingers = 1)
        {
            var start = new Vector2(400f, 300f);
            // Fingers start 50 pixels apart and all move by the same amount, so their spacing
            // stays constant and the gesture contains no pinch.
            for (int f = 1; f <= fingers; f++)
                Input.InjectTouch(f, start + new Vector2(f * 50f, 0f), TouchPhase.Began);
            host.Step();
            for (int f = 1; f <= fingers; f++)
                Input.InjectTouch(f, start + new Vector2(f * 50f, 0f) + move, TouchPhase.Moved);
            host.Step();
            for (int f = 1; f <= fingers; f++)
                Input.InjectTouch(f, start + new Vector2(f * 50f, 0f) + move, TouchPhase.Ended);
            host.Step();
        }

        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// At the default speed 100 pixels turn the view by one degree. Dragging right raises the yaw,
    /// while dragging up lowers the pitch.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(-250f, 0f, -2.5f, 0f)]
    [InlineData(0f, 100f, 0f, -1f)]
    public void A_drag_turns_the_view_by_its_pixels(float dx, float dy, float yaw, float pitch)
    {
        using var rig = new Rig();
        float x = rig.orbit.xDeg, y = rig.orbit.yDeg;
        rig.Drag(new Vector2(dx, dy));
        Assert.Equal(x + yaw, rig.orbit.xDeg, 3);
        Assert.Equal(y + pitch, rig.orbit.yDeg, 3);
        // The drag resets the idle clock, so only the frames since the last movement are on it.
        Assert.True(rig.orbit.rotChange < 0.1f);
    }

    [Fact]
    public void The_pitch_stays_within_its_limits_and_three_fingers_only_run_the_idle_clock()
    {
        using var rig = new Rig();
        // The higher speed makes both drags overshoot by far, so the pitch must land exactly on 80
        // and -80.
        rig.orbit.ySpeed = 500f;
        rig.Drag(new Vector2(0f, -5000f));
        Assert.Equal(80f, rig.orbit.yDeg);
        rig.Drag(new Vector2(0f, 9000f));
        Assert.Equal(-80f, rig.orbit.yDeg);

        float x = rig.orbit.xDeg, y = rig.orbit.yDeg, wanted = rig.orbit.desiredDistance, idle = rig.orbit.rotChange;
        rig.Drag(new Vector2(300f, 200f), fingers: 3);
        // Neither the angles nor the wanted distance react to three fingers, while the idle clock
        // keeps counting.
        Assert.Equal((x, y, wanted), (rig.orbit.xDeg, rig.orbit.yDeg, rig.orbit.desiredDistance));
        Assert.True(rig.orbit.rotChange > idle);
    }

    [Fact]
    public void Zooming_stops_at_its_limits_and_goes_faster_when_far()
    {
        using var rig = new Rig();
        var orbit = rig.orbit;
        Input.InjectMouseScroll(1f);
        rig.host.Step();
        // The wanted distance starts at 5, so this is how far one wheel tick zooms from there.
        float near = 5f - orbit.desiredDistance;
        Assert.True(near > 0f, "the wheel away from the player brings the camera closer");

        orbit.desiredDistance = 10f;
        Input.InjectMouseScroll(1f);
        rig.host.Step();
        // A tick zooms in proportion to the distance: from 10, twice the starting 5, it covers
        // twice as much.
        Assert.Equal(2f * near, 10f - orbit.desiredDistance, 3);

        // The high rate makes single ticks large enough to jump past a limit, which is why the
        // range is checked after every step.
        orbit.zoomRate = 400f;
        for (int i = 0; i < 40; i++)
        {
            Input.InjectMouseScroll(3f);
            rig.host.Step();
            Assert.InRange(orbit.desiredDistance, 0.6f, 20f);
        }
        Assert.Equal(0.6f, orbit.desiredDistance);
        for (int i = 0; i < 60; i++)
        {
            Input.InjectMouseScroll(-3f);
            rig.host.Step();
        }
        Assert.Equal(20f, orbit.desiredDistance);
        // Only the wanted distance has reached 20 so far; the camera needs time to ease out to it.
        rig.host.StepSeconds(3f);
        Assert.Equal(20f, Vector3.Distance(rig.target.position, orbit.transform.position), 1);
    }

    [Fact]
    public void After_idle_seconds_the_view_swings_back_behind_the_target_and_a_finger_held_still_is_idle()
    {
        using var rig = new Rig(targetYaw: 120f);
        var orbit = rig.orbit;
        // At 100 pixels a degree this turns the view 90 degrees away from the target's heading.
        rig.Drag(new Vector2(9000f, 0f));
        float dragged = orbit.xDeg;
        Input.InjectTouch(1, new Vector2(500f, 300f), TouchPhase.Began);
        // The finger stays down without moving. After four seconds the view must still be where
        // the drag left it; three more seconds bring the swing back.
        rig.host.StepSeconds(4f);
        var turned = Rotation.ToEuler(orbit.transform.rotation);
        // DeltaAngle brings both angles into one range, since 210 and -150 degrees are the same
        // heading.
        Assert.Equal(Mathf.DeltaAngle(0f, dragged), Mathf.DeltaAngle(0f, turned.Y), 0);

        rig.host.StepSeconds(3f);
        Input.InjectTouch(1, new Vector2(500f, 300f), TouchPhase.Ended);
        rig.host.Step();
        var behind = Rotation.Euler(17f, 120f, 0f);
        Assert.True(Rotation.Angle(behind, orbit.transform.rotation) < 1f, $"view at {Rotation.ToEuler(orbit.transform.rotation)}");
        // The swing back turns only the view and leaves the dragged yaw as it was.
        Assert.Equal(dragged, orbit.xDeg);
        var toTarget = rig.target.position - orbit.transform.position;
        Assert.True(Vector3.Dot(toTarget, rig.target.forward) > 0f, "the camera stands behind the target");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(-150f)]
    [InlineData(179f)]
    public void The_view_starts_behind_the_target_whichever_way_it_faces(float heading)
    {
        using var rig = new Rig(targetYaw: heading);
        // The yaw equals the heading as given, including negative angles and those close to 180.
        Assert.Equal(heading, rig.orbit.xDeg, 2);
        rig.host.StepSeconds(2f);
        // Dropping the height leaves only the compass direction, as the camera looks down at the
        // target. A dot product above 0.99 allows about 8 degrees of error.
        var toTarget = Vector3.Normalize((rig.target.position - rig.orbit.transform.position) with { Y = 0f });
        Assert.True(Vector3.Dot(toTarget, rig.target.forward) > 0.99f, $"looking along {toTarget} at a target facing {rig.target.forward}");
    }
}
