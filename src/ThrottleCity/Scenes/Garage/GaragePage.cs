/*
 * Builds the garage's user interface in code and hands each control to the component that runs it:
 * ShopCtrl gets the labels, buttons, sliders, containers and entry templates, TabGroup the pages
 * and camera spots, GarageView the showroom and the menu's objects. Build calls the other builders
 * in a set order, because later steps read back from ShopCtrl and TabGroup what earlier steps
 * stored there. Tab buttons, pages and camera spots are matched by index alone, so they must be
 * added in step. The class holds only constants and fixed sizes; what changes later lives in those
 * components.
 */
namespace ThrottleCity;

/// <summary>
/// The garage's screen over the showroom: back, the vehicle's name, coins and coins for a video at the top; the
/// previous and next arrows at the sides; doors and lights on the right; the purchase panel or "Play" above the
/// tab bar; and one page per tab along the bottom (paint, rims, wheels, spoilers, suspension, camber, plate),
/// each with its own camera spot, over the part purchase panel.
/// </summary>
static class GaragePage
{
    /// <summary>
    /// One menu entry. Row sizes its grid cells from this and BuildEntry its root, so the row's
    /// total size follows a change here, while the offsets inside an entry do not.
    /// </summary>
    static readonly Vector2 entrySize = new(108f, 70f);

    /// <summary>A menu entry's name: across the top of the entry, two lines at most, wrapped between words.</summary>
    public static readonly Vector2 EntryTitleSize = new(100f, 30f);

    /// <summary>
    /// Two lines at this size take 24 units before line spacing, inside the 30 of EntryTitleSize;
    /// if either value changes, check the other.
    /// </summary>
    public const int EntryTitleFontSize = 12;
    /// <summary>A tab page's height; it spans the screen's width less a margin each side.</summary>
    const float PageHeight = 200f;
    /// <summary>
    /// Taken off twice in BuildTabPage, once for each side.
    /// </summary>
    const float PageMargin = 24f;
    /// <summary>
    /// Height of a page's lower edge above the bottom of the screen page. An open page covers 64 to
    /// 264, and the part purchase panel derives its own position from that.
    /// </summary>
    const float PageBottom = 64f;

    /// <summary>
    /// Writes garagePanel on the menu and passes menuObjects on to GarageView. It leaves the garage
    /// hidden; activating garagePanel shows it.
    /// </summary>
    public static void Build(MainMenu menu, GameObject[] menuObjects)
    {
        var room = ShowroomBuilder.Build();
        var canvas = UiFactory.CreateCanvas("GarageCanvas", sortingOrder: 5).GetComponent<RectTransform>()!;
        // The page takes the pointer everywhere, so a drag on the showroom turns the car and never reaches the menu.
        var catcher = UiFactory.CreateImage("garagePanel", canvas.transform, new Color(0f, 0f, 0f, 0f));
        // Every control below hangs from this rectangle, so switching the one object on or off
        // shows or hides the whole garage.
        var page = catcher.rectTransform;
        menu.garagePanel = catcher.gameObject;
        var view = catcher.gameObject.AddComponent<GarageView>();
        var tabs = catcher.gameObject.AddComponent<TabGroup>();
        var shop = catcher.gameObject.AddComponent<ShopCtrl>();
        view.shop = shop;
        view.tabGroup = tabs;
        view.mainMenu = menu;
        view.showroom = room.root;
        view.menuObjects = menuObjects;
        shop.mainMenu = menu;
        shop.vehicles = room.vehicles;
        shop.vehicleSpawnPos = room.spawnPos;
        shop.swatch = GarageIcons.Swatch();

        BuildTopBar(page, view, shop);
        var vehicleBar = BuildVehicleBar(page, shop, view);
        var spots = BuildTabs(page, shop, tabs, room);
        // The vehicle bar's purchase and play controls stand 140 to 216 above the bottom, within
        // the 64 to 264 of an open page, so the bar gives way while a tab is open.
        tabs.tabEnter.AddAuthored(() => vehicleBar.SetActive(false));
        tabs.tabExit.AddAuthored(() => vehicleBar.SetActive(true));
        BuildItemPurchase(page, shop);
        BuildNotEnough(page, shop);
        // Must follow the three builders it reads from: the top bar for the name and side buttons,
        // the tabs for the pages, and the item purchase for its panel. Any earlier and those
        // references would still be null.
        KeepClearOfPanels(spots, shop, tabs);
        catcher.gameObject.SetActive(false);
        // The component sits on the canvas object, which stays active here, and not on the page
        // that has just been switched off.
        canvas.gameObject.AddComponent<GarageWarmUp>().page = catcher.gameObject;
    }

