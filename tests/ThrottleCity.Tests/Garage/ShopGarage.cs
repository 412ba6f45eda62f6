using ThrottleCity.Tests.Frontend;

namespace ThrottleCity.Tests.Garage;

/// <summary>The main menu headless with its garage open, and the garage's controller and shown car at hand.</summary>
sealed class ShopGarage : IDisposable
{
    public readonly FrontendGame game = new();

    /// <summary>Opens the garage over a menu started with <paramref name="wallet"/> coins in the wallet and <paramref name="ledger"/> in the reward ledger.</summary>
    public ShopGarage(int wallet = 0, int ledger = 0, Action? prepare = null)
    {
        PlayerData.currency = 0;
        GlobalValue.TotalCoins = wallet;
        KeyValueStore.SetInt("Coins", ledger);
        prepare?.Invoke();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        game.Click("ShowGarage");
        game.host.Step(2);
    }

    public ShopCtrl Shop => game.Get<ShopCtrl>("garagePanel");

    public Vehicle Shown => Shop.ShownVehicle;

    public Color Paint => Shown.bodyMat!.color;

    public bool Active(string name) => game.Find(name).activeInHierarchy;

    /// <summary>Shows vehicle <paramref name="index"/> and lets its stored look load.</summary>
    public void Show(int index)
    {
        Shop.VehicleSelect(index);
        game.host.Step(2);
    }

    public void Click(string name)
    {
        game.Click(name);
        game.host.Step();
    }

    /// <summary>Rewarded videos ready at once, or none at all.</summary>
    public static void Videos(bool ready)
    {
        Packages.Ads.AdService.loadDelay = 0f;
        Packages.Ads.AdService.Initialize();
        Packages.Ads.AdService.nothingReady = !ready;
    }

    public void Dispose() => game.Dispose();
}
