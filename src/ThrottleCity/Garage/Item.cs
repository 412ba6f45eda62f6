namespace ThrottleCity;

/// <summary>
/// Something the garage sells: a vehicle, a paint, a wheel or a spoiler. Its ownership is one integer in the
/// store under <see cref="PrefKey"/>; for a vehicle that key is also the prefix of its customization keys.
/// </summary>
[Serializable]
public class Item
{
    /// <summary>How an item is acquired.</summary>
    public enum PriceType
    {
        Cash = 0,
        WatchVideo = 1,
    }

    /// <summary>Key of the ownership flag in the store.</summary>
    public string PrefKey = "Product";

    /// <summary>Price in coins.</summary>
    public int price;

    public PriceType priceType = PriceType.Cash;

    /// <summary>Owned from the start.</summary>
    public bool owned;

    /// <summary>
    /// True when the item is owned: the stored flag is above 0, or it is owned from the start, or it costs
    /// nothing. The answer is written back under <see cref="PrefKey"/> as 1 or 0.
    /// </summary>
    public bool CheckOwnership()
    {
        bool isOwned = KeyValueStore.GetInt(PrefKey, 0) > 0 || owned || price <= 0;
        KeyValueStore.SetInt(PrefKey, isOwned ? 1 : 0);
        return isOwned;
    }

    /// <summary>
    /// A video-priced item is owned only after its video: with no coin price it would be owned by the price rule
    /// at first sight, so it is given a price of 1 and the fault is logged.
    /// </summary>
    public void GuardVideoPrice()
    {
        if (priceType != PriceType.WatchVideo || price > 0)
            return;
        Log.Warning($"{PrefKey} unlocks by video but has no price; priced 1 so that it is not free.");
        price = 1;
    }

    /// <summary>Stores the item as owned (a purchase by coins or by video).</summary>
    public void MarkOwned() => KeyValueStore.SetInt(PrefKey, 1);
}