    static void BuildTopBar(RectTransform page, GarageView view, ShopCtrl shop)
    {
        // Offsets count from the named anchor with y pointing up: (24, -24) at the top left is 24
        // in and 24 down, and controls at the right take a negative x.
        FrontendUi.Button("GarageBack", page, "Back", UiFactory.TopLeft, new Vector2(24f, -24f), new Vector2(150f, 64f), view.Back, UiStyle.ButtonSecondary);
        var title = FrontendUi.Label("GarageTitle", page, "GARAGE", 18, UiFactory.Top, new Vector2(0f, -20f), new Vector2(400f, 24f), TextAnchor.MiddleCenter, FontStyle.Bold);
        title.color = FrontendUi.Gold;
        shop.txtVehicleName = FrontendUi.Label("txtVehicleName", page, "", 40, UiFactory.Top, new Vector2(0f, -46f), new Vector2(480f, 50f), TextAnchor.MiddleCenter, FontStyle.Bold);
        shop.txtVehicleName.shadowColor = new Color(0f, 0f, 0f, 0.6f);

        var pill = UiFactory.CreateImage("GarageCoinsPill", page.transform, UiStyle.Panel);
        pill.rectTransform.Pin(UiFactory.TopRight, new Vector2(-24f, -24f), new Vector2(200f, 64f));
        // Half the height of 64, which makes the ends full half circles; the coin's 22 in 44 makes
        // a circle the same way.
        pill.cornerRadius = 32f;
        // A decorative image gives up the pointer, so a drag that starts on it falls through to
        // the page behind.
        pill.raycastTarget = false;
        var coin = UiFactory.CreateImage("GarageCoinIcon", pill.transform, FrontendUi.Gold);
        coin.rectTransform.Pin(UiFactory.Left, new Vector2(10f, 0f), new Vector2(44f, 44f));
        coin.cornerRadius = 22f;
        coin.raycastTarget = false;
        FrontendUi.Label("GarageCoinMark", coin.rectTransform, "C", 26, TextAnchor.MiddleCenter, FontStyle.Bold).color = new Color(0.55f, 0.36f, 0.02f);
        var balance = pill.gameObject.AddComponent<CoinBalanceText>();
        balance.text = FrontendUi.Label("garageCoins_txt", pill.rectTransform, "0", 30, UiFactory.Right, new Vector2(-20f, 0f), new Vector2(130f, 48f), TextAnchor.MiddleRight, FontStyle.Bold);
        // The caption reads the reward once, while building, so a later change to watchVideoReward
        // does not show here. The pill covers 24 to 224 from the right edge, and this button
        // starts at 240.
        FrontendUi.Button("WatchVideoForCurrency", page, $"+{shop.watchVideoReward} video", UiFactory.TopRight, new Vector2(-240f, -24f), new Vector2(190f, 64f), shop.WatchVideoForCurrency, UiStyle.Accent, 22);

        // No click action is passed for the doors or the lights; ShopCtrl receives the objects
        // themselves. KeepClearOfPanels also uses both as bounds for the camera's framing.
        shop.btnDoors = FrontendUi.Button("btnDoors", page, "Doors", UiFactory.TopRight, new Vector2(-24f, -110f), new Vector2(150f, 56f), null, UiStyle.ButtonSecondary, 22).gameObject;
        shop.btnLights = FrontendUi.Button("btnLights", page, "Lights", UiFactory.TopRight, new Vector2(-24f, -176f), new Vector2(150f, 56f), null, UiStyle.ButtonSecondary, 22).gameObject;
    }

