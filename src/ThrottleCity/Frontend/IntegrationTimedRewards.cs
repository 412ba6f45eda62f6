using ThrottleCity.Packages.Rewards;

namespace ThrottleCity;

/// <summary>The game's side of the timed rewards: while active, each claimed prize goes to the reward ledger and to the running total "MY_REWARD_KEY".</summary>
public class IntegrationTimedRewards : Behaviour
{
    const string totalKey = "MY_REWARD_KEY";

    Action<int>? handler;

    protected override void OnEnable() => RewardsService.Instance.OnClaimPrize += handler ??= OnClaimPrizeTimedRewards;

    protected override void OnDisable() => RewardsService.Instance.OnClaimPrize -= handler;

    public void OnClaimPrizeTimedRewards(int index)
    {
        var reward = RewardsService.Instance.GetReward(index);
        Log.Info(reward.unit);
        Log.Info("my claimed reward  :" + reward.reward);
        PlayerData.AddCurrency(reward.reward);
        Log.Info("currency after reward  :" + PlayerData.GetCurrency());
        KeyValueStore.SetInt(totalKey, CoinPurse.SaturatingAdd(KeyValueStore.GetInt(totalKey, 0), reward.reward));
        KeyValueStore.Save();
    }
}
