namespace ThrottleCity;

/// <summary>
/// The reward ledger under "Coins", credited by mission results and timed rewards. It is apart from
/// the wallet (<see cref="GlobalValue.TotalCoins"/>); the two are never added together.
/// </summary>
public class PlayerData : Behaviour
{
    private static readonly string currencyKey = "Coins";

    /// <summary>The balance a reset returns to.</summary>
    public static int startingCurrency;

    /// <summary>The cached ledger balance; it is also the default whenever "Coins" is absent.</summary>
    public static int currency;

    public static int GetCurrency()
    {
        currency = KeyValueStore.GetInt(currencyKey, currency);
        return currency;
    }

    /// <summary>Adds to the stored balance, re-read first so another writer's balance is kept.</summary>
    public static void AddCurrency(int amount)
    {
        currency = KeyValueStore.GetInt(currencyKey, currency) + amount;
        SaveCurrency();
    }

    public static void SaveCurrency() => KeyValueStore.SetInt(currencyKey, currency);

    /// <summary>Works from the cache alone: subtracts only while the cache is above 0, then saves.</summary>
    public static void DeductCurrency(int amount)
    {
        if (currency > 0)
            currency -= amount;
        SaveCurrency();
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