    /// <summary>The arrows and the purchase or play controls of the shown vehicle, hidden while a tab page is open.</summary>
    static GameObject BuildVehicleBar(RectTransform page, ShopCtrl shop, GarageView view)
    {
        var bar = UiFactory.CreateObject("VehicleBar", page.transform);
        // Anchors at opposite corners with a zero sizeDelta give the bar its parent's full size,
        // so its children pin to the page's edges and one SetActive call covers them all.
        bar.SetAnchors(Vector2.Zero, Vector2.One, UiFactory.Center);
        bar.sizeDelta = Vector2.Zero;
        shop.btnPrev = FrontendUi.Button("btnPrev", bar, "<", UiFactory.Left, new Vector2(24f, -60f), new Vector2(84f, 130f), shop.PrevVhcl, UiStyle.ButtonSecondary, 48);
        shop.btnNext = FrontendUi.Button("btnNext", bar, ">", UiFactory.Right, new Vector2(-24f, -60f), new Vector2(84f, 130f), shop.NextVhcl, UiStyle.ButtonSecondary, 48);

        var buy = UiFactory.CreatePanel("buyCarUI", bar.transform, new Vector2(620f, 76f));
        buy.rectTransform.Pin(UiFactory.Bottom, new Vector2(0f, 140f), new Vector2(620f, 76f));
        shop.buyCarUI = buy.gameObject;
        FrontendUi.Label("PriceCarLabel", buy.rectTransform, "PRICE", 14, UiFactory.Left, new Vector2(20f, 14f), new Vector2(160f, 20f), TextAnchor.MiddleLeft, FontStyle.Bold).color = UiStyle.TextMuted;
        shop.txtPriceCar = FrontendUi.Label("txtPriceCar", buy.rectTransform, "", 28, UiFactory.Left, new Vector2(20f, -10f), new Vector2(190f, 34f), TextAnchor.MiddleLeft, FontStyle.Bold);
        shop.txtPriceCar.color = FrontendUi.Gold;
        // Measured from the panel's right edge, the video button covers 14 to 210 and this one 222
        // to 402. That leaves 218 of the 620 units for the price, which ends at 210 from the left.
        shop.buyCarCoin = FrontendUi.Button("Buy", buy.rectTransform, "Buy", UiFactory.Right, new Vector2(-222f, 0f), new Vector2(180f, 56f), shop.Buy, UiStyle.Good).gameObject;
        FrontendUi.Button("BuyCarByWatchVideo", buy.rectTransform, "Unlock: video", UiFactory.Right, new Vector2(-14f, 0f), new Vector2(196f, 56f), shop.BuyCarByWatchVideo, UiStyle.Accent, 22);

        var play = FrontendUi.Button("PlayBtnCarSelectoin", bar, "Drive this car", UiFactory.Bottom, new Vector2(0f, 140f), new Vector2(340f, 76f), view.PlayVehicle, UiStyle.Good, 30);
        shop.PlayBtnCarSelectoin = play.gameObject;
        shop.txtPlayVehicle = FrontendUi.Caption(play);
        // The play button and the purchase panel share the same spot and height, so only one
        // should show at a time; the bar starts with play off.
        play.gameObject.SetActive(false);
        return bar.gameObject;
    }

