/*
 * Checks how the coin purse joins two stores of money, the wallet in GlobalValue.TotalCoins and
 * the ledger stored under "Coins", into one balance, and how it pays and credits them. The rules
 * tested are that a sum stops at int.MaxValue, that a negative part counts as zero, and that a
 * refused purchase changes neither store. xUnit builds a new instance for each data row and
 * disposes it afterwards, so no row sees the coins of another.
 */
namespace ThrottleCity.Tests.Foundation;

public sealed class CoinPurseTests : IDisposable
{
    const int Max = int.MaxValue;

    // Each test plays on a host of its own, with a fresh store and a fresh ledger cache.
    readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    static void Store(int wallet, int ledger)
    {
        GlobalValue.TotalCoins = wallet;
        // Written straight to the store and not through PlayerData, so a value cached there can be
        // out of date.
        KeyValueStore.SetInt("Coins", ledger);
    }

    /// <summary>
    /// In the last row a plain int sum would wrap to -12; the balance must stop at Max instead.
    /// </summary>
    [Theory]
    [InlineData(300, 500, 800)]
    [InlineData(0, 0, 0)]
    // A negative part left by an older save counts as nothing, not as a debt.
    [InlineData(-40, 100, 100)]
    [InlineData(100, -40, 100)]
    [InlineData(Max, 1, Max)]
    [InlineData(Max - 5, Max - 5, Max)]
    public void TheBalanceIsWalletPlusLedgerNeverNegativeAndNeverWrapped(int wallet, int ledger, int balance)
    {
        Store(wallet, ledger);
        Assert.Equal(balance, CoinPurse.Balance);
    }

    /// <summary>
    /// At a price of 650 the ledger gives its 500 and the wallet the other 150, leaving 150 and 0.
    /// A negative wallet adds nothing and is left as it was, and a negative price is refused.
    /// </summary>
    [Theory]
    // wallet, ledger, price → paid, wallet after, ledger after
    [InlineData(300, 500, 200, true, 300, 300)]
    [InlineData(300, 500, 500, true, 300, 0)]
    [InlineData(300, 500, 650, true, 150, 0)]
    [InlineData(300, 500, 800, true, 0, 0)]
    [InlineData(300, 0, 120, true, 180, 0)]
    [InlineData(300, 500, 0, true, 300, 500)]
    [InlineData(300, 500, 801, false, 300, 500)]
    [InlineData(10, 0, 50, false, 10, 0)]
    [InlineData(300, 500, -50, false, 300, 500)]
    [InlineData(-40, 100, 100, true, -40, 0)]
    [InlineData(-40, 100, 101, false, -40, 100)]
    [InlineData(Max, Max, Max, true, Max, 0)]
    public void APurchasePaysFromTheLedgerFirstThenTheWalletOrChangesNothing(int wallet, int ledger, int price, bool paid, int walletAfter, int ledgerAfter)
    {
        Store(wallet, ledger);

        Assert.Equal(paid, CoinPurse.TryPay(price));

        Assert.Equal(walletAfter, GlobalValue.TotalCoins);
        Assert.Equal(ledgerAfter, KeyValueStore.GetInt("Coins"));
    }

    [Fact]
    public void APurchaseReadsTheStoredLedgerOverAStaleCache()
    {
        PlayerData.currency = 900;
        Store(100, 50);

        // The cached 900 would cover 200, but the stored 100 + 50 does not. The price of 120 then
        // takes 50 from the ledger and 70 from the wallet, which leaves 30.
        Assert.False(CoinPurse.TryPay(200));
        Assert.True(CoinPurse.TryPay(120));

        Assert.Equal(30, GlobalValue.TotalCoins);
        Assert.Equal(0, KeyValueStore.GetInt("Coins"));
    }

    /// <summary>
    /// A negative stored balance counts as zero before the credit, so -40 and 50 give 50, not 10. A
    /// negative amount can lower a balance no further than 0.
    /// </summary>
    public static TheoryData<string, int, int, int> Credits => new()
    {
        // credit path, stored balance, amount, stored balance after
        { "wallet", Max - 10, 1000, Max },
        { "wallet", Max, Max, Max },
        { "wallet", 500, 1000, 1500 },
        { "wallet", -40, 50, 50 },
        { "wallet", 30, -50, 0 },
        { "ledger", Max - 10, 169, Max },
        { "ledger", Max, Max, Max },
        { "ledger", 500, 150, 650 },
        { "ledger", -40, 50, 50 },
        { "ledger", 30, -50, 0 },
    };

    [Theory]
    [MemberData(nameof(Credits))]
    public void EveryCreditSaturatesAndNoBalanceGoesNegative(string path, int stored, int amount, int after)
    {
        if (path == "wallet")
        {
            GlobalValue.TotalCoins = stored;
            CoinPurse.CreditWallet(amount);
            Assert.Equal(after, GlobalValue.TotalCoins);
        }
        else
        {
            KeyValueStore.SetInt("Coins", stored);
            PlayerData.AddCurrency(amount);
            Assert.Equal(after, KeyValueStore.GetInt("Coins"));
        }
    }
}
