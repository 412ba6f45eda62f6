using System.Collections;
using System.Globalization;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The garage: which vehicle stands in the showroom, stepping through them, buying one with coins or unlocking it
/// by a video, coins for a video, the vehicle to play, doors and lights; and for the shown vehicle the menus of
/// paints, rim colours, wheels and spoilers with their purchases, the suspension and camber sliders and the plate.
/// Coins are the player's one balance (<see cref="CoinPurse"/>); a balance of at least the price buys anything.
/// </summary>
public sealed class ShopCtrl : Behaviour
{
    /// <summary>Every vehicle of the showroom, in the vehicle catalogue's order; each is known by its sale record's key.</summary>
    public GameObject[] vehicles = [];
    public Transform? vehicleSpawnPos;
    public int currentVehicle;
    public int selectedVehicle;
    public int currentClr, selectedClr, currentRimClr, selectedRimClr, currentWheel, selectedWheel, currentSpoiler, selectedSpoiler;
    public int watchVideoReward = MainMenu.VideoReward;
    public MainMenu? mainMenu;
    public Text? txtPriceCar;
    public Text? txtPriceItem;
    /// <summary>The shown vehicle's name.</summary>
    public Text? txtVehicleName;
    public GameObject? PlayBtnCarSelectoin;
    /// <summary>The play button's caption: it names a car or a bike.</summary>
    public Text? txtPlayVehicle;
    public GameObject? buyCarUI;
    /// <summary>The coin button of the vehicle purchase panel, offered only for a vehicle sold for coins.</summary>
    public GameObject? buyCarCoin;
    public GameObject? buyNotEnough;
    public GameObject? btnDoors, btnLights, btnSpoilers;
    public GameObject? buyItemUI, buyItemCoin, buyItemVideo;
    public GameObject? btnRimColor;
    public Button? btnNext, btnPrev;
    public Button[] TabSelect = [];
    public InputField? inputNumPlate;
    /// <summary>Hidden while a bike is shown (the car-only menus).</summary>
    public GameObject[] BikeTabs = [];
    public bool isBikeorCar;
    public Prefab? btnColorPrefab, btnRimClrPrefab, btnWheelPrefab, btnSpoilerPrefab;
    public Transform? colorBtnsContainer, rimBtnsContainer, wheelBtnsContainer, spoilerBtnsContainer;
    public Slider? sliderFrontSuspension, sliderRearSuspension, sliderFrontCamber, sliderRearCamber;
    public VehicleCustomizer? vehicleCustomizer;
    public CarPhysics? activeVehicleKinetra;
    public Item? clickedItem;
    public ShopButtonType clickedBtnType;
    public List<ShopButton> spawnHolder = [];
    /// <summary>The drop of paint a colour button tints.</summary>
    public Sprite? swatch;

    /// <summary>Seconds next, previous and the tabs stay locked after a vehicle change.</summary>
    const float vehicleChangeLock = 1f;

    protected override void Awake() => InitShop();

    void InitShop()
    {
        currentVehicle = selectedVehicle = StoredVehicle();
        TakeShownVehicle();
        sliderFrontSuspension?.onValueChanged.AddListener(ChangeFrontSuspension);
        sliderRearSuspension?.onValueChanged.AddListener(ChangeRearSuspension);
        sliderFrontCamber?.onValueChanged.AddListener(ChangeFrontCamber);
        sliderRearCamber?.onValueChanged.AddListener(ChangeRearCamber);
        inputNumPlate?.onValueChanged.AddListener(ChangeNumPlateText);
        SpawnVehicle();
        CheckIfVehiclePurchased(ShownVehicle);
        UpdateUI();
    }

    /// <summary>
    /// The place of the stored vehicle in the showroom; a stored number that names no owned vehicle shows the
    /// first owned car (the catalogue warns).
    /// </summary>
    int StoredVehicle()
    {
        var key = VehicleCatalog.Playable(GlobalValue.SelectedVehicle).key;
        for (int i = 0; i < vehicles.Length; i++)
            if (SaleAt(i)?.PrefKey == key)
                return i;
        Log.Warning($"Vehicle {key} is not in the garage's {vehicles.Length}; showing vehicle 0.");
        return 0;
    }

    Vehicle? SaleAt(int place) => vehicles[place].GetComponent<VehicleCustomizer>()?.customization;