    /// <summary>
    /// Makes one button, one page and one camera spot for each row of the table, and returns the
    /// spots so that Build can bound their framing once the purchase panel exists.
    /// </summary>
    static List<CameraSpot> BuildTabs(RectTransform page, ShopCtrl shop, TabGroup tabs, Showroom room)
    {
        var bar = UiFactory.CreateObject("tabsContainer", page.transform).Pin(UiFactory.Bottom, new Vector2(0f, 64f), new Vector2(940f, 60f));
        var layout = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 10f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        tabs.tabsContainer = bar.gameObject;
        // The bike wears its factory paint: it offers the plate only.
        // Each page's camera: where it looks from (the vehicle's axes: x right, y up, z forward) and what it frames.
        var entries = new (string name, string title, Action open, Vector3 viewFrom, ShowroomPart part, bool carOnly)[]
        {
            ("Paint", "Paint", shop.ShowBodyColors, new(-0.75f, 0.5f, 0.85f), ShowroomPart.Whole, true),
            ("Rims", "Rim colour", shop.ShowRimColor, new(-1f, 0.2f, 0.3f), ShowroomPart.Whole, true),
            ("Wheels", "Wheels", shop.ShowWheels, new(-1f, 0.2f, 0.3f), ShowroomPart.Whole, true),
            ("Spoilers", "Spoilers", shop.ShowSpoilers, new(-0.6f, 0.7f, -0.9f), ShowroomPart.Rear, false),
            ("Suspension", "Suspension", shop.ShowSuspension, new(-1f, 0.12f, 0f), ShowroomPart.Whole, true),
            ("Camber", "Camber", shop.ShowCamber, new(-0.15f, 0.12f, 1f), ShowroomPart.Whole, true),
            ("Plate", "Plate", () => ShowPlate(shop), new(-0.2f, 0.3f, -1f), ShowroomPart.Rear, false),
        };
        var tabButtons = new List<Button>();
        var spots = new List<CameraSpot>();
        var bikeTabs = new List<GameObject>();
        // Each pass appends to the button, page, spot and camera lists together. Skipping one of
        // them for some row would pair every later tab with the wrong page or camera.
        foreach (var (name, title, open, viewFrom, part, carOnly) in entries)
        {
            var button = UiFactory.CreateButton("Tab" + name, bar.transform, title, new Vector2(126f, 56f), tabs.clrTabIdle, 19);
            button.gameObject.AddComponent<PlaySFX_OnClick>();
            var tab = button.gameObject.AddComponent<TabButton>();
            tab.ShopCtrl = shop;
            // The click goes to the TabButton and the page's own action hangs on its selection
            // event, so the action belongs to selecting the tab and not to the raw click.
            tab.onTabSelected.AddAuthored(open);
            button.onClick.AddAuthored(tab.OnClick);
            tabButtons.Add(button);
            // Despite the list's name, it collects the tabs flagged carOnly: Paint, Rims, Wheels,
            // Suspension and Camber. Spoilers is not among them; ShopCtrl gets that button
            // separately as btnSpoilers.
            if (carOnly)
                bikeTabs.Add(button.gameObject);
            tabs.objectsToSwap.Add(BuildTabPage(page, name, title, shop));
            var spot = room.spot("Spot" + name, viewFrom, part);
            spot.shop = shop;
            spots.Add(spot);
            tabs.camsToSwap.Add(spot.gameObject);
        }
        shop.TabSelect = [.. tabButtons];
        shop.BikeTabs = [.. bikeTabs];
        // These indexes are positions in the table above: 1 is Rims and 3 is Spoilers. Inserting
        // or moving a row means changing them too.
        shop.btnRimColor = tabButtons[1].gameObject;
        shop.btnSpoilers = tabButtons[3].gameObject;
        return spots;
    }

    /// <summary>Each camera frames its part between the vehicle's name, the open page with the purchase panel over it, and the door and light buttons.</summary>
    static void KeepClearOfPanels(List<CameraSpot> spots, ShopCtrl shop, TabGroup tabs)
    {
        // The null-forgiving marks only quiet the compiler; the fields hold values because the
        // builders that set them have already run. All spots share this one array, so changing an
        // element would affect each of them.
        RectTransform[] beside = [shop.btnDoors!.GetComponent<RectTransform>()!, shop.btnLights!.GetComponent<RectTransform>()!];
        var purchase = shop.buyItemUI!.GetComponent<RectTransform>()!;
        for (int i = 0; i < spots.Count; i++)
        {
            // The field names say where the picture must stay: below the vehicle's name, above the
            // page and the purchase panel, and beside the door and light buttons.
            spots[i].clearBelow = [shop.txtVehicleName!.rectTransform];
            spots[i].clearAbove = [tabs.objectsToSwap[i].GetComponent<RectTransform>()!, purchase];
            spots[i].clearBeside = beside;
        }
    }

