using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>The player's car driven through the bound actions, the pad's steering shaped by the player's sensitivity.</summary>
public sealed class PlayerCarInput : ICarInputSource
{
    public static readonly PlayerCarInput Instance = new();

    public CarInputReading Read()
    {
        float keySteer = (GameInput.KeyHeld(GameAction.SteerRight) ? 1f : 0f) - (GameInput.KeyHeld(GameAction.SteerLeft) ? 1f : 0f);
        float padSteer = Sensitive(GameInput.PadTravel(GameAction.SteerRight)) - Sensitive(GameInput.PadTravel(GameAction.SteerLeft));
        return new CarInputReading(GameInput.Value(GameAction.Accelerate), GameInput.Value(GameAction.BrakeReverse),
            GameInput.Value(GameAction.Handbrake), keySteer, padSteer);
    }

    /// <summary>Stick travel already past the dead zone, times the steering sensitivity.</summary>
    static float Sensitive(float travel) => Mathf.Clamp01(travel * ComfortSettings.PadSteerSensitivity);
}
