/*
 * Assembles the main menu from code: a live 3D street, one canvas of widgets over it, and the
 * pages opened from them. Build runs once per scene and sets the order: backdrop first, because
 * its camera and quality levels are needed later, then the MainMenu component, then the builders
 * that fill that component's fields and bind its methods to buttons. The widgets hold no logic of
 * their own; presses go to MainMenu, SettingsPage or a page object, which write back through the
 * Text, Image and Slider references stored here. Positions are hand-placed canvas units, so moving
 * or adding a widget means checking its neighbours.
 */
using ThrottleCity.Packages.Ads;
using ThrottleCity.Packages.Rewards;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Builds the MainMenu scene: a street of the city behind the menu (its detail props and smoke chosen
/// by device quality), the top bar (profile, coins, free coins, gifts, settings), the four mode cards and the Records button,
/// the bottom bar (garage, rate, records, website, quit), the profile, settings and records pages, and the garage with its showroom.
/// </summary>
static class MainMenuScene
{
    /// <summary>
    /// The position in this array is the mode number handed to MainMenu.PlayLevel, and
    /// LoadingScene.modeNames lists the same four names in the same order, so reorder both
    /// together. The name also goes into the card's object name and its analytics event, while
    /// title and blurb are only shown.
    /// </summary>
    static readonly (string name, string title, string blurb, Color color)[] modes =
    [
        ("Career", "Career", "Missions all over the city", new Color(0.23f, 0.52f, 0.96f)),
        ("Parking", "Parking", "Park it with precision", new Color(0.2f, 0.68f, 0.42f)),
        ("Stunts", "Stunts", "Ramps, jumps and loops", new Color(0.95f, 0.5f, 0.15f)),
        ("Drift", "Drift", "Slide past the rivals", new Color(0.58f, 0.36f, 0.9f)),
    ];

    public static void Build(Scene scene)
    {
        // Comes first because the camera it hands out is passed to the garage at the end, and the
        // levels it returns go to the QualityManager below.
        var quality = BuildBackdrop(out var camera);
        var root = new GameObject("MainMenu");
        // Has to exist before any of the bars and pages are built: they store their widgets in its
        // fields and bind its methods as press actions.
        var menu = root.AddComponent<MainMenu>();
        root.AddComponent<IntegrationTimedRewards>();
        root.AddComponent<GameMusic>();
        var banner = root.AddComponent<ShowBanner>();
        banner.bannerPosition = BannerPosition.Bottom;
        banner.bannerType = BannerType.Banner;
        var qualityManager = root.AddComponent<QualityManager>();
        qualityManager.qualityLevels = quality;
        SetUpRewards();

        var menuCanvas = UiFactory.CreateCanvas("MenuCanvas");
        // The mode cards and the bottom bar span the whole width: on a squarer window the menu shrinks to fit it.
        menuCanvas.fitInside = true;
        var canvas = menuCanvas.GetComponent<RectTransform>()!;
        var shade = UiFactory.CreateImage("MenuShade", canvas.transform, new Color(0.03f, 0.05f, 0.1f, 0.45f));
        // The shade lies between the pointer and the street, so it must not take the pointer, or a
        // drag meant for the car at the kerb would land on it.
        shade.raycastTarget = false;
        FrontendUi.Logo(canvas.transform, UiFactory.Top, new Vector2(0f, -120f), 0.9f, "Career · Parking · Stunts · Drift");
        BuildTopBar(canvas, menu);
        BuildModeCards(canvas, menu);
        BuildBottomBar(canvas, menu);
        BuildProfilePage(canvas, menu);
        BuildSettingsPage(canvas, menu);
        // The pages follow the bars and cards because later children of a canvas draw over earlier
        // ones; built sooner, an open page would lie under the mode cards.
        menu.records = RecordsPageBuilder.Build(canvas.transform);
        LinkNoticePage.Build(canvas.transform);
        CrashNoticePage.Build(canvas.transform);
        SaveSafetyWidgets.Notice(canvas.transform);
        // The garage is handed the street's camera and the whole menu canvas as one list, so
        // anything added to the menu under this canvas is included in it, while objects outside
        // it, such as the video notice, are not.
        GaragePage.Build(menu, [camera, canvas.gameObject]);
        VideoNoticeBuilder.Build();
        // Coming back to the menu from play is the break between levels where a free game shows its interstitial.
        var interstitial = new GameObject("InterstitialOnArrival").AddComponent<ShowInterstitialAd>();
        interstitial.onEnable = true;
        interstitial.minSecondsApart = InterstitialSeconds;
    }

    /// <summary>Real seconds of play between two interstitials at the menu, and before the first.</summary>
    public const float InterstitialSeconds = 240f;

    /// <summary>A street at dusk behind the menu; returns the two quality levels of its extras.</summary>
    static QualityLevel[] BuildBackdrop(out GameObject camera)
    {
        // The plain daylight set-up: the returned sun is dropped and no TimeOfDayLighting is
        // added, so the stored time of day has no part in lighting this street.
        SceneLighting.SetUp();
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        // The street of 10 blocks is 10 × 16 + 20 = 180 m long and runs from z = -20 to 160, so
        // its far end is 176 m from the camera, well inside this range.
        camera.AddComponent<Camera>().farClipPlane = 500f;
        camera.transform.position = new Vector3(-1.5f, 4.2f, -16f);
        camera.transform.LookAt(new Vector3(1.5f, 5f, 30f));
        var materials = new StreetMaterials();
        SceneKit.Visual(null, "Ground", Meshes.Plane(800f, 800f, new Color32(110, 150, 88, 255)), materials.props);
        // Only the street's root is batched. Batching fixes meshes in place, and the car at the
        // kerb has to stay free to turn, so the cars are kept under a root of their own. The fixed
        // seed gives the same buildings on each visit.
        StaticBatching.Combine(StreetBuilder.Build(materials, blocks: 10, seed: 11));

        // Both parked cars hang under this one object, so switching it off takes the player's car
        // away together with the other one.
        var detail = new GameObject("DetailProps");
        BuildPlayersCar(detail.transform);
        ParkedCarBuilder.Build("ParkedCar2", new Vector3(-3.2f, 0f, 12f), new Color32(40, 96, 200, 255), "CITY 1").transform.SetParent(detail.transform);
        var effects = new GameObject("Effects");
        // Over the fourth building on the west side, whose centre is at z = -20 + 8 + 3 × 16 = 36.
        // Building heights are drawn between 8 and 38 m, so another seed or block layout may leave
        // the source inside the building or hanging above its roof.
        effects.transform.position = new Vector3(-12f, 20f, 40f);
        var smoke = effects.AddComponent<ParticleSystem>();
        // Twelve puffs a second living 5 seconds make about 60 in the air at once. In its life a
        // puff rises 1.6 × 5 = 8 m, drifts 3 m and grows from 1.6 to 4.8 across; raising the rate
        // or the lifetime raises the count in proportion.
        smoke.emissionRate = 12f;
        smoke.startLifetime = 5f;
        smoke.startSize = 1.6f;
        smoke.endSizeMultiplier = 3f;
        smoke.velocity = new Vector3(0.6f, 1.6f, 0f);
        smoke.startColor = new Color(0.85f, 0.85f, 0.88f, 0.6f);
        // Level 0 lists the extras to switch off and level 1 lists the same ones to switch on.
        // Keep the two lists equal: an object named in just one of them would not be put back when
        // the level changes the other way.
        return
        [
            new QualityLevel { objOff = [detail, effects] },
            new QualityLevel { ObjOn = [detail, effects] },
        ];
    }

    /// <summary>Degrees the car at the kerb turns per pixel of a drag across the street, each physics step.</summary>
    public const float StreetCarTurnSpeed = 0.3f;

    /// <summary>
    /// The car at the kerb in front: red until the player saves a look in the garage, then in its body and rim
    /// colours; a drag across the street (not on the menu) turns it round to be seen from every side.
    /// </summary>
    static void BuildPlayersCar(Transform parent)
    {
        // The red passed here is the colour the car has before any saved look is applied. The
        // position is 12 m ahead of the camera and inside the road, which reaches 5.5 m to each
        // side.
        var car = ParkedCarBuilder.Build("ParkedCar", new Vector3(3.2f, 0f, -4f), new Color32(206, 38, 42, 255), "TC 2025");
        car.transform.SetParent(parent);
        // Relies on ParkedCarBuilder putting VehicleParts on the car's root object; without it the
        // lines below fail on null.
        var parts = car.GetComponent<VehicleParts>()!;
        // Is given the body and rim materials that VehicleParts holds, so a saved look recolours
        // the car without touching the rest of its parts.
        var paint = car.AddComponent<SetColor>();
        (paint.bodyMat, paint.ringMat) = (parts.paint, parts.rims);
        var turn = car.AddComponent<RotateObjectWithSwipe>();
        (turn.ObjectToRotate, turn.horizontalSpeed) = (car.transform, StreetCarTurnSpeed);
    }

    static void SetUpRewards()
    {
        var rewards = RewardsService.Instance.rewards;
        // The list belongs to the shared service and not to this scene. Without clearing it,
        // building the menu a second time against the same service would leave six rewards instead
        // of three.
        rewards.Clear();
        rewards.Add(new TimedReward { title = "Hourly bonus", unit = "Coins", reward = 100, waitSeconds = 3600 });
        rewards.Add(new TimedReward { title = "Daily gift", unit = "Coins", reward = 250, waitSeconds = 86400 });
        // Waits are in seconds: 7 × 86400 = 604800 for the week.
        rewards.Add(new TimedReward { title = "Weekly chest", unit = "Coins", reward = 1000, waitSeconds = 7 * 86400 });
    }

    /// <summary>
    /// The right-hand widgets are laid from the right edge inwards, each offset being the previous
    /// offset plus that widget's width plus a gap of 16: Settings at 24, Gifts at 24 + 140 + 16 =
    /// 180, the video button at 180 + 120 + 16 = 316, the coins at 316 + 180 + 16 = 512. Widening
    /// one means moving those after it.
    /// </summary>
    static void BuildTopBar(RectTransform canvas, MainMenu menu)
    {
        var profile = FrontendUi.Button("ShowUserProfile", canvas, "Profile", UiFactory.TopLeft, new Vector2(24f, -24f), new Vector2(340f, 64f), menu.ShowUserProfile, UiStyle.ButtonSecondary, 22);
        // The button's own caption is reused as the player's name: it is renamed, moved to the
        // lower left and handed to the menu, which replaces the word "Profile". The small heading
        // above it is a separate label.
        var caption = FrontendUi.Caption(profile);
        caption.name = "txtProfileName";
        caption.alignment = TextAnchor.LowerLeft;
        caption.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Clears the avatar, which ends at 8 + 52 = 60, and leaves 12 units between picture and
        // name.
        caption.rectTransform.offsetMin = new Vector2(72f, 8f);
        caption.rectTransform.offsetMax = new Vector2(-8f, 0f);
        menu.txtProfileName = caption;
        var heading = FrontendUi.Label("ProfileHeading", profile.GetComponent<RectTransform>()!, "PROFILE", 13, UiFactory.TopLeft, new Vector2(72f, -8f), new Vector2(200f, 18f), TextAnchor.MiddleLeft, FontStyle.Bold);
        heading.color = UiStyle.TextMuted;
        menu.imgAvatar = UiFactory.CreateImage("imgAvatar", profile.transform, Color.white);
        menu.imgAvatar.rectTransform.Pin(UiFactory.Left, new Vector2(8f, 0f), new Vector2(52f, 52f));
        menu.imgAvatar.raycastTarget = false;

        FrontendUi.Button("ShowSettings", canvas, "Settings", UiFactory.TopRight, new Vector2(-24f, -24f), new Vector2(140f, 64f), menu.ShowSettings, UiStyle.ButtonSecondary, 22);
        FrontendUi.Button("ShowFreeGifts", canvas, "Gifts", UiFactory.TopRight, new Vector2(-180f, -24f), new Vector2(120f, 64f), menu.ShowFreeGifts, UiStyle.Good, 22);
        // The amount is only a caption; the press calls MainMenu.WatchVideo, so changing this text
        // changes no payout.
        var video = FrontendUi.Button("WatchVideo", canvas, "+1000 free", UiFactory.TopRight, new Vector2(-316f, -24f), new Vector2(180f, 64f), menu.WatchVideo, UiStyle.Accent, 22);
        video.gameObject.AddComponent<AnalyticsEventTrigger>().eventName = "menu_watch_video";

        var pill = UiFactory.CreateImage("CoinsPill", canvas.transform, UiStyle.Panel);
        pill.rectTransform.Pin(UiFactory.TopRight, new Vector2(-512f, -24f), new Vector2(200f, 64f));
        // Half the height of 64, which makes the ends full half circles; the coin inside does the
        // same with 22 of 44.
        pill.cornerRadius = 32f;
        pill.raycastTarget = false;
        var coin = UiFactory.CreateImage("CoinIcon", pill.transform, FrontendUi.Gold);
        coin.rectTransform.Pin(UiFactory.Left, new Vector2(10f, 0f), new Vector2(44f, 44f));
        coin.cornerRadius = 22f;
        coin.raycastTarget = false;
        FrontendUi.Label("CoinMark", coin.rectTransform, "C", 26, TextAnchor.MiddleCenter, FontStyle.Bold).color = new Color(0.55f, 0.36f, 0.02f);
        menu.txtTotalCoins = FrontendUi.Label("txtTotalCoins", pill.rectTransform, "0", 30, UiFactory.Right, new Vector2(-20f, 0f), new Vector2(130f, 48f), TextAnchor.MiddleRight, FontStyle.Bold);
        // The bar's lower edge is at 24 + 64 = 88, so this sits 6 units beneath the coins.
        SaveSafetyWidgets.Tick(canvas.transform, UiFactory.TopRight, new Vector2(-537f, -94f), TextAnchor.MiddleRight);
    }

    static void BuildModeCards(RectTransform canvas, MainMenu menu)
    {
        for (int i = 0; i < modes.Length; i++)
        {
            var (name, title, blurb, color) = modes[i];
            // A copy made afresh on each pass for the press action to capture. The loop variable
            // itself is shared by all passes, so capturing i would make each card start mode 4,
            // which does not exist.
            int mode = i;
            // Centres fall at -435, -145, 145 and 435: cards 260 wide with gaps of 30, centred for
            // exactly four. A fifth mode would land at 725 and needs a new start value.
            var card = FrontendUi.Button("PlayLevel_" + name, canvas, title, UiFactory.Center, new Vector2(-435f + i * 290f, -80f), new Vector2(260f, 190f), () => menu.PlayLevel(mode), color, 36);
            var caption = FrontendUi.Caption(card);
            caption.alignment = TextAnchor.UpperCenter;
            caption.rectTransform.offsetMax = new Vector2(0f, -34f);
            var text = FrontendUi.Label("Blurb", card.GetComponent<RectTransform>()!, blurb, 19, UiFactory.Bottom, new Vector2(0f, 62f), new Vector2(230f, 30f), TextAnchor.MiddleCenter);
            text.color = new Color(1f, 1f, 1f, 0.85f);
            var play = FrontendUi.Label("PlayHint", card.GetComponent<RectTransform>()!, "PLAY", 18, UiFactory.Bottom, new Vector2(0f, 18f), new Vector2(230f, 26f), TextAnchor.MiddleCenter, FontStyle.Bold);
            play.color = new Color(1f, 1f, 1f, 0.7f);
            // Gives names such as "menu_play_career". Lowering without the player's culture keeps
            // them the same whatever language the system uses.
            card.gameObject.AddComponent<AnalyticsEventTrigger>().eventName = "menu_play_" + name.ToLowerInvariant();
        }
        // Under the cards and over the bottom bar and its banner, in the middle of the screen rather than at its
        // edge, so an open page may cover it as it covers the cards.
        var records = FrontendUi.Button("ShowRecords", canvas, "Records", UiFactory.Center, new Vector2(0f, -232f), new Vector2(260f, 56f), menu.ShowRecords, FrontendUi.Gold, 24);
        FrontendUi.Caption(records).color = new Color(0.25f, 0.16f, 0.02f);
    }

    static void BuildBottomBar(RectTransform canvas, MainMenu menu)
    {
        // Buttons of 190 at ±290 and ±500 leave gaps of 20 within each pair and 390 free units in
        // the middle of the bottom edge, the edge where Build asks for the banner.
        var size = new Vector2(190f, 56f);
        FrontendUi.Button("ShowGarage", canvas, "Garage", UiFactory.Bottom, new Vector2(-500f, 24f), size, menu.ShowGarage, UiStyle.Button);
        FrontendUi.Button("RateGame", canvas, "Rate us", UiFactory.Bottom, new Vector2(-290f, 24f), size, menu.RateGame, UiStyle.ButtonSecondary);
        FrontendUi.Button("OpenURL", canvas, "Website", UiFactory.Bottom, new Vector2(290f, 24f), size, () => menu.OpenURL(GameLinks.WebsiteUrl), UiStyle.ButtonSecondary);
        FrontendUi.Button("ExitNow", canvas, "Quit", UiFactory.Bottom, new Vector2(500f, 24f), size, menu.ExitNow, UiStyle.Danger);
    }

    static void BuildProfilePage(RectTransform canvas, MainMenu menu)
    {
        // Two objects come back: the card, which holds the widgets, and the page, which the menu
        // keeps as its handle on the whole profile page.
        var card = FrontendUi.Page("userProfile", canvas.transform, new Vector2(760f, 500f), "Driver profile", out var page);
        menu.userProfile = page;
        Row(card, "Name", -110f);
        menu.inputName = UiFactory.CreateInputField("inputName", card.transform, new Vector2(420f, 56f), "Your name");
        menu.inputName.GetComponent<RectTransform>()!.Pin(UiFactory.Top, new Vector2(110f, -110f), new Vector2(420f, 56f));
        menu.inputName.characterLimit = MainMenu.NameShownChars;
        menu.inputName.contentType = InputField.ContentType.Name;
        Row(card, "Age", -180f);
        menu.inputAge = UiFactory.CreateInputField("inputAge", card.transform, new Vector2(140f, 56f), "Age");
        // The centre is chosen so that the left edges line up: -30 - 70 = -100 here, and 110 - 210
        // = -100 for the name field.
        menu.inputAge.GetComponent<RectTransform>()!.Pin(UiFactory.Top, new Vector2(-30f, -180f), new Vector2(140f, 56f));
        // Bounds the length of the entry, not its value, so the age still has to be checked
        // against MainMenu.MaxAge; the label below carries the refusal.
        menu.inputAge.characterLimit = 3;
        menu.inputAge.contentType = InputField.ContentType.IntegerNumber;
        menu.txtAgeRefused = FrontendUi.Label("txtAgeRefused", card, $"Enter an age from 0 to {MainMenu.MaxAge}", 20, UiFactory.Top, new Vector2(195f, -180f), new Vector2(290f, 56f), TextAnchor.MiddleLeft, FontStyle.Bold);
        menu.txtAgeRefused.color = UiStyle.Danger;
        FrontendUi.Label("AvatarTitle", card, "Choose your avatar", 22, UiFactory.Top, new Vector2(0f, -256f), new Vector2(640f, 30f), TextAnchor.MiddleCenter).color = UiStyle.TextMuted;
        // Sized before the loop, which fills it in picture order, so a button's index is its
        // avatar's number. No press action is attached here; the buttons reach the menu through
        // this array alone.
        menu.btnAvatars = new Button[AvatarPictures.Count];
        for (int i = 0; i < AvatarPictures.Count; i++)
        {
            var avatar = UiFactory.CreateButton("btnAvatars_" + i, card.transform, "", new Vector2(92f, 92f), Color.white);
            // Centres run from -275 to 275 in steps of 110, a row that is centred for six
            // pictures. A seventh would be centred at 385, past the card's half width of 380.
            avatar.GetComponent<RectTransform>()!.Pin(UiFactory.Top, new Vector2(-275f + i * 110f, -292f), new Vector2(92f, 92f));
            var image = avatar.GetComponent<Image>()!;
            image.sprite = AvatarPictures.Create(i);
            image.shadowSize = 0f;
            // Round, like the picture, so the ring round the chosen one is a circle.
            image.cornerRadius = 46f;
            avatar.gameObject.AddComponent<PlaySFX_OnClick>();
            menu.btnAvatars[i] = avatar;
        }
        FrontendUi.Button("CloseUserProfile", card, "Done", UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(240f, 60f), menu.CloseUserProfile, UiStyle.Good);
    }

    /// <summary>
    /// Places just the label; the caller pins the field beside it and must pass the same y for the
    /// two to share a row.
    /// </summary>
    static void Row(RectTransform card, string label, float y) =>
        FrontendUi.Label(label + "Label", card, label, 24, UiFactory.Top, new Vector2(-230f, y), new Vector2(160f, 56f), TextAnchor.MiddleLeft).color = UiStyle.TextMuted;

    static void BuildSettingsPage(RectTransform canvas, MainMenu menu)
    {
        // Tall enough for its rows, short enough to stay clear of the top bar and the bottom bar with the banner.
        var card = FrontendUi.Page("settingsPanel", canvas.transform, new Vector2(1000f, 540f), "Settings", out var page);
        menu.settingsPanel = page;
        // Must be added before the display options below, which bind its methods. The sliders and
        // control schemes belong to MainMenu instead, so this one page writes to two objects.
        var settings = page.AddComponent<SettingsPage>();
        settings.menu = menu;

        Heading(card, "Controls", -250f, -84f);
        BuildSchemeButtons(card, menu);
        // Built on the canvas, not on the card, and after the settings page, so that it opens on
        // top of it. The analytics log page below is placed the same way.
        var controls = ControlsPageBuilder.Build(canvas.transform);
        FrontendUi.Button("ShowControls", card, "Controls…", UiFactory.Top, new Vector2(-120f, -84f), new Vector2(170f, 40f), controls.Open, UiStyle.Button, 19);

        Heading(card, "Sound", -250f, -248f);
        menu.sliderGlobalVol = Volume(card, "sliderGlobalVol", "Master", -292f);
        menu.sliderMusicVol = Volume(card, "sliderMusicVol", "Music", -340f);
        menu.sliderSoundVol = Volume(card, "sliderSoundVol", "Effects", -388f);
        FrontendUi.Label("txtVersion", card, BuildInfo.Title, 18, UiFactory.Top, new Vector2(-295f, -424f), new Vector2(350f, 26f), TextAnchor.MiddleLeft).color = UiStyle.TextMuted;

        Heading(card, "Display", 250f, -84f);
        settings.txtFullscreen = Option(card, "Fullscreen", "ToggleFullscreen", "txtFullscreen", 0, settings.ToggleFullscreen);
        settings.txtResolution = Option(card, "Resolution", "NextResolution", "txtResolution", 1, settings.NextResolution);
        settings.txtVsync = Option(card, "Vsync", "ToggleVsync", "txtVsync", 2, settings.ToggleVsync);
        settings.txtFrameCap = Option(card, "Frame cap", "ToggleFrameCap", "txtFrameCap", 3, settings.ToggleFrameCap);
        settings.txtGraphics = Option(card, "Graphics", "NextGraphicsLevel", "txtGraphics", 4, settings.NextGraphicsLevel);
        settings.txtScreenEffect = Option(card, "Screen effect", "ToggleScreenEffect", "txtScreenEffect", 5, settings.ToggleScreenEffect);
        settings.txtTimeOfDay = Option(card, "Time of day", "NextTimeOfDay", "txtTimeOfDay", 6, settings.NextTimeOfDay);
        // Row 7 is the last that fits: it starts at 132 + 7 × 40 = 412 and ends at 448, while the
        // buttons at the bottom of the 540-unit card begin at 540 - 84 = 456. Another option needs
        // a taller card or tighter rows.
        settings.txtGhost = Option(card, "Ghost", "ToggleGhost", "txtGhost", 7, settings.ToggleGhost);

        FrontendUi.Button("ResetToDefaults", card, "Reset to defaults", UiFactory.Bottom, new Vector2(-300f, 24f), new Vector2(260f, 60f), settings.ResetToDefaults, UiStyle.ButtonSecondary, 22);
        var log = AnalyticsLogPageBuilder.Build(canvas.transform);
        FrontendUi.Button("ShowAnalyticsLog", card, "What we log", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(260f, 60f), log.Show, UiStyle.ButtonSecondary, 22);
        FrontendUi.Button("CloseSettings", card, "Done", UiFactory.Bottom, new Vector2(300f, 24f), new Vector2(260f, 60f), menu.CloseSettings, UiStyle.Good);
    }

    /// <summary>The four control schemes in two rows, keyboard and pad first; each image is indexed by its scheme.</summary>
    static void BuildSchemeButtons(RectTransform card, MainMenu menu)
    {
        // Both arrays are indexed by scheme number, not by place on the page, so their order has
        // to match ControlSchemes.Labels. Reordering the buttons on screen is done in ButtonOrder
        // alone.
        Action[] press = [menu.Buttons, menu.Stearing, menu.Tilt, menu.KeyboardPad];
        string[] names = ["Buttons", "Stearing", "Tilt", "KeyboardPad"];
        menu.clrSelected = ControlSchemes.Highlight;
        menu.imgCtrls = new Image[ControlSchemes.Count];
        for (int place = 0; place < ControlSchemes.ButtonOrder.Length; place++)
        {
            int scheme = ControlSchemes.ButtonOrder[place];
            // Place modulo 2 is the column and whole-number division by 2 the row: place 3 gives
            // column 1, row 1, which is (-147, -188). Dividing by 2f instead would put the
            // right-hand buttons half a row lower.
            var position = new Vector2(-367f + place % 2 * 220f, -132f - place / 2 * 56f);
            var b = FrontendUi.Button(names[scheme], card, ControlSchemes.Labels[scheme], UiFactory.Top, position, new Vector2(206f, 50f), press[scheme], Color.white, 20);
            FrontendUi.Caption(b).color = new Color(0.1f, 0.12f, 0.18f);
            // Stored under the scheme and not the place; otherwise the highlight would fall on the
            // wrong button wherever the two differ.
            menu.imgCtrls[scheme] = b.GetComponent<Image>()!;
        }
    }

    static void Heading(RectTransform card, string title, float x, float y) =>
        FrontendUi.Label(title + "Heading", card, title, 26, UiFactory.Top, new Vector2(x, y), new Vector2(440f, 36f), TextAnchor.MiddleLeft, FontStyle.Bold).color = FrontendUi.Gold;

    /// <summary>
    /// Attaches no change handler; the slider takes effect through the MainMenu field the caller
    /// stores it in.
    /// </summary>
    static Slider Volume(RectTransform card, string name, string label, float y)
    {
        FrontendUi.Label(label + "Label", card, label, 22, UiFactory.Top, new Vector2(-400f, y), new Vector2(140f, 40f), TextAnchor.MiddleLeft).color = UiStyle.TextMuted;
        var slider = UiFactory.CreateSlider(name, card.transform, new Vector2(290f, 30f), 0f, 1f, 1f);
        slider.GetComponent<RectTransform>()!.Pin(UiFactory.Top, new Vector2(-155f, y), new Vector2(290f, 30f));
        return slider;
    }

    /// <summary>A setting's name and a button that shows its value and changes it, in row <paramref name="row"/> of the display column; returns the value text.</summary>
    static Text Option(RectTransform card, string label, string operation, string valueName, int row, Action change)
    {
        const float firstRow = -132f, rowStep = 40f, rowHeight = 36f;
        float y = firstRow - row * rowStep;
        FrontendUi.Label(label + "Label", card, label, 22, UiFactory.Top, new Vector2(130f, y), new Vector2(200f, rowHeight), TextAnchor.MiddleLeft).color = UiStyle.TextMuted;
        // The caption starts empty and becomes the value text: it is renamed and returned, and the
        // caller stores it in the SettingsPage field through which the current value is shown.
        var button = FrontendUi.Button(operation, card, "", UiFactory.Top, new Vector2(350f, y), new Vector2(220f, rowHeight), change, UiStyle.ButtonSecondary, 21);
        var value = FrontendUi.Caption(button);
        value.name = valueName;
        return value;
    }
}
