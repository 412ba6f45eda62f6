namespace ThrottleCity;

/// <summary>
/// Puts a rider thrown off the player's bike back on it after a short pause, where the bike fell
/// (<see cref="BikeVehicle.GetBackOn"/>). The pause runs on game time, so it waits while the game is paused; a
/// mission's clock runs on meanwhile, and the crash by itself fails nothing.
/// </summary>
public sealed class BikeCrashRecovery : Behaviour
{
    /// <summary>Seconds the thrown rider lies before getting back on.</summary>
    public float pause = 2.5f;

    /// <summary>Seconds the player's rider has lain thrown so far.</summary>
    public float thrownFor;

    protected override void Update()
    {
        if (GameController.ins?.playerVehicle is not BikeVehicle { isThrown: true } bike)
        {
            thrownFor = 0f;
            return;
        }
        thrownFor += Time.deltaTime;
        if (thrownFor < pause)
            return;
        thrownFor = 0f;
        bike.GetBackOn();
    }
}
