/*
 * Checks timed rewards: when a prize may be claimed, how the wait survives a restart, what happens
 * when the clock is moved, and how the claim panel behaves. The service is a singleton that
 * belongs to the running GameHost, so a test creates the host first and then calls Service once to
 * give it a clock and two prizes. The clock reads the test's own field, so assigning that field
 * moves time without any waiting.
 */
using System.IO;
using ThrottleCity.Packages.Rewards;

namespace ThrottleCity.Packages.Tests.Rewards;

public sealed class RewardsServiceTests : IDisposable
{
    static readonly DateTime start = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    readonly string folder = Path.Combine(Path.GetTempPath(), "tc-rewards-" + Guid.NewGuid().ToString("N"));
    DateTime now = start;

    public void Dispose()
    {
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Index 0 is the hourly prize and index 1 the daily one. The indexes hold only if the list was
    /// empty, so call this once for each new host.
    /// </summary>
    RewardsService Service()
    {
        var service = RewardsService.Instance;
        service.clock = () => now;
        service.rewards.Add(new TimedReward { title = "Hourly", reward = 100, waitSeconds = 3600 });
        service.rewards.Add(new TimedReward { title = "Daily", reward = 250, waitSeconds = 86400 });
        return service;
    }

    [Fact]
    public void A_claim_raises_the_event_with_its_index_and_waits_its_time_before_the_next()
    {
        using var host = new GameHost();
        var service = Service();
        var claimed = new List<int>();
        service.OnClaimPrize += claimed.Add;

        Assert.True(service.Claim(1));
        Assert.False(service.Claim(1));
        Assert.True(service.Claim(0));
        // Three claims, two events: the refused one must not raise any.
        Assert.Equal([1, 0], claimed);
        Assert.Equal(TimeSpan.FromHours(1), service.TimeUntilClaim(0));

        now = start.AddMinutes(59);
        Assert.False(service.CanClaim(0));
        now = start.AddHours(1);
        Assert.True(service.CanClaim(0));
        Assert.False(service.CanClaim(1));
        // There are only two prizes; an index past the end answers false instead of throwing.
        Assert.False(service.CanClaim(2));
    }

    [Fact]
    public void Next_claim_times_are_kept_across_runs()
    {
        // The first host is disposed before the second opens the same folder, so the claim can be
        // known only from what was saved.
        using (var first = new GameHost(new HostOptions { DataDirectory = folder }))
            Assert.True(Service().Claim(1));
        using var second = new GameHost(new HostOptions { DataDirectory = folder });
        var service = Service();
        Assert.False(service.CanClaim(1));
        Assert.Equal(start.AddDays(1), service.NextClaim(1));
    }

    /// <summary>
    /// The last row puts the claim about a thousand years ahead, near the year 3024, which DateTime
    /// can still hold.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(1, 365 * 1000)]
    public void A_claim_made_while_the_clock_was_set_ahead_waits_no_longer_than_its_own_wait(int prize, int daysAhead)
    {
        using var host = new GameHost();
        var service = Service();
        now = start.AddDays(daysAhead);
        Assert.True(service.Claim(prize));
        // The clock is set right again: the prize waits its own time from now, then counts down.
        now = start;
        var wait = TimeSpan.FromSeconds(service.GetReward(prize).waitSeconds);
        // A daily prize claimed one day ahead is first due two days from the start. Capping only
        // the answer would not do: half a day later the stored time would still be 1.5 days off
        // and the answer a full day. The shortened wait has to be kept from here on.
        Assert.Equal(wait, service.TimeUntilClaim(prize));
        now = start + wait / 2;
        Assert.Equal(wait / 2, service.TimeUntilClaim(prize));
        now = start + wait;
        Assert.True(service.CanClaim(prize));
    }

    [Fact]
    public void The_claim_panel_lists_every_prize_and_its_button_claims_only_when_due()
    {
        using var host = new GameHost();
        var service = Service();
        int claims = 0;
        service.OnClaimPrize += _ => claims++;
        service.ShowClaimPanel();
        Assert.True(service.isPanelShowing);
        var claim = GameObject.Find("RewardsPanel/RewardsCard/RewardRow_1/RewardClaim_1")!.GetComponent<Button>()!;
        // No frame is stepped after the click, so the click itself has to disable the button and
        // refresh the status text.
        claim.onClick.Invoke();
        Assert.Equal(1, claims);
        Assert.False(claim.interactable);
        Assert.Equal("Next in 1d 00h", GameObject.Find("RewardsPanel/RewardsCard/RewardRow_1/Status")!.GetComponent<Text>()!.text);
        service.HideClaimPanel();
        Assert.False(service.isPanelShowing);
    }
}
