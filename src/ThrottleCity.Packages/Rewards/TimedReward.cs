namespace ThrottleCity.Packages.Rewards;

/// <summary>One prize of the timed-rewards list: what it is, how much, and how long to wait between claims.</summary>
public sealed class TimedReward
{
    /// <summary>What the prize is counted in, shown to the player ("Coins").</summary>
    public string unit = "Coins";

    /// <summary>The amount claimed each time.</summary>
    public int reward;

    /// <summary>Seconds from one claim until the next is allowed.</summary>
    public double waitSeconds = 3600;

    /// <summary>The name of the prize in the claim panel ("Daily gift").</summary>
    public string title = "Gift";
}