    /// <summary>
    /// Puts the saved plate back into the field when the Plate tab opens, dropping text typed but
    /// not saved. Setting it without notify keeps the field's change listeners from treating this
    /// as typing. The field is looked up on opening, so the action can be made before the field
    /// exists.
    /// </summary>
    static void ShowPlate(ShopCtrl shop) => shop.inputNumPlate?.SetTextWithoutNotify(CustomizationKeys.StoredPlate);

    /// <summary>
    /// The name is a key as well as a label: it picks the case that fills the card and stores the
    /// controls on ShopCtrl. A name with no case gives a page with a title only, and no error.
    /// </summary>
    static GameObject BuildTabPage(RectTransform page, string name, string title, ShopCtrl shop)
    {
        var card = UiFactory.CreatePanel(name + "Page", page.transform, new Vector2(0f, PageHeight));
        var rt = card.rectTransform;
        // The anchors span the bottom edge, so the x of sizeDelta is a difference from the
        // parent's width and the y a plain height. On a parent 1280 wide, -48 gives a page of 1232
        // with 24 free at each side.
        rt.SetAnchors(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        rt.sizeDelta = new Vector2(-2f * PageMargin, PageHeight);
        rt.anchoredPosition = new Vector2(0f, PageBottom);
        FrontendUi.Label("Title", rt, title.ToUpperInvariant(), 18, UiFactory.TopLeft, new Vector2(24f, -10f), new Vector2(400f, 26f), TextAnchor.MiddleLeft, FontStyle.Bold).color = FrontendUi.Gold;
        switch (name)
        {
            case "Paint": (shop.colorBtnsContainer, shop.btnColorPrefab) = Row(rt, "colorBtnsContainer", ShopButtonType.Color); break;
            case "Rims": (shop.rimBtnsContainer, shop.btnRimClrPrefab) = Row(rt, "rimBtnsContainer", ShopButtonType.RimClr); break;
            case "Wheels": (shop.wheelBtnsContainer, shop.btnWheelPrefab) = Row(rt, "wheelBtnsContainer", ShopButtonType.Wheel); break;
            case "Spoilers": (shop.spoilerBtnsContainer, shop.btnSpoilerPrefab) = Row(rt, "spoilerBtnsContainer", ShopButtonType.Spoiler); break;
            case "Suspension":
                shop.sliderFrontSuspension = SliderRow(rt, "sliderFrontSuspension", "Front travel", -60f, 0.05f, 0.45f);
                shop.sliderRearSuspension = SliderRow(rt, "sliderRearSuspension", "Rear travel", -120f, 0.05f, 0.45f);
                ApplyButton(rt, shop, "Suspension_Apply");
                break;
            case "Camber":
                shop.sliderFrontCamber = SliderRow(rt, "sliderFrontCamber", "Front camber", -60f, -8f, 8f);
                shop.sliderRearCamber = SliderRow(rt, "sliderRearCamber", "Rear camber", -120f, -8f, 8f);
                ApplyButton(rt, shop, "Camber_Apply");
                break;
            case "Plate":
                shop.inputNumPlate = UiFactory.CreateInputField("inputNumPlate", rt.transform, new Vector2(420f, 64f), "Plate text");
                shop.inputNumPlate.GetComponent<RectTransform>()!.Pin(UiFactory.Center, new Vector2(-120f, -10f), new Vector2(420f, 64f));
                shop.inputNumPlate.characterLimit = 10;
                FrontendUi.Button("SetNumPlate", rt, "Save plate", UiFactory.Center, new Vector2(230f, -10f), new Vector2(220f, 64f), shop.SetNumPlate, UiStyle.Good);
                break;
        }
        // Each page starts hidden, and TabGroup holds it in objectsToSwap for when its tab is
        // chosen.
        card.gameObject.SetActive(false);
        return card.gameObject;
    }

    /// <summary>
    /// The suspension and camber pages both call the same shop.Apply, which is passed nothing to
    /// tell them apart; only the object's name differs.
    /// </summary>
    static void ApplyButton(RectTransform card, ShopCtrl shop, string name) =>
        FrontendUi.Button(name, card, "Apply", UiFactory.Right, new Vector2(-40f, -10f), new Vector2(200f, 64f), shop.Apply, UiStyle.Good);

    /// <summary>
    /// Here y is the label's top edge, negative downwards from the card's top. The slider starts at
    /// x 260, just where the label's 200 units end.
    /// </summary>
    static Slider SliderRow(RectTransform card, string name, string label, float y, float min, float max)
    {
        FrontendUi.Label(name + "Label", card, label, 22, UiFactory.TopLeft, new Vector2(60f, y), new Vector2(200f, 40f), TextAnchor.MiddleLeft).color = UiStyle.TextMuted;
        // The last argument starts the slider at its minimum, so a camber slider stands at -8
        // until something sets it.
        var slider = UiFactory.CreateSlider(name, card.transform, new Vector2(380f, 30f), min, max, min);
        // The 5 units lower centre the slider on its taller label: with y at -60, the label's
        // middle is 60 + 20 and the slider's 65 + 15, both 80 below the top.
        slider.GetComponent<RectTransform>()!.Pin(UiFactory.TopLeft, new Vector2(260f, y - 5f), new Vector2(380f, 30f));
        return slider;
    }

    /// <summary>The row a menu's buttons go into and the template of those buttons.</summary>
    static (Transform, Prefab) Row(RectTransform card, string name, ShopButtonType type)
    {
        // Room for eight columns and two rows with gaps of 6: 864 + 42 = 906 wide and 140 + 6 =
        // 146 high. Standing 16 above the card's bottom it reaches 162, just under the title,
        // whose lower edge is at 164.
        var row = UiFactory.CreateObject(name, card.transform).Pin(UiFactory.Bottom, new Vector2(0f, 16f), new Vector2(8f * entrySize.X + 7f * 6f, 2f * entrySize.Y + 6f));
        var grid = row.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = entrySize;
        grid.spacing = new Vector2(6f, 6f);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // With the columns fixed, extra entries grow downwards: a seventeenth would open a third
        // row, for which the rectangle has no height.
        grid.constraintCount = 8;
        // The template carries a build action, not a finished object: BuildEntry fills the root it
        // is given, and the captured type makes each menu's entries their own kind.
        return (row.transform, new Prefab("ShopButton " + type, root => BuildEntry(root, type)));
    }

    /// <summary>A menu entry: the name across its top, the icon and the price under it, a lock while not owned and a gold bar under the fitted one.</summary>
    static void BuildEntry(GameObject root, ShopButtonType type)
    {
        var rt = root.AddComponent<RectTransform>();
        rt.sizeDelta = entrySize;
        var bg = root.AddComponent<Image>();
        bg.color = new Color(0.2f, 0.24f, 0.33f);
        bg.cornerRadius = 10f;
        root.AddComponent<Button>();
        root.AddComponent<PlaySFX_OnClick>();
        var icon = UiFactory.CreateImage("imgIcon", root.transform, Color.white);
        icon.rectTransform.Pin(UiFactory.BottomLeft, new Vector2(8f, 4f), new Vector2(34f, 34f));
        icon.preserveAspect = true;
        // The icon, lock and bar all ignore the pointer, leaving the entry's own background as the
        // target for its button.
        icon.raycastTarget = false;
        var title = FrontendUi.Label("txtTitle", rt, "", EntryTitleFontSize, UiFactory.Top, new Vector2(0f, -3f), EntryTitleSize, TextAnchor.UpperCenter);
        title.horizontalOverflow = HorizontalWrapMode.Wrap;
        var price = FrontendUi.Label("txtPrice", rt, "", 16, UiFactory.BottomRight, new Vector2(-6f, 8f), new Vector2(60f, 22f), TextAnchor.MiddleRight, FontStyle.Bold);
        price.color = FrontendUi.Gold;
        var locked = UiFactory.CreateImage("locked", root.transform, new Color(0.02f, 0.03f, 0.06f, 0.8f));
        // A badge over the icon's upper right corner: the icon covers 8 to 42 across and 4 to 38
        // up, the badge 30 to 50 and 24 to 44.
        locked.rectTransform.Pin(UiFactory.BottomLeft, new Vector2(30f, 24f), new Vector2(20f, 20f));
        locked.cornerRadius = 10f;
        locked.raycastTarget = false;
        FrontendUi.Label("LockMark", locked.rectTransform, "$", 13, TextAnchor.MiddleCenter, FontStyle.Bold).color = FrontendUi.Gold;
        var frame = UiFactory.CreateImage("selected", root.transform, FrontendUi.Gold);
        // Stretched along the bottom edge, so the zero width below means the entry's full width
        // and only the height of 5 is a real size.
        frame.rectTransform.SetAnchors(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f));
        frame.rectTransform.sizeDelta = new Vector2(0f, 5f);
        frame.rectTransform.anchoredPosition = Vector2.Zero;
        frame.raycastTarget = false;
        // The references are filled in after the component is added, so code in ShopButton that
        // runs during the adding cannot count on them.
        var button = root.AddComponent<ShopButton>();
        button.shopButtonType = type;
        button.locked = locked.gameObject;
        button.selected = frame.gameObject;
        button.imgIcon = icon;
        button.txtTitle = title;
        button.txtPrice = price;
        // Only the gold bar is hidden here. The lock stays on, so a new entry looks unowned until
        // its state is set.
        frame.gameObject.SetActive(false);
    }

