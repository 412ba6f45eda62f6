namespace ThrottleCity.Packages.Vehicles;

/// <summary>Where <see cref="CarControls"/> reads the player's keys and pad; a game with its own key bindings gives its own.</summary>
public interface ICarInputSource
{
    CarInputReading Read();
}
