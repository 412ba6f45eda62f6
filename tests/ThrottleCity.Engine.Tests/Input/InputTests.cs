// The namespace is not "...Tests.Input": that would hide the engine's Input class from every test.
namespace ThrottleCity.Engine.Tests.Devices;

/// <summary>
/// Each test creates a GameHost, injects device events through the static Input class, and steps
/// the host to turn them into the state of one frame. The host must come first, because input state
/// belongs to a host. Expectations about edges such as GetKeyDown hold for a single step, so adding
/// or removing a step changes what the following lines see.
/// </summary>
public class InputTests
{
    [Fact]
    public void Key_down_and_up_last_exactly_one_frame_and_a_tap_within_one_frame_spreads_over_two()
    {
        using var host = new GameHost();
        Input.InjectKey(KeyCode.Space, true);
        // The injected press is only waiting at this point; it takes a step before it can be read.
        Assert.False(Input.GetKey(KeyCode.Space));
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space) && Input.GetKey(KeyCode.Space) && Input.anyKeyDown);
        host.Step();
        Assert.True(Input.GetKey(KeyCode.Space) && !Input.GetKeyDown(KeyCode.Space));
        Input.InjectKey(KeyCode.Space, false);
        host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Space) && !Input.GetKey(KeyCode.Space));
        host.Step();
        Assert.False(Input.GetKeyUp(KeyCode.Space));

        // Both events wait for the same frame. Applied together they would leave the key up and
        // the press unseen, so the release is put off to the next frame.
        Input.InjectKey(KeyCode.W, true);
        Input.InjectKey(KeyCode.W, false);
        host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.W));
        host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.W) && !Input.GetKey(KeyCode.W));
    }

    [Fact]
    public void Two_taps_within_one_frame_are_two_presses_of_a_key_and_two_clicks_of_the_mouse()
    {
        using var host = new GameHost();
        var presses = new List<string>();
        for (int tap = 0; tap < 2; tap++)
        {
            Input.InjectKey(KeyCode.F3, true);
            Input.InjectKey(KeyCode.F3, false);
            Input.InjectTouch(0, new Vector2(100f, 100f), TouchPhase.Began);
            Input.InjectTouch(0, new Vector2(100f, 100f), TouchPhase.Ended);
        }
        // Two taps of a press and a release each need four frames, 0 to 3. The fifth shows that
        // nothing is left over.
        for (int frame = 0; frame < 5; frame++)
        {
            host.Step();
            if (Input.GetKeyDown(KeyCode.F3))
                presses.Add($"{frame} key down");
            if (Input.GetKeyUp(KeyCode.F3))
                presses.Add($"{frame} key up");
            // Requires the mouse button and the touch to begin in the same frame, as touch 0 also
            // acts as the left mouse button.
            if (Input.GetMouseButtonDown(0) && Input.touchCount == 1 && Input.GetTouch(0).phase == TouchPhase.Began)
                presses.Add($"{frame} touch began");
            if (Input.GetMouseButtonUp(0))
                presses.Add($"{frame} mouse up");
        }
        Assert.Equal(["0 key down", "0 touch began", "1 key up", "1 mouse up", "2 key down", "2 touch began", "3 key up", "3 mouse up"], presses);
    }

    [Fact]
    public void A_touch_goes_through_began_moved_stationary_ended_and_is_gone_the_frame_after()
    {
        using var host = new GameHost();
        // Finger 2 is the only one down, so it is read as GetTouch(0): the argument is a place in
        // the list, while fingerId keeps the injected number.
        Input.InjectTouch(2, new Vector2(100f, 100f), TouchPhase.Began);
        host.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Input.InjectTouch(2, new Vector2(130f, 90f), TouchPhase.Moved);
        host.Step();
        var moved = Input.GetTouch(0);
        Assert.Equal((2, TouchPhase.Moved, new Vector2(30f, -10f)), (moved.fingerId, moved.phase, moved.deltaPosition));
        // No event is injected for this frame, so a finger that is still down turns Stationary and
        // its delta falls back to zero.
        host.Step();
        Assert.Equal((TouchPhase.Stationary, Vector2.Zero), (Input.GetTouch(0).phase, Input.GetTouch(0).deltaPosition));
        Input.InjectTouch(2, new Vector2(130f, 90f), TouchPhase.Ended);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        host.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void The_mouse_is_touch_zero_and_drives_the_mouse_axes()
    {
        using var host = new GameHost();
        // Moves the pointer with no button held, which must not count as a touch. It also sets the
        // starting point for the axis values below.
        Input.InjectMousePosition(new Vector2(200f, 300f));
        host.Step();
        Assert.Equal(0, Input.touchCount);
        Input.InjectMouseButton(0, true);
        Input.InjectMousePosition(new Vector2(250f, 280f));
        host.Step();
        var t = Input.GetTouch(0);
        Assert.Equal((0, TouchPhase.Began, new Vector2(250f, 280f)), (t.fingerId, t.phase, t.position));
        Assert.True(Input.GetMouseButtonDown(0));
        // The pointer moved by (50, -20), and the axes report a tenth of that: 5 and -2.
        Assert.Equal(5f, Input.GetAxis("Mouse X"), 3);
        Assert.Equal(-2f, Input.GetAxis("Mouse Y"), 3);
        Assert.Equal(new Vector3(250f, 280f, 0f), Input.mousePosition);
        // The press came from the mouse and the release comes as touch 0, which shows that the two
        // are one pointer.
        Input.InjectTouch(0, new Vector2(250f, 280f), TouchPhase.Ended);
        host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void Keyboard_axes_are_raw_at_once_and_eased_over_a_third_of_a_second()
    {
        using var host = new GameHost();
        Input.InjectKey(KeyCode.D, true);
        host.Step();
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        // One frame of 1/60 s moves the eased axis by 0.05, so the first frame plus the 19 below
        // reach 1 after 20 frames, a third of a second.
        Assert.Equal(0.05f, Input.GetAxis("Horizontal"), 3);
        host.Step(19);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        Input.InjectKey(KeyCode.LeftArrow, true);
        Input.InjectKey(KeyCode.D, false);
        host.Step();
        Assert.Equal(-0.05f, Input.GetAxis("Horizontal"), 3); // reversing snaps through zero
        // An unknown axis name reads as 0 rather than throwing.
        Assert.Equal(0f, Input.GetAxis("No such axis"));
    }

    [Fact]
    public void The_wheel_and_a_control_drag_make_up_a_two_finger_pinch()
    {
        using var host = new GameHost();
        Input.InjectMousePosition(new Vector2(640f, 360f));
        Input.InjectMouseScroll(1f);
        host.Step();
        Assert.Equal(2, Input.touchCount);
        // The wheel alone makes two touches, and scrolling by +1 spreads them, so they are farther
        // apart now than a frame ago.
        Assert.True(Gap(now: true) > Gap(now: false));

        Input.InjectKey(KeyCode.LeftControl, true);
        Input.InjectTouch(0, new Vector2(600f, 360f), TouchPhase.Began);
        host.Step();
        // The second finger is expected at x = 640, so dragging the first from 600 to 560 leaves
        // them 80 apart, wider than in the previous frame.
        Input.InjectTouch(0, new Vector2(560f, 360f), TouchPhase.Moved);
        host.Step();
        Assert.Equal(2, Input.touchCount);
        Assert.Equal(new Vector2(640f, 360f), Input.GetTouch(1).position);
        Assert.True(Gap(now: true) > Gap(now: false));
        Input.InjectTouch(0, new Vector2(560f, 360f), TouchPhase.Ended);
        host.Step();
        // Lifting the real finger ends the simulated one too, and both are gone a frame later.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(1).phase);
        host.Step();
        Assert.Equal(0, Input.touchCount);
    }

    /// <summary>
    /// Distance between the first two touches, either now or in the previous frame, which is
    /// recovered by subtracting each touch's delta from its position. It needs touchCount to be 2.
    /// </summary>
    static float Gap(bool now)
    {
        Touch a = Input.GetTouch(0), b = Input.GetTouch(1);
        return now ? Vector2.Distance(a.position, b.position) : Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
    }

    [Fact]
    public void Text_tilt_and_gamepad_arrive_with_the_next_frame()
    {
        using var host = new GameHost();
        // Before any tilt is injected the acceleration is one unit along -z.
        Assert.Equal(new Vector3(0f, 0f, -1f), Input.acceleration);
        Input.InjectText("ab");
        Input.InjectTilt(new Vector3(0.5f, 0f, -0.8f));
        Input.InjectGamepad(new GamepadState { connected = true, leftStick = new Vector2(-0.9f, 0f), rightTrigger = 1f, buttons = GamepadButton.South });
        host.Step();
        Assert.Equal("ab", Input.inputString);
        Assert.Equal(0.5f, Input.acceleration.X);
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.South));
        // The stick feeds the same axis as the keys but without easing: -0.9 arrives in full in
        // the first frame.
        Assert.Equal(-0.9f, Input.GetAxis("Horizontal"));
        Assert.Equal(1f, Input.gamepad.rightTrigger);
        // Nothing new is injected. Text lasts one frame and is cleared, whereas the gamepad state
        // stays, so the button is still held but no longer newly pressed.
        host.Step();
        Assert.Equal("", Input.inputString);
        Assert.True(Input.GetGamepadButton(GamepadButton.South) && !Input.GetGamepadButtonDown(GamepadButton.South));
    }

    [Fact]
    public void Each_host_has_its_own_input()
    {
        using (var first = new GameHost())
        {
            // The key is never released, so a state carried over to the second host would show up
            // as A still held.
            Input.InjectKey(KeyCode.A, true);
            first.Step();
            Assert.True(Input.GetKey(KeyCode.A));
        }
        using var second = new GameHost();
        second.Step();
        Assert.False(Input.GetKey(KeyCode.A));
    }
}