    /// <summary>Above the open page: the clicked part's price and its two ways to buy.</summary>
    static void BuildItemPurchase(RectTransform page, ShopCtrl shop)
    {
        var panel = UiFactory.CreatePanel("buyItemUI", page.transform, new Vector2(620f, 76f));
        // 64 + 200 + 12 puts the panel's lower edge at 276, a gap of 12 above the open page, and
        // it moves along if the page's height or position changes.
        panel.rectTransform.Pin(UiFactory.Bottom, new Vector2(0f, PageBottom + PageHeight + 12f), new Vector2(620f, 76f));
        shop.buyItemUI = panel.gameObject;
        FrontendUi.Label("PriceItemLabel", panel.rectTransform, "PRICE", 14, UiFactory.Left, new Vector2(20f, 14f), new Vector2(160f, 20f), TextAnchor.MiddleLeft, FontStyle.Bold).color = UiStyle.TextMuted;
        shop.txtPriceItem = FrontendUi.Label("txtPriceItem", panel.rectTransform, "", 28, UiFactory.Left, new Vector2(20f, -10f), new Vector2(190f, 34f), TextAnchor.MiddleLeft, FontStyle.Bold);
        shop.txtPriceItem.color = FrontendUi.Gold;
        shop.buyItemCoin = FrontendUi.Button("buyItemCoin", panel.rectTransform, "Buy", UiFactory.Right, new Vector2(-222f, 0f), new Vector2(180f, 56f), shop.BuyItem, UiStyle.Good).gameObject;
        shop.buyItemVideo = FrontendUi.Button("buyItemVideo", panel.rectTransform, "Unlock: video", UiFactory.Right, new Vector2(-14f, 0f), new Vector2(196f, 56f), shop.BuyItemByWatchVideo, UiStyle.Accent, 22).gameObject;
        // Hidden until a part is to be bought, yet its rectangle already serves KeepClearOfPanels,
        // so the framing leaves room for it from the start.
        panel.gameObject.SetActive(false);
    }

    static void BuildNotEnough(RectTransform page, ShopCtrl shop)
    {
        var card = FrontendUi.Page("buyNotEnough", page.transform, new Vector2(520f, 250f), "Not enough coins", out var notEnough);
        FrontendUi.Label("NotEnoughNote", card, "Win missions or watch a video to earn more.", 22, UiFactory.Top, new Vector2(0f, -86f), new Vector2(460f, 60f), TextAnchor.MiddleCenter).color = UiStyle.TextMuted;
        // OK only hides the message, so the same object can be shown again through buyNotEnough.
        FrontendUi.Button("CloseNotEnough", card, "OK", UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(200f, 60f), () => notEnough.SetActive(false), UiStyle.Good);
        shop.buyNotEnough = notEnough;
    }
}
