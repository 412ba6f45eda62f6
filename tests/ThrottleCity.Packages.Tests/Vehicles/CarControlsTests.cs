/*
 * Feeds keys, a gamepad, touches, the mouse and tilt into Input and checks the throttle, brake,
 * steering and handbrake values that CarControls gives the car. Rig builds the scene; a test then
 * picks a controller type and mobile mode where it needs them, injects input and steps the host,
 * because input and mode changes take effect only in a later frame. Touch tests aim at the screen
 * position of the real buttons and wheel, so the layout is tested along with the input.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Tests.Vehicles;

public class CarControlsTests
{
    /// <summary>A car with the player's controls on flat ground and the on-screen controls in the scene.</summary>
    static (CarPhysics car, MobileCarControls touch) Rig(GameHost host)
    {
        Track.Ground();
        var car = Track.Car(host);
        car.gameObject.AddComponent<CarControls>();
        var touch = MobileCarControls.Create();
        // A frame runs before the tests take over, so they start from a scene that has already
        // been updated once.
        host.Step();
        return (car, touch);
    }

    /// <summary>
    /// Each row gives a key and the throttle, brake and steering it must lead to, with steering
    /// negative to the left. The values it should not touch are listed as zero and checked as well.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.UpArrow, 1f, 0f, 0f)]
    [InlineData(KeyCode.W, 1f, 0f, 0f)]
    [InlineData(KeyCode.DownArrow, 0f, 1f, 0f)]
    [InlineData(KeyCode.S, 0f, 1f, 0f)]
    [InlineData(KeyCode.LeftArrow, 0f, 0f, -1f)]
    [InlineData(KeyCode.A, 0f, 0f, -1f)]
    [InlineData(KeyCode.RightArrow, 0f, 0f, 1f)]
    [InlineData(KeyCode.D, 0f, 0f, 1f)]
    public void Arrows_and_wasd_drive_the_car(KeyCode key, float throttle, float brake, float steer)
    {
        using var host = new GameHost();
        var (car, _) = Rig(host);
        Input.InjectKey(key, true);
        // Keyboard steering ramps up over several frames, so a single step would show only part of
        // full lock.
        host.Step(30);
        Assert.Equal(throttle, car.throttleInput);
        Assert.Equal(brake, car.brakeInput);
        Assert.Equal(steer, car.steerInput, 3);
    }

    [Fact]
    public void Keyboard_steering_turns_in_at_once_ramps_to_full_lock_and_back_and_space_holds_the_handbrake()
    {
        using var host = new GameHost();
        var (car, _) = Rig(host);
        Input.InjectKey(KeyCode.RightArrow, true);
        Input.InjectKey(KeyCode.Space, true);
        host.Step();
        Assert.InRange(car.steerInput, 0.5f, 0.9f); // a tap bites at once, short of full lock
        // The handbrake does not ramp: it is fully on in the same frame in which steering has only
        // begun.
        Assert.Equal(1f, car.handbrakeInput);
        host.Step(30);
        Assert.Equal(1f, car.steerInput, 3);

        Input.InjectKey(KeyCode.RightArrow, false);
        Input.InjectKey(KeyCode.Space, false);
        host.Step(30);
        Assert.Equal(0f, car.steerInput, 3);
        Assert.Equal(0f, car.handbrakeInput);
    }

    [Fact]
    public void Gamepad_triggers_and_stick_drive_with_a_dead_zone()
    {
        using var host = new GameHost();
        var (car, _) = Rig(host);
        Input.InjectGamepad(new GamepadState { connected = true, rightTrigger = 0.6f, leftStick = new Vector2(0.1f, 0f) });
        host.Step();
        Assert.Equal(0.6f, car.throttleInput, 3);
        Assert.Equal(0f, car.steerInput, 3); // inside the dead zone

        // This state replaces the earlier one, so the right trigger is back at zero. The stick's
        // -0.7 comes through as -0.7: outside the dead zone the value is not rescaled.
        Input.InjectGamepad(new GamepadState { connected = true, leftTrigger = 1f, leftStick = new Vector2(-0.7f, 0f), buttons = GamepadButton.South });
        host.Step();
        Assert.Equal(1f, car.brakeInput, 3);
        Assert.Equal(-0.7f, car.steerInput, 3);
        Assert.Equal(1f, car.handbrakeInput);
    }

    [Fact]
    public void On_screen_controls_show_only_for_the_mobile_controller_and_only_their_mode()
    {
        using var host = new GameHost();
        var (_, touch) = Rig(host);
        Assert.False(touch.isShown);

        CarPhysicsSettings.SetControllerType((int)CarControllerType.Mobile);
        host.Step();
        Assert.True(touch.isShown);
        // No mobile mode has been chosen yet, so this also fixes buttons as the mode the controls
        // start in.
        Assert.True(touch.buttonsGroup.activeSelf);
        Assert.False(touch.wheelGroup.activeSelf);

        CarPhysicsSettings.SetMobileController((int)MobileControllerMode.SteeringWheel);
        host.Step();
        Assert.False(touch.buttonsGroup.activeSelf);
        Assert.True(touch.wheelGroup.activeSelf);

        CarPhysicsSettings.SetMobileController((int)MobileControllerMode.Gyro);
        host.Step();
        Assert.False(touch.buttonsGroup.activeSelf);
        Assert.False(touch.wheelGroup.activeSelf);
        // Tilt replaces only the steering, so the pedals must stay on screen when both steering
        // groups are hidden.
        Assert.True(touch.pedalsGroup.activeSelf);
    }

    [Fact]
    public void Touch_buttons_press_gas_handbrake_and_steer_and_let_go_on_release()
    {
        using var host = new GameHost();
        var (car, touch) = Rig(host);
        CarPhysicsSettings.SetControllerType((int)CarControllerType.Mobile);
        host.Step();

        // Separate finger ids make these two touches at once, so gas and steering must not take
        // each other's finger.
        Input.InjectTouch(0, Center(touch.gasButton), TouchPhase.Began);
        Input.InjectTouch(1, Center(touch.leftButton), TouchPhase.Began);
        host.Step(2);
        Assert.Equal(1f, car.throttleInput);
        // Exactly full lock after two frames: unlike the keyboard, a touch button gives its whole
        // value without a visible ramp.
        Assert.Equal(-1f, car.steerInput);

        Input.InjectTouch(0, Center(touch.gasButton), TouchPhase.Ended);
        Input.InjectTouch(1, Center(touch.leftButton), TouchPhase.Ended);
        // A new finger goes down in the same frame in which the other two lift, so ending those
        // touches must not swallow this press.
        Input.InjectTouch(2, Center(touch.handbrakeButton), TouchPhase.Began);
        host.Step(2);
        Assert.Equal(0f, car.throttleInput);
        Assert.Equal(0f, car.steerInput);
        Assert.Equal(1f, car.handbrakeInput);
    }

    [Fact]
    public void Buttons_of_a_hidden_mode_do_not_steer()
    {
        using var host = new GameHost();
        var (car, touch) = Rig(host);
        CarPhysicsSettings.SetControllerType((int)CarControllerType.Mobile);
        host.Step();
        // Read while the button is still shown, since the touch has to land where it was after the
        // mode has changed.
        var left = Center(touch.leftButton);
        CarPhysicsSettings.SetMobileController((int)MobileControllerMode.SteeringWheel);
        host.Step();
        Input.InjectTouch(0, left, TouchPhase.Began);
        host.Step(2);
        // A pressed left button would give -1. The looser bound leaves room for some steering by
        // whatever now lies under the finger.
        Assert.True(car.steerInput > -0.5f);
    }

    [Fact]
    public void Dragging_the_steering_wheel_clockwise_steers_right_and_it_springs_back()
    {
        using var host = new GameHost();
        var (car, touch) = Rig(host);
        CarPhysicsSettings.SetControllerType((int)CarControllerType.Mobile);
        CarPhysicsSettings.SetMobileController((int)MobileControllerMode.SteeringWheel);
        host.Step();
        var rect = touch.steeringWheel.GetComponent<RectTransform>()!.GetScreenRect();
        var center = rect.center;
        // Four tenths of the width keeps the finger inside the rim, which lies at half the width
        // from the centre.
        float r = rect.width * 0.4f;

        // Top of the wheel, then a quarter turn clockwise to its right side (screen y up).
        Input.InjectTouch(0, center + new Vector2(0f, r), TouchPhase.Began);
        host.Step();
        // Nine moves of 10 degrees make the quarter turn, with a frame after each so the wheel can
        // follow the finger step by step.
        for (int i = 1; i <= 9; i++)
        {
            // Measured clockwise from the top, so sine gives x and cosine gives y: 0 degrees is
            // straight up and 90 degrees is the right side.
            float a = i * 10f * (MathF.PI / 180f);
            Input.InjectTouch(0, center + new Vector2(MathF.Sin(a), MathF.Cos(a)) * r, TouchPhase.Moved);
            host.Step();
        }
        // Steering is the share of the wheel's largest angle that has been turned; a largest angle
        // of 180 degrees, for example, would make this 0.5.
        float expected = 90f / touch.steeringWheel.maxAngle;
        Assert.Equal(expected, touch.steeringWheel.steer, 2);
        Assert.Equal(expected, car.steerInput, 2);

        Input.InjectTouch(0, center + new Vector2(r, 0f), TouchPhase.Ended);
        // Letting go does not centre the wheel at once, so a second is given for it to return.
        host.StepSeconds(1f);
        Assert.Equal(0f, car.steerInput, 3);
    }

    [Fact]
    public void Tilt_steers_and_the_mouse_stands_in_without_a_tilt_sensor()
    {
        using var host = new GameHost();
        var (car, _) = Rig(host);
        CarPhysicsSettings.SetControllerType((int)CarControllerType.Mobile);
        CarPhysicsSettings.SetMobileController((int)MobileControllerMode.Gyro);

        // Halfway from the middle of the screen to its right edge, which gives half lock to the
        // right: (0.75 - 0.5) / 0.5 = 0.5.
        Input.InjectMousePosition(new Vector2(Screen.width * 0.75f, Screen.height * 0.5f));
        host.Step(2);
        Assert.Equal(0.5f, car.steerInput, 2);

        // The mouse still points right, so a negative result shows that tilt has taken over. A
        // tilt of -0.2 steers by -0.4, twice its size.
        Input.InjectTilt(new Vector3(-0.2f, 0f, -1f));
        host.Step();
        Assert.Equal(-0.4f, car.steerInput, 2);
    }

    /// <summary>
    /// In screen coordinates, which is what InjectTouch is given. The component needs a
    /// RectTransform; without one this throws.
    /// </summary>
    static Vector2 Center(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect().center;
}
