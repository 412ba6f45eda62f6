namespace ThrottleCity;

/// <summary>
/// The player's coins as one balance: the wallet under "currency" plus the reward ledger under "Coins".
/// Both keys keep their own totals; every screen shows their sum and every purchase pays through
/// <see cref="TryPay"/>, which takes from the ledger first and then from the wallet. Every change
/// saturates, so no balance wraps past the integer limit or drops below zero.
/// </summary>
public static class CoinPurse
{
    /// <summary>Wallet plus ledger; a stored negative part counts as 0 and the sum stops at int.MaxValue.</summary>
    public static int Balance => SaturatingAdd(GlobalValue.TotalCoins, Math.Max(PlayerData.GetCurrency(), 0));

    /// <summary>Pays coins found or given outside the reward ledger (pickups, videos) into the wallet.</summary>
    public static void CreditWallet(int amount) => GlobalValue.TotalCoins = SaturatingAdd(GlobalValue.TotalCoins, amount);

    /// <summary>
    /// Pays <paramref name="price"/> from the ledger first, the rest from the wallet. A negative price or
    /// one above <see cref="Balance"/> changes nothing and answers false.
    /// </summary>
    public static bool TryPay(int price)
    {
        if (price < 0 || price > Balance)
            return false;
        int fromLedger = Math.Min(Math.Max(PlayerData.GetCurrency(), 0), price);
        if (fromLedger > 0)
            PlayerData.DeductCurrency(fromLedger);
        int fromWallet = price - fromLedger;
        if (fromWallet > 0)
            GlobalValue.TotalCoins = Math.Max(GlobalValue.TotalCoins, 0) - fromWallet;
        return true;
    }

    /// <summary><paramref name="balance"/> (a negative one read as 0) plus <paramref name="amount"/>, held to 0..int.MaxValue.</summary>
    public static int SaturatingAdd(int balance, int amount) =>
        (int)Math.Clamp((long)Math.Max(balance, 0) + amount, 0L, int.MaxValue);
}
