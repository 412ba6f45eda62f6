namespace ThrottleCity;

/// <summary>
/// The reward ledger under "Coins", credited by mission results and timed rewards. It is kept apart from
/// the wallet (<see cref="GlobalValue.TotalCoins"/>) in the store; <see cref="CoinPurse"/> shows and
/// spends the two as one balance.
/// </summary>
public class PlayerData : Behaviour
{
    private static readonly string currencyKey = "Coins";

    // The cache lives as long as the game's host, across scene loads, and is never shared with another host.
    static readonly HostValue<int> startingBalance = new();
    static readonly HostValue<int> cachedBalance = new();

    /// <summary>The balance a reset returns to.</summary>
    public static int startingCurrency
    {
        get => startingBalance.Value;
        set => startingBalance.Value = value;
    }

    /// <summary>The cached ledger balance; it is also the default whenever "Coins" is absent.</summary>
    public static int currency
    {
        get => cachedBalance.Value;
        set => cachedBalance.Value = value;
    }

    public static int GetCurrency()
    {
        currency = KeyValueStore.GetInt(currencyKey, currency);
        return currency;
    }

    /// <summary>Adds to the stored balance, re-read first so another writer's balance is kept; the sum saturates at 0..int.MaxValue.</summary>
    public static void AddCurrency(int amount)
    {
        currency = CoinPurse.SaturatingAdd(KeyValueStore.GetInt(currencyKey, currency), amount);
        SaveCurrency();
    }

    public static void SaveCurrency() => KeyValueStore.SetInt(currencyKey, currency);

    /// <summary>
    /// Takes <paramref name="amount"/> from the stored balance, re-read first so a stale cache never
    /// overwrites it. An amount that is negative or more than the balance changes nothing and answers false.
    /// </summary>
    public static bool DeductCurrency(int amount)
    {
        int balance = Math.Max(KeyValueStore.GetInt(currencyKey, currency), 0);
        if (amount < 0 || amount > balance)
            return false;
        currency = balance - amount;
        SaveCurrency();
        return true;
    }

    public static void LoadCurrency()
    {
        currency = KeyValueStore.GetInt(currencyKey, currency);
        Log.Info("load currency");
    }

    public static void ClearData()
    {
        currency = startingCurrency;
        SaveCurrency();
        Log.Info("Player data has been reset.");
    }

    /// <summary>Marks the key <paramref name="name"/> as unlocked (1).</summary>
    public static void Unlock(string name) => KeyValueStore.SetInt(name, 1);
}
