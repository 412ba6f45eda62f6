using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>Hands on a car for the handling trials: what a player's keys and pad would give, set by the trial each frame.</summary>
sealed class ScriptedCarInput : ICarInputSource
{
    public float throttle, brake, handbrake, keySteer, padSteer;

    public CarInputReading Read() => new(throttle, brake, handbrake, keySteer, padSteer);

    public void Release() => throttle = brake = handbrake = keySteer = padSteer = 0f;
}