    /// <summary>Stores the vehicle at <paramref name="place"/> as the one to play, by its catalogue number.</summary>
    void StoreChoice(int place)
    {
        if (VehicleCatalog.ByKey(SaleAt(place)?.PrefKey ?? "") is { } entry)
            GlobalValue.SelectedVehicle = entry.number;
        else
            Log.Warning($"Showroom vehicle {place} is not in the vehicle catalogue; the stored choice is kept.");
    }

    protected override void Start() => StartCoroutine(DelayInit());

    IEnumerator DelayInit()
    {
        yield return new WaitForEndOfFrame();
        CopyStoredChoices();
        ShowRimColorEntry(selectedWheel > 0);
    }

    protected override void OnEnable()
    {
        btnDoors?.GetComponent<Button>()?.onClick.AddListener(OpenCloseDoors);
        btnLights?.GetComponent<Button>()?.onClick.AddListener(LightOnOff);
    }

    protected override void OnDisable()
    {
        btnDoors?.GetComponent<Button>()?.onClick.RemoveAllListeners();
        btnLights?.GetComponent<Button>()?.onClick.RemoveAllListeners();
    }

    /// <summary>The sale record of the shown vehicle.</summary>
    public Vehicle ShownVehicle => vehicleCustomizer?.customization ?? new Vehicle();

    public void OpenCloseDoors() => vehicleCustomizer?.ChangeDoorState();

    public void LightOnOff() => vehicleCustomizer?.ChangeLightState();

    // ---- the vehicle on show ----

    public void NextVhcl() => ShowVehicle((currentVehicle + 1) % vehicles.Length);

    public void PrevVhcl() => ShowVehicle((currentVehicle - 1 + vehicles.Length) % vehicles.Length);

    public void VehicleSelect(int CarNo)
    {
        if (CarNo >= 0 && CarNo < vehicles.Length)
            ShowVehicle(CarNo);
    }

    void ShowVehicle(int index)
    {
        currentVehicle = index;
        SpawnVehicle();
        CheckIfVehiclePurchased(ShownVehicle);
        StartCoroutine(DelayVehicleChangeButton(vehicleChangeLock));
    }

