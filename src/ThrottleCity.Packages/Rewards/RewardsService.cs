using System.Globalization;

namespace ThrottleCity.Packages.Rewards;

/// <summary>
/// The timed-rewards stand-in of one game: a list of prizes, each claimable again a waiting time after
/// its last claim. The next-claim times are kept in the <see cref="KeyValueStore"/> (so they hold across
/// runs) and read against <see cref="clock"/>, the wall clock unless a test sets another. A claim raises
/// <see cref="OnClaimPrize"/> with the prize's index; the service itself pays nothing. It also draws
/// the claim panel. One per host: <see cref="Instance"/>.
/// </summary>
public sealed class RewardsService : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.Services;

    /// <summary>The start of each prize's key; the index follows.</summary>
    public const string NextClaimKeyPrefix = "TimedRewards_NextClaim_";

    RewardsPanel? panel;
    float sinceRefresh;

    /// <summary>The service of the current host.</summary>
    public static RewardsService Instance => GameHost.Current.GetOrAddSystem<RewardsService>();

    /// <summary>The prizes, indexed as the claim event reports them. Scene data fills it.</summary>
    public readonly List<TimedReward> rewards = new();

    /// <summary>The current time (UTC). The wall clock by default: waiting times are real days and hours.</summary>
    public Func<DateTime> clock = static () => DateTime.UtcNow;

    /// <summary>Raised after a successful claim, with the index of the prize.</summary>
    public event Action<int>? OnClaimPrize;

    /// <summary>True while the claim panel is shown.</summary>
    public bool isPanelShowing => panel != null && panel.IsAlive && panel.isShowing;

    /// <summary>The prize at <paramref name="index"/>; an index outside the list throws.</summary>
    public TimedReward GetReward(int index) => rewards[index];

    /// <summary>Time left until the prize may be claimed again; zero when it may be claimed now.</summary>
    public TimeSpan TimeUntilClaim(int index)
    {
        var left = NextClaim(index) - clock();
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    public bool CanClaim(int index) => (uint)index < (uint)rewards.Count && TimeUntilClaim(index) == TimeSpan.Zero;

    /// <summary>Claims the prize when it is due: stores its next time, saves the store and raises the event. False when not due.</summary>
    public bool Claim(int index)
    {
        if (!CanClaim(index))
            return false;
        var next = clock() + TimeSpan.FromSeconds(rewards[index].waitSeconds);
        KeyValueStore.SetString(NextClaimKeyPrefix + index, next.Ticks.ToString(CultureInfo.InvariantCulture));
        KeyValueStore.Save();
        panel?.Refresh(this);
        OnClaimPrize?.Invoke(index);
        return true;
    }

    /// <summary>
    /// When the prize may be claimed next; long ago when it never was. A stored time further ahead than
    /// the prize's own wait from now (a claim made while the clock was set ahead) is brought back to now
    /// plus that wait and stored so, and then counts down as usual.
    /// </summary>
    public DateTime NextClaim(int index)
    {
        string key = NextClaimKeyPrefix + index;
        var stored = KeyValueStore.GetString(key, "");
        var next = long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks) && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks, DateTimeKind.Utc)
            : DateTime.MinValue;
        if ((uint)index >= (uint)rewards.Count)
            return next;
        var latest = clock() + TimeSpan.FromSeconds(rewards[index].waitSeconds);
        if (next <= latest)
            return next;
        KeyValueStore.SetString(key, latest.Ticks.ToString(CultureInfo.InvariantCulture));
        return latest;
    }

    public void ShowClaimPanel()
    {
        if (panel == null || !panel.IsAlive)
            panel = new RewardsPanel(this);
        panel.Show(this);
    }

    public void HideClaimPanel() => panel?.Hide();

    /// <summary>Keeps the panel's waiting times current, once a second.</summary>
    protected override void BeginFrame()
    {
        if (!isPanelShowing)
            return;
        sinceRefresh += Time.unscaledDeltaTime;
        if (sinceRefresh < 1f)
            return;
        sinceRefresh = 0f;
        panel!.Refresh(this);
    }
}
