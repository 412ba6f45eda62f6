namespace ThrottleCity;

/// <summary>
/// Opens and leaves the garage: while its page is open the showroom and its camera stand in for the menu's street
/// and screen; leaving closes any open menu, puts the stored look back and keeps the last owned vehicle.
/// </summary>
public sealed class GarageView : Behaviour
{
    public ShopCtrl? shop;
    public TabGroup? tabGroup;
    public MainMenu? mainMenu;
    public GameObject? showroom;
    /// <summary>What the garage hides while open: the menu's camera and screen.</summary>
    public GameObject[] menuObjects = [];

    protected override void OnEnable()
    {
        showroom?.SetActive(true);
        foreach (var go in menuObjects)
            go.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (tabGroup.Exists() && tabGroup!.selectedTab != null)
            tabGroup.ResetTabsBack();
        if (shop.Exists())
        {
            shop!.Reset();
            shop.LastSelectedVehicle();
        }
        if (showroom.Exists())
            showroom!.SetActive(false);
        foreach (var go in menuObjects)
            if (go.Exists())
                go.SetActive(true);
    }

    /// <summary>The garage's back control: closes the open menu, or leaves the garage when none is open.</summary>
    public void Back()
    {
        if (tabGroup != null && tabGroup.selectedTab != null)
        {
            shop?.Reset();
            tabGroup.ResetTabsBack();
        }
        else
            mainMenu?.CloseGarage();
    }

    /// <summary>Drives the shown vehicle when it is owned: it becomes the vehicle to play and the city (Career) loads with it.</summary>
    public void PlayVehicle()
    {
        if (shop == null || !shop.CheckIfVehiclePurchased(shop.ShownVehicle))
            return;
        shop.PlayLevel();
        mainMenu?.CloseGarage();
        mainMenu?.PlayLevel((int)Mode.Career);
    }
}