    void SpawnVehicle()
    {
        if (vehicles.Length == 0)
            return;
        foreach (var vehicle in vehicles)
            vehicle.SetActive(false);
        var shown = vehicles[currentVehicle];
        if (vehicleSpawnPos != null)
            shown.transform.position = vehicleSpawnPos.position;
        if (shown.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
        shown.SetActive(true);
        TakeShownVehicle();
        var sale = ShownVehicle;
        btnDoors?.SetActive(sale.hasDoors);
        btnLights?.SetActive(sale.hasLights);
        foreach (var tab in BikeTabs)
            tab.SetActive(!sale.IsBike);
        isBikeorCar = sale.IsBike;
        btnSpoilers?.SetActive(sale.hasSpoiler);
        ShowRimColorEntry(KeyValueStore.GetInt(sale.PrefKey + CustomizationKeys.SelectedWheel) > 0);
        if (txtVehicleName != null)
            txtVehicleName.text = shown.name;
        if (txtPlayVehicle != null)
            txtPlayVehicle.text = sale.IsBike ? "Drive this bike" : "Drive this car";
    }

    // Rim colours are offered on a catalogue wheel only, and never on a bike. On a car the tab stays in its place,
    // dimmed until a catalogue wheel is fitted, so that the tab row never shifts under the pointer.
    void ShowRimColorEntry(bool catalogueWheel)
    {
        rimColorOffered = catalogueWheel && !isBikeorCar;
        if (btnRimColor == null)
            return;
        btnRimColor.SetActive(!isBikeorCar);
        if (btnRimColor.GetComponent<Button>() is { } tab)
            tab.interactable = rimColorOffered && !vehicleChangeLocked;
    }

    bool rimColorOffered;
    bool vehicleChangeLocked;

    void TakeShownVehicle()
    {
        if (vehicles.Length == 0)
            return;
        vehicleCustomizer = vehicles[currentVehicle].GetComponent<VehicleCustomizer>();
        activeVehicleKinetra = vehicles[currentVehicle].GetComponent<CarPhysics>();
    }

    IEnumerator DelayVehicleChangeButton(float time)
    {
        SetVehicleChangeInteractable(false);
        yield return new WaitForSeconds(time);
        SetVehicleChangeInteractable(true);
    }

    void SetVehicleChangeInteractable(bool interactable)
    {
        vehicleChangeLocked = !interactable;
        if (btnNext != null)
            btnNext.interactable = interactable;
        if (btnPrev != null)
            btnPrev.interactable = interactable;
        foreach (var tab in TabSelect)
            tab.interactable = interactable && (tab.gameObject != btnRimColor || rimColorOffered);
    }

    /// <summary>Shows the price and either the purchase panel or the play button; an owned vehicle becomes the one to play.</summary>
    public bool CheckIfVehiclePurchased(Item shopItem)
    {
        bool owned = shopItem.CheckOwnership();
        if (txtPriceCar != null)
            txtPriceCar.text = PriceText(shopItem);
        buyCarUI?.SetActive(!owned);
        buyCarCoin?.SetActive(shopItem.priceType == Item.PriceType.Cash);
        PlayBtnCarSelectoin?.SetActive(owned);
        if (owned)
            selectedVehicle = currentVehicle;
        return owned;
    }

    static string PriceText(Item item) =>
        item.priceType == Item.PriceType.WatchVideo ? "Watch a video" : item.price.ToString(CultureInfo.InvariantCulture);

    /// <summary>Buys the shown vehicle with coins; a balance of at least its price is enough. A vehicle unlocked by video is not sold for coins.</summary>
    public void Buy()
    {
        var sale = ShownVehicle;
        if (sale.priceType == Item.PriceType.WatchVideo)
            return;
        if (CoinPurse.TryPay(sale.price))
        {
            SoundManager.Ins.PlaySoundFX("Buy");
            sale.MarkOwned();
        }
        else
            buyNotEnough?.SetActive(true);
        UpdateUI();
        CheckIfVehiclePurchased(sale);
    }

    /// <summary>Unlocks the shown vehicle as the video is asked for; with no video ready, nothing but the notice.</summary>
    // Garage videos pay when asked for; the video then plays without waiting on its outcome.
    public void BuyCarByWatchVideo() => AdGateway.GrantAndShow(RewardedVideoCompletedCarUnlock);

    public void WatchVideoForCurrency() => AdGateway.GrantAndShow(WatchVideoCompleteReward);

    void RewardedVideoCompletedCarUnlock()
    {
        SoundManager.Ins.PlaySoundFX("Buy");
        buyCarUI?.SetActive(false);
        ShownVehicle.MarkOwned();
        UpdateUI();
        CheckIfVehiclePurchased(ShownVehicle);
    }

    void WatchVideoCompleteReward()
    {
        CoinPurse.CreditWallet(watchVideoReward);
        UpdateUI();
    }

    /// <summary>Leaving the vehicle choice: the last owned vehicle shown is the one stored and shown.</summary>
    public void LastSelectedVehicle()
    {
        if (currentVehicle != selectedVehicle)
        {
            currentVehicle = selectedVehicle;
            SpawnVehicle();
            CheckIfVehiclePurchased(ShownVehicle);
        }
        StoreChoice(selectedVehicle);
    }

    /// <summary>Stores the shown vehicle as the one to play, only when it is owned.</summary>
    public void PlayLevel()
    {
        if (CheckIfVehiclePurchased(ShownVehicle))
            StoreChoice(currentVehicle);
    }

    public void UpdateUI() => mainMenu?.UpdateValues();

    // ---- the menus of parts ----

    public void ShowBodyColors() =>
        BuildMenu(ShopButtonType.Color, vehicleCustomizer?.selectedColor ?? 0, ShownVehicle.bodyColors?.colors ?? [], btnColorPrefab, colorBtnsContainer);

    public void ShowRimColor() =>
        BuildMenu(ShopButtonType.RimClr, vehicleCustomizer?.selectedRimClr ?? 0, ShownVehicle.rimColor?.colors ?? [], btnRimClrPrefab, rimBtnsContainer);

    public void ShowWheels() =>
        BuildMenu(ShopButtonType.Wheel, vehicleCustomizer?.selectedWheel ?? 0, Kinetra_Wheels.Instance?.wheels ?? [], btnWheelPrefab, wheelBtnsContainer);

    public void ShowSpoilers() =>
        BuildMenu(ShopButtonType.Spoiler, vehicleCustomizer?.selectedSpoiler ?? 0, Kinetra_Spoilers.Instance?.spoilers ?? [], btnSpoilerPrefab, spoilerBtnsContainer);

    void BuildMenu(ShopButtonType type, int stored, Item[] entries, Prefab? template, Transform? container)
    {
        ClearMenu();
        SetSelected(type, stored);
        if (template == null || container == null)
            return;
        for (int i = 0; i < entries.Length; i++)
        {
            var copy = Instantiate(template, container);
            copy.name = type + "_" + i.ToString(CultureInfo.InvariantCulture);
            var button = copy.GetComponent<ShopButton>();
            if (button == null)
                continue;
            button.Show(i, entries[i], !CheckIfPartPurchased(entries[i]), i == stored, swatch);
            spawnHolder.Add(button);
        }
    }

    /// <summary>A menu button was clicked: <paramref name="btnType"/> is its <see cref="ShopButtonType"/>.</summary>
    public void ShopButtonClicked(int index, int btnType)
    {
        clickedBtnType = (ShopButtonType)btnType;
        var entries = Entries(clickedBtnType);
        if (vehicleCustomizer == null || entries == null || index < 0 || index >= entries.Length)
            return;
        SoundManager.Ins.PlaySoundFX(clickedBtnType is ShopButtonType.Color or ShopButtonType.RimClr ? "Recolor" : "PartsInstall");
        SetCurrent(clickedBtnType, index);
        clickedItem = entries[index];
        bool owned = CheckIfPartPurchased(clickedItem);
        BuyOptions(owned);
        if (owned)
        {
            SetSelected(clickedBtnType, index);
            vehicleCustomizer.SaveCustomization();
            MarkSelected(index);
        }
        Preview(clickedBtnType, index);
    }

    Item[]? Entries(ShopButtonType type) => type switch
    {
        ShopButtonType.Color => ShownVehicle.bodyColors?.colors,
        ShopButtonType.RimClr => ShownVehicle.rimColor?.colors,
        ShopButtonType.Wheel => Kinetra_Wheels.Instance?.wheels,
        ShopButtonType.Spoiler => Kinetra_Spoilers.Instance?.spoilers,
        _ => null,
    };

    void SetCurrent(ShopButtonType type, int index)
    {
        switch (type)
        {
            case ShopButtonType.Color: currentClr = index; break;
            case ShopButtonType.RimClr: currentRimClr = index; break;
            case ShopButtonType.Wheel: currentWheel = index; break;
            case ShopButtonType.Spoiler: currentSpoiler = index; break;
        }
    }

    int Current(ShopButtonType type) => type switch
    {
        ShopButtonType.Color => currentClr,
        ShopButtonType.RimClr => currentRimClr,
        ShopButtonType.Wheel => currentWheel,
        _ => currentSpoiler,
    };

    /// <summary>The menu's fitted entry, here and on the shown vehicle's customizer.</summary>
    void SetSelected(ShopButtonType type, int index)
    {
        var c = vehicleCustomizer;
        switch (type)
        {
            case ShopButtonType.Color: selectedClr = index; if (c != null) c.selectedColor = index; break;
            case ShopButtonType.RimClr: selectedRimClr = index; if (c != null) c.selectedRimClr = index; break;
            case ShopButtonType.Wheel: selectedWheel = index; if (c != null) c.selectedWheel = index; break;
            case ShopButtonType.Spoiler: selectedSpoiler = index; if (c != null) c.selectedSpoiler = index; break;
        }
    }

    void Preview(ShopButtonType type, int index)
    {
        var c = vehicleCustomizer!;
        switch (type)
        {
            case ShopButtonType.Color: c.UpdateBodyColor(index); break;
            case ShopButtonType.RimClr: c.UpdateRimColor(index); break;
            case ShopButtonType.Wheel: c.UpdateWheels(index); break;
            case ShopButtonType.Spoiler: c.UpdateSpoiler(index); break;
        }
    }

    void CopyStoredChoices()
    {
        if (vehicleCustomizer == null)
            return;
        selectedClr = vehicleCustomizer.selectedColor;
        selectedRimClr = vehicleCustomizer.selectedRimClr;
        selectedWheel = vehicleCustomizer.selectedWheel;
        selectedSpoiler = vehicleCustomizer.selectedSpoiler;
    }

    public bool CheckIfPartPurchased(Item shopItem) => shopItem.CheckOwnership();

    void BuyOptions(bool isPurchased)
    {
        if (txtPriceItem != null && clickedItem != null)
            txtPriceItem.text = PriceText(clickedItem);
        buyItemUI?.SetActive(!isPurchased);
        buyItemCoin?.SetActive(true);
        buyItemVideo?.SetActive(true);
    }

    /// <summary>Buys the clicked part with coins (a video-priced part is not sold for coins).</summary>
    public void BuyItem()
    {
        if (clickedItem is { priceType: Item.PriceType.Cash })
        {
            if (CoinPurse.TryPay(clickedItem.price))
            {
                SoundManager.Ins.PlaySoundFX("Buy");
                buyItemUI?.SetActive(false);
                clickedItem.MarkOwned();
                SaveBoughtItem();
            }
            else
                buyNotEnough?.SetActive(true);
        }
        UpdateUI();
    }

    public void BuyItemByWatchVideo()
    {
        if (clickedItem != null)
            AdGateway.GrantAndShow(RewardedVideoCompletedUnlock);
    }

    void RewardedVideoCompletedUnlock()
    {
        SoundManager.Ins.PlaySoundFX("Buy");
        buyItemUI?.SetActive(false);
        clickedItem!.MarkOwned();
        SaveBoughtItem();
    }

    void SaveBoughtItem()
    {
        int index = Current(clickedBtnType);
        SetSelected(clickedBtnType, index);
        RefreshedSpawnedUI(index);
        vehicleCustomizer?.SaveCustomization();
    }

    void RefreshedSpawnedUI(int selectedIndex)
    {
        MarkSelected(selectedIndex);
        if (selectedIndex >= 0 && selectedIndex < spawnHolder.Count)
            spawnHolder[selectedIndex].locked?.SetActive(false);
        buyCarUI?.SetActive(false);
    }

    void MarkSelected(int index)
    {
        for (int i = 0; i < spawnHolder.Count; i++)
            spawnHolder[i].selected?.SetActive(i == index);
    }

    // ---- suspension, camber and plate ----

    public void ShowSuspension()
    {
        if (activeVehicleKinetra == null)
            return;
        sliderFrontSuspension?.SetValueWithoutNotify(CarLooks.FrontSuspension(activeVehicleKinetra));
        sliderRearSuspension?.SetValueWithoutNotify(CarLooks.RearSuspension(activeVehicleKinetra));
    }

    public void ShowCamber()
    {
        if (activeVehicleKinetra == null)
            return;
        sliderFrontCamber?.SetValueWithoutNotify(CarLooks.FrontCamber(activeVehicleKinetra));
        sliderRearCamber?.SetValueWithoutNotify(CarLooks.RearCamber(activeVehicleKinetra));
    }

    public void ChangeFrontSuspension(float val) => vehicleCustomizer?.ChangeFrontSuspension(val);

    public void ChangeRearSuspension(float val) => vehicleCustomizer?.ChangeRearSuspension(val);

    public void ChangeFrontCamber(float val) => vehicleCustomizer?.ChangeFrontCamber(val);

    public void ChangeRearCamber(float val) => vehicleCustomizer?.ChangeRearCamber(val);

    /// <summary>Stores the suspension and camber now on the car, with the fitted parts.</summary>
    public void Apply()
    {
        SoundManager.Ins.PlaySoundFX("PartsInstall");
        vehicleCustomizer?.SaveCustomization();
    }

    /// <summary>Shows a plate text as it is typed; nothing is stored.</summary>
    public void ChangeNumPlateText(string txtToWrite)
    {
        if (vehicleCustomizer?.customization.txtNumPlate is { } plate)
            plate.text = txtToWrite;
    }

    /// <summary>Stores the typed plate; an empty field keeps the stored one.</summary>
    public void SetNumPlate()
    {
        if (inputNumPlate != null && inputNumPlate.text != "")
            vehicleCustomizer?.ChangeNumberPlateText(inputNumPlate.text);
    }

    /// <summary>Closes a menu: its buttons go, the panels hide and the vehicle wears its stored look again.</summary>
    public void Reset()
    {
        ClearMenu();
        ShowRimColorEntry(selectedWheel > 0);
        buyCarUI?.SetActive(false);
        buyItemUI?.SetActive(false);
        buyNotEnough?.SetActive(false);
        vehicleCustomizer?.LoadCustomization();
        CheckIfVehiclePurchased(ShownVehicle);
    }

    void ClearMenu()
    {
        foreach (var button in spawnHolder)
            Destroy(button.gameObject);
        spawnHolder = [];
    }
}
