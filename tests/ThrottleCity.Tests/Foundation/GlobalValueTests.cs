/*
 * Pins down the player's saved values: the GlobalValue properties, which read and write the
 * key-value store directly, and the PlayerData ledger, which keeps a cached balance beside the
 * stored "Coins" key. The tests set cache and store apart on purpose, to show which of the two
 * each ledger call trusts. They also fix the key names, on which existing saves depend, and show
 * that GlobalValue.TotalCoins and the ledger are separate balances.
 */
namespace ThrottleCity.Tests.Foundation;

public sealed class GlobalValueTests : IDisposable
{
    // Each test plays on a host of its own, with a fresh store and a fresh ledger cache.
    readonly GameHost host = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, and disposes it
    /// afterwards, so no row sees values left by another.
    /// </summary>
    public void Dispose() => host.Dispose();

    [Fact]
    public void AFreshInstallReadsTheDefaults()
    {
        Assert.Equal("Driver", GlobalValue.PlayerName);
        Assert.Equal(1f, GlobalValue.GlobalVolume);
        Assert.Equal(1f, GlobalValue.GlobalMusicVolume);
        Assert.Equal(1f, GlobalValue.GlobalSoundVolume);
        Assert.Equal(0, GlobalValue.ModeSelected);
        Assert.Equal(0, GlobalValue.SelectedVehicle);
        Assert.Equal(0, GlobalValue.TaxiLevel);
        Assert.Equal(0, GlobalValue.ParkingLevel);
        Assert.Equal(0, GlobalValue.StuntLevel);
        Assert.Equal(0, GlobalValue.PlayerAvatar);
        Assert.Equal(0, GlobalValue.PrivacyPoilcy);
        Assert.Equal(0f, GlobalValue.TotalDistance);
        Assert.Equal(0, GlobalValue.TotalCoins);
        Assert.Equal(0, PlayerData.GetCurrency());
    }

    /// <summary>
    /// The key often differs from the property name, and renaming one would lose saved values.
    /// TotalCoins lives under "currency", while the ledger's balance is under "Coins".
    /// </summary>
    [Theory]
    [InlineData(nameof(GlobalValue.TotalCoins), "currency")]
    [InlineData(nameof(GlobalValue.TotalDistance), "DistenceCovered")]
    [InlineData(nameof(GlobalValue.SelectedVehicle), "SelectedCar")]
    [InlineData(nameof(GlobalValue.ModeSelected), "SelectedMode")]
    [InlineData(nameof(GlobalValue.TaxiLevel), "TaxiLevel")]
    [InlineData(nameof(GlobalValue.ParkingLevel), "ParkingLevel")]
    [InlineData(nameof(GlobalValue.StuntLevel), "StuntLevel")]
    [InlineData(nameof(GlobalValue.GlobalVolume), "GlobalVolume")]
    [InlineData(nameof(GlobalValue.GlobalMusicVolume), "GlobalMusicVolume")]
    [InlineData(nameof(GlobalValue.GlobalSoundVolume), "GlobalSoundVolume")]
    [InlineData(nameof(GlobalValue.PlayerName), "PlayerName")]
    [InlineData(nameof(GlobalValue.PlayerAge), "PlayerAge")]
    [InlineData(nameof(GlobalValue.PlayerAvatar), "PlayerAvatar")]
    [InlineData(nameof(GlobalValue.PrivacyPoilcy), "PrivacyPoilcy")]
    public void EachPropertyReadsAndWritesItsOwnKeyStraightThrough(string property, string key)
    {
        // The property's type picks two different sample values. The casts to object in the first
        // arm give the arms a common tuple type, which the deconstruction needs.
        var accessor = typeof(GlobalValue).GetProperty(property)!;
        (object written, object external) = accessor.PropertyType switch
        {
            var type when type == typeof(int) => ((object)7, (object)9),
            var type when type == typeof(float) => (0.25f, 0.75f),
            _ => ("Ann", "Bob"),
        };

        // A write through the property must reach the store, and a later write made behind its
        // back must show on the next read, so a property that cached its value would fail here.
        accessor.SetValue(null, written);
        Assert.Equal(written, ReadStore(key, written));
        WriteStore(key, external);
        Assert.Equal(external, accessor.GetValue(null));
    }

    /// <summary>
    /// With no saved age, each read draws a new one from 18 to 27 and stores nothing, so two reads
    /// may disagree until a value is set.
    /// </summary>
    [Fact]
    public void PlayerAgeIsDrawnAfreshUntilOneIsSaved()
    {
        // A fixed seed makes the hundred draws repeatable, so the check for more than one distinct
        // age cannot fail by chance.
        Random.InitState(5);
        var ages = new HashSet<int>();
        for (int read = 0; read < 100; read++)
            ages.Add(GlobalValue.PlayerAge);

        Assert.All(ages, age => Assert.InRange(age, 18, 27));
        Assert.True(ages.Count > 1);
        Assert.False(KeyValueStore.HasKey("PlayerAge"));

        GlobalValue.PlayerAge = 41;
        Assert.Equal(41, GlobalValue.PlayerAge);
        Assert.Equal(41, GlobalValue.PlayerAge);
    }

