/*
 * Tests cash pickups in the full game, where driving into one pays the wallet, and on their own,
 * where the random draws can be repeated many times. The first class compares the wallet, the
 * saved "Coins" ledger and the score panel. The second builds bare components under a fixed random
 * seed and checks which pickups a group shows and what a pickup is worth.
 */
namespace ThrottleCity.Tests.Gameplay;

public class CashPickupTests
{
    [Theory]
    [InlineData(300)]
    // Near the limit the wallet stops there instead of wrapping negative.
    [InlineData(int.MaxValue - 1)]
    public void ACollectedPickupPaysTheWalletAndLeavesTheLedgerAlone(int wallet)
    {
        using var game = new GameplayFixture();
        var group = game.Find("PickupGroup 1").GetComponent<PickUpController>()!;
        var pickup = group.pickItems.Find(p => p.activeSelf)!;
        int worth = pickup.GetComponent<PickupCash>()!.cashToCollect;
        Assert.Contains(worth, pickup.GetComponent<PickupCash>()!.cashAmounts);
        GlobalValue.TotalCoins = wallet;
        // An arbitrary balance, set so that a payment into the wrong store would show.
        KeyValueStore.SetInt("Coins", 40);
        // Added as long, because int.MaxValue - 1 plus a worth of 2 or more would overflow an int.
        // The sum is then capped at int.MaxValue.
        int paid = (int)Math.Min((long)wallet + worth, int.MaxValue);

        // Uses the pickup's place but the spawn point's height, so the car arrives at road level.
        game.DriveTo(pickup.transform.position with { Y = GameplayScene.SpawnPoint.Y });
        Assert.False(pickup.IsAlive);
        Assert.Equal(paid, GlobalValue.TotalCoins);
        Assert.Equal(40, KeyValueStore.GetInt("Coins"));
        Assert.True(game.Active("PickScorePanel"));
        Assert.Equal(worth.ToString(), game.Text("pick_txt"));
        game.Host.StepSeconds(1.6f);
        Assert.False(game.Active("PickScorePanel"));
        Assert.Equal(paid, GlobalValue.TotalCoins);
        Assert.Equal("", game.Errors());
    }
}

/// <summary>The pickup components on their own, in a small scene built here.</summary>
public class PickupDrawTests
{
    [Fact]
    public void AGroupShowsEightToFourteenDistinctPickups()
    {
        using var host = new GameHost();
        Random.InitState(11);
        var group = new GameObject("Group").AddComponent<PickUpController>();
        for (int i = 0; i < 20; i++)
            group.pickItems.Add(new GameObject($"Pickup {i}"));
        host.Step();

        var shown = new HashSet<int>();
        for (int i = 0; i < group.pickItems.Count; i++)
            if (group.pickItems[i].activeSelf)
                shown.Add(i);
        Assert.Equal(shown, new HashSet<int>(group.finishedList));
        Assert.InRange(shown.Count, 8, 14);

        // Repeats the draw 400 times so that each size from 8 to 14 turns up, both ends included.
        // The lists are cleared first because leftovers would mix with the new draw.
        var counts = new HashSet<int>();
        for (int draw = 0; draw < 400; draw++)
        {
            group.uniqueNumbers.Clear();
            group.finishedList.Clear();
            group.GenerateRandomList();
            Assert.Equal(group.finishedList.Count, new HashSet<int>(group.finishedList).Count);
            // Drawn and undrawn indices must add up to the whole group: with 20 pickups and 9
            // drawn, 11 remain.
            Assert.Equal(group.pickItems.Count, group.finishedList.Count + group.uniqueNumbers.Count);
            counts.Add(group.finishedList.Count);
        }
        Assert.Equal(new HashSet<int> { 8, 9, 10, 11, 12, 13, 14 }, counts);
    }

    [Fact]
    public void APickupShownAgainDrawsItsValueAgain()
    {
        using var host = new GameHost();
        Random.InitState(3);
        var cash = new GameObject("Coin").AddComponent<PickupCash>();
        cash.cashAmounts = [10, 25, 50];
        var seen = new HashSet<int>();
        for (int show = 0; show < 40; show++)
        {
            cash.gameObject.SetActive(false);
            // -1 is not a possible amount, so a pickup that keeps its old value when shown again
            // fails the check below.
            cash.cashToCollect = -1;
            cash.gameObject.SetActive(true);
            Assert.Contains(cash.cashToCollect, cash.cashAmounts);
            seen.Add(cash.cashToCollect);
        }
        Assert.Equal(3, seen.Count);
    }
}
