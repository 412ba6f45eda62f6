using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>A car as a vehicle the player drives: its physics take the player's keys, pad and on-screen controls; parked, the engine is off and the brakes are on.</summary>
public sealed class CarVehicle : PlayerVehicle
{
    public const string EnterTag = "CarEnter";

    CarPhysics? car;
    CarControls? controls;

    public override string enterTag => EnterTag;

    public override CarPhysics? carPhysics => car ??= GetComponent<CarPhysics>();

    public override float speed => carPhysics?.speed ?? 0f;

    public override bool hasDoors => true;

    CarControls? Controls => controls ??= GetComponent<CarControls>();

    public override void Upright() => carPhysics?.ManualReset();

    /// <summary>Puts the car there truly at rest: the body still, the wheels not turning, the steering straight.</summary>
    public override void Place(Vector3 position, Quaternion rotation)
    {
        var c = carPhysics;
        if (c == null)
        {
            base.Place(position, rotation);
            return;
        }
        c.Place(position, rotation);
        Controls?.Centre();
    }

    protected override void TakeControls()
    {
        if (Controls != null)
            Controls.enabled = true;
        var c = carPhysics;
        if (c == null)
            return;
        c.canControl = true;
        c.StartEngine();
    }

    /// <summary>
    /// Held, the car ignores its keys and stands on full brakes in first gear with the engine idling; nothing it
    /// was given lingers, so it sets off forwards when it is let go.
    /// </summary>
    protected override void HoldControls(bool held)
    {
        if (Controls != null)
            Controls.enabled = !held;
        var c = carPhysics;
        if (c == null)
            return;
        c.canControl = !held;
        c.throttleInput = c.brakeInput = c.steerInput = c.handbrakeInput = 0f;
        if (held)
            c.SelectFirstGear();
    }

    protected override void LeaveControls()
    {
        if (Controls != null)
            Controls.enabled = false;
        var c = carPhysics;
        if (c == null)
            return;
        // Without control the car holds full brakes.
        c.throttleInput = c.brakeInput = c.steerInput = c.handbrakeInput = 0f;
        c.canControl = false;
        c.KillEngine();
    }
}