    /// <summary>
    /// The stored balance wins when there is one: 300 + 50 = 350, whatever the cache of 120 says.
    /// With null the "Coins" key is left absent and the cache is the start: 40 + 10 = 50. A result
    /// below zero is cut to 0, as in 30 - 50.
    /// </summary>
    [Theory]
    [InlineData(120, 300, 50, 350)]
    [InlineData(40, null, 10, 50)]
    // A negative credit stops at zero instead of leaving a debt.
    [InlineData(0, 0, -5, 0)]
    [InlineData(0, 30, -50, 0)]
    public void AddCurrencyStartsFromTheStoredBalanceOverAStaleCache(int cache, int? stored, int amount, int expected)
    {
        PlayerData.currency = cache;
        if (stored is int balance)
            KeyValueStore.SetInt("Coins", balance);

        PlayerData.AddCurrency(amount);

        // Cache and store must agree after a credit, even when they differed before it.
        Assert.Equal(expected, PlayerData.currency);
        Assert.Equal(expected, KeyValueStore.GetInt("Coins"));
    }

    /// <summary>
    /// The stored balance decides whether the payment goes through, and spending all of it is
    /// allowed: 300 - 300 = 0. A refused payment leaves the store untouched, so a stored -40 stays
    /// -40 and is not raised to zero.
    /// </summary>
    [Theory]
    // cache, stored, amount → paid, balance after
    [InlineData(10, 300, 4, true, 296)]
    // A stale cache (or none yet) never overwrites the stored balance.
    [InlineData(0, 300, 5, true, 295)]
    [InlineData(-4, 300, 300, true, 0)]
    // More than the balance, or a negative amount, changes nothing.
    [InlineData(10, 10, 50, false, 10)]
    [InlineData(300, 300, -5, false, 300)]
    [InlineData(0, -40, 1, false, -40)]
    public void DeductCurrencyTakesFromTheStoredBalanceAndNeverBelowZero(int cache, int stored, int amount, bool paid, int after)
    {
        KeyValueStore.SetInt("Coins", stored);
        PlayerData.currency = cache;

        Assert.Equal(paid, PlayerData.DeductCurrency(amount));

        Assert.Equal(after, KeyValueStore.GetInt("Coins"));
        // The cache is compared after a successful payment; after a refusal these rows leave its
        // value open.
        if (paid)
            Assert.Equal(after, PlayerData.currency);
    }

    [Fact]
    public void GetAndLoadCurrencyFallBackToTheCacheWhileCoinsIsAbsent()
    {
        PlayerData.currency = 25;
        Assert.Equal(25, PlayerData.GetCurrency());
        // Reading the balance does not create the key, so the cache remains the fallback for later
        // reads.
        Assert.False(KeyValueStore.HasKey("Coins"));

        KeyValueStore.SetInt("Coins", 60);
        var log = new List<LogEntry>();
        // Capture collects log entries while its scope is open, and the comparison below demands
        // this one entry and no other.
        using (Log.Capture(log))
            PlayerData.LoadCurrency();

        Assert.Equal(60, PlayerData.currency);
        Assert.Equal([new LogEntry(LogLevel.Info, "load currency")], log);
    }

    [Fact]
    public void ClearDataResetsAndSavesTheLedger()
    {
        PlayerData.currency = 80;
        KeyValueStore.SetInt("Coins", 80);
        var log = new List<LogEntry>();

        using (Log.Capture(log))
            PlayerData.ClearData();

        Assert.Equal(0, PlayerData.currency);
        // A missing key would read as -1, so 0 proves that the reset was written to the store and
        // not just to the cache.
        Assert.Equal(0, KeyValueStore.GetInt("Coins", -1));
        Assert.Equal([new LogEntry(LogLevel.Info, "Player data has been reset.")], log);
    }

    /// <summary>
    /// Follows both balances through interleaved changes: the wallet goes 0 + 100 - 60 = 40 and the
    /// ledger 0 + 30 - 10 = 20. A shared key or cache would mix the sums.
    /// </summary>
    [Fact]
    public void TheWalletAndTheLedgerNeverTouchEachOther()
    {
        GlobalValue.TotalCoins += 100;
        Assert.Equal(0, PlayerData.GetCurrency());
        Assert.False(KeyValueStore.HasKey("Coins"));

        PlayerData.AddCurrency(30);
        Assert.Equal(100, GlobalValue.TotalCoins);

        PlayerData.DeductCurrency(10);
        GlobalValue.TotalCoins -= 60;
        Assert.Equal(40, GlobalValue.TotalCoins);
        Assert.Equal(20, PlayerData.GetCurrency());
    }

    [Fact]
    public void UnlockWritesOneUnderTheGivenKey()
    {
        PlayerData.Unlock("Car3");

        Assert.Equal(1, KeyValueStore.GetInt("Car3"));
    }

    /// <summary>
    /// The second argument serves just to choose the typed getter by its runtime type. The
    /// fallbacks -1, -1f and "absent" differ from every value the tests write, so a missing key
    /// cannot pass for a match.
    /// </summary>
    static object ReadStore(string key, object like) => like switch
    {
        int => KeyValueStore.GetInt(key, -1),
        float => KeyValueStore.GetFloat(key, -1f),
        _ => KeyValueStore.GetString(key, "absent"),
    };

    /// <summary>
    /// Picks the setter from the boxed value's type; anything but int or float is cast to string
    /// and would throw if it were something else.
    /// </summary>
    static void WriteStore(string key, object value)
    {
        switch (value)
        {
            case int number:
                KeyValueStore.SetInt(key, number);
                break;
            case float number:
                KeyValueStore.SetFloat(key, number);
                break;
            default:
                KeyValueStore.SetString(key, (string)value);
                break;
        }
    }
}
