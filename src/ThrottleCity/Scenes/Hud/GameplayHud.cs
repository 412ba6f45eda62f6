/*
 * Creates the HUD canvas and the panel canvas above it, and leaves references to the pieces in the
 * controller's fields, while the buttons call back into the controller's methods. The constructor
 * makes just the HUD canvas; Build fills it, then builds the modal panels, and last the parts that
 * depend on both, such as DrivingHud and the replay panel. Most optional pieces are switched off
 * as soon as they are made and wait for other code to show them. The controller must already hold
 * its camera and any touch control objects when Build runs, since they are read from it here.
 */
namespace ThrottleCity;

/// <summary>
/// Builds the gameplay HUD and panels and hands every piece to the controller's field of the same name:
/// timer, counters, arrow, buttons, the mission statement, pause, results and the out-of-fuel stop, plus
/// the coin balance.
/// </summary>
public sealed class GameplayHud
{
    /// <summary>Width of a result row, label and value.</summary>
    const float ResultRowWidth = 520f;

    /// <summary>
    /// Used in two directions: its fields are filled with the pieces made here, and its methods
    /// become the buttons' click handlers.
    /// </summary>
    readonly GameController gc;
    readonly Transform hud;

    /// <summary>
    /// The canvas exists once the constructor returns, but it stays empty until Build is called.
    /// </summary>
    public GameplayHud(GameController controller)
    {
        gc = controller;
        hud = UiFactory.CreateCanvas("HUD", 0).transform;
        hud.gameObject.AddComponent<HudScaler>();
    }

    /// <summary>
    /// The buttons come before DrivingHud, which parents the speedometer to the vehicleHud they
    /// create. The pause and result panels come before the replay panel, which takes the transforms
    /// they return.
    /// </summary>
    public void Build()
    {
        BuildTimerAndCounters();
        BuildArrow();
        BuildCountdown();
        BuildFailBanner();
        BuildButtons();
        // The 10, against the HUD's 0, puts the modal panels in front of the HUD.
        var panels = UiFactory.CreateCanvas("Panels", 10).transform;
        BuildMissionStatement(panels);
        var pause = BuildPause(panels);
        var levelUp = BuildLevelUp(panels);
        var levelFail = BuildLevelFail(panels);
        BuildFuelStop(panels);
        new DrivingHud(gc, hud, panels).Build();
        SlipwayWarning.Build(hud);
        // The result screens open with a pop.
        gc.LevelUpCanvas!.AddComponent<PlaySfxOnEnable>();
        gc.LevelFailCanvas!.AddComponent<PlaySfxOnEnable>();
        // What the replay panel gets to hide: the HUD and whichever touch controls exist. The null
        // checks keep absent ones out of the list.
        var hidden = new List<GameObject> { hud.gameObject };
        if (gc.kinetra_controlls != null)
            hidden.Add(gc.kinetra_controlls);
        if (gc.bikeControls != null)
            hidden.Add(gc.bikeControls);
        // Takes the inner panels of the three modals as well, so that it can add its own buttons
        // to them. The list is copied into a new collection at this point, so later additions to
        // it would not be seen.
        ReplayPanel.Build(panels, [.. hidden], pause, levelUp, levelFail);
        RewindHud.Build(hud);
        LinkNoticePage.Build(panels);
        VideoNoticeBuilder.Build();
    }

    void BuildTimerAndCounters()
    {
        // Centred and 180 wide, the clock spans -90 to 90. The neighbours at -210 and 210, each
        // 190 wide, begin 115 from the middle, which leaves 25 units on either side.
        var timer = HudKit.ChipPanel("TimerPanel", hud, UiFactory.Top, new Vector2(0f, -16f), new Vector2(180f, 70f));
        gc.TimerPanel = timer.gameObject;
        gc.timer_txt = HudKit.CaptionedValue(timer.transform, "TIME", "timer_txt", "00:00", 34);
        // The controller already holds the reference, so it can switch the panel on when a mission
        // needs a clock.
        timer.gameObject.SetActive(false);
        // Beside the clock where the drift score sits in drift runs, which race no ghost; the arrow takes the place under the clock.
        GhostPanel.Build(hud, new Vector2(210f, -16f));

        var counter = HudKit.ChipPanel("CPandDistencePanel", hud, UiFactory.Top, new Vector2(-210f, -16f), new Vector2(190f, 70f));
        gc.CPandDistencePanel = counter.gameObject;
        // The text is a placeholder until the controller writes a real count.
        gc.CPandDistence_txt = HudKit.CaptionedValue(counter.transform, "TARGETS", "CPandDistence_txt", "0 / 0");
        counter.gameObject.SetActive(false);

        var driftScore = HudKit.ChipPanel("DrifftScorePanel", hud, UiFactory.Top, new Vector2(210f, -16f), new Vector2(190f, 70f));
        // This field takes the panel's own component, where TimerPanel and CPandDistencePanel take
        // the GameObject. Code that shows or hides it has to go through its gameObject.
        gc.DrifftScorePanel = driftScore;
        gc.drifftScore_txt = HudKit.CaptionedValue(driftScore.transform, "DRIFT", "drifftScore_txt", "0 / 0");
        driftScore.gameObject.SetActive(false);

        // No caption here, just a number on a gold chip above the middle of the screen.
        var pick = HudKit.ChipPanel("PickScorePanel", hud, UiFactory.Center, new Vector2(0f, 150f), new Vector2(160f, 60f));
        pick.color = new Color(0.95f, 0.72f, 0.1f, 0.92f);
        gc.PickScorePanel = pick;
        gc.pick_txt = UiFactory.CreateText("pick_txt", pick.transform, "0", 32, TextAnchor.MiddleCenter, FontStyle.Bold);
        pick.gameObject.SetActive(false);

        // Stays visible, unlike the chips before it, and the controller gets no reference:
        // CoinBalanceText on the chip holds the text itself. The left offset clears the button
        // column, which ends at 16 + 120 = 136.
        var coins = HudKit.ChipPanel("CoinsPanel", hud, UiFactory.TopLeft, new Vector2(152f, -16f), new Vector2(170f, 64f));
        var balance = coins.gameObject.AddComponent<CoinBalanceText>();
        balance.text = HudKit.CaptionedValue(coins.transform, "COINS", "coins_txt", "0", 28);
        balance.text.color = FrontendUi.Gold;
        // The controls hint ends 334 units down (312 + 22), so this starts 2 units below it.
        SaveSafetyWidgets.Tick(hud, UiFactory.TopRight, new Vector2(-16f, -336f), TextAnchor.MiddleRight);
    }

    void BuildArrow()
    {
        // The clock ends 86 units down, which leaves 14 above this chip. The 64-unit arrow fills
        // the upper part, from 8 to 72, and the distance text sits in the 38 units left at the
        // bottom.
        var holder = HudKit.ChipPanel("ArrowPanel", hud, UiFactory.Top, new Vector2(0f, -100f), new Vector2(96f, 110f));
        var arrowObject = UiFactory.CreateObject("DirectionArrow", holder.transform).Pin(UiFactory.Top, new Vector2(0f, -8f), new Vector2(64f, 64f));
        var image = arrowObject.gameObject.AddComponent<Image>();
        image.sprite = HudSprites.Arrow;
        image.color = new Color(1f, 0.8f, 0.2f);
        image.raycastTarget = false;
        // The component sits on the chip, so hiding the chip stops the arrow as well. The
        // controller gets the component and reaches the chip through it.
        var arrow = holder.gameObject.AddComponent<DirectionArrow>();
        arrow.arrow = image;
        arrow.distance = true;
        arrow.txtDist = UiFactory.CreateText("txtDist", holder.transform, "", 20, TextAnchor.LowerCenter, FontStyle.Bold);
        gc.dirArrow = arrow;
        holder.gameObject.SetActive(false);
        BuildNextTurnHint();
    }

    /// <summary>The navigator's next turn, under the arrow: its sign on the left, its words beside it.</summary>
    void BuildNextTurnHint()
    {
        // The arrow chip ends 210 units down (100 + 110), so the turn panel follows 10 units below
        // and keeps its place even while the arrow is hidden.
        var chip = HudKit.ChipPanel("NextTurnPanel", hud, UiFactory.Top, new Vector2(0f, -220f), new Vector2(290f, 64f));
        var sign = UiFactory.CreateObject("NextTurnSign", chip.transform).Pin(UiFactory.Left, new Vector2(12f, 0f), new Vector2(48f, 48f));
        var icon = sign.gameObject.AddComponent<Image>();
        icon.color = new Color(0.25f, 0.9f, 1f);
        icon.raycastTarget = false;
        var words = UiFactory.CreateText("NextTurn_txt", chip.transform, "", 26, TextAnchor.MiddleLeft, FontStyle.Bold);
        // Stretched over the chip and then inset: 72 on the left clears the sign (12 margin + 48
        // wide) and leaves 12 more before the words; 10 stays free on the right.
        words.rectTransform.SetAnchors(Vector2.Zero, Vector2.One, UiFactory.Center);
        words.rectTransform.offsetMin = new Vector2(72f, 0f);
        words.rectTransform.offsetMax = new Vector2(-10f, 0f);
        // Lives on the HUD and not on the chip it controls. The chip starts inactive, and a
        // component on it would not run to switch it on.
        var hint = hud.gameObject.AddComponent<NextTurnHint>();
        hint.panel = chip.gameObject;
        hint.icon = icon;
        hint.text = words;
        hint.signs = HudSprites.TurnSigns();
        chip.gameObject.SetActive(false);
    }

    void BuildCountdown()
    {
        // On the HUD for the same reason as the turn hint: the text it shows starts inactive, so
        // the component cannot live there.
        var countdown = hud.gameObject.AddComponent<MissionCountdown>();
        var text = UiFactory.CreateText("countdown_txt", hud, "", 150, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.rectTransform.Pin(UiFactory.Center, new Vector2(0f, -20f), new Vector2(520f, 200f));
        text.color = UiStyle.Accent;
        text.shadowColor = new Color(0f, 0f, 0f, 0.7f);
        text.gameObject.SetActive(false);
        countdown.countdown_txt = text;
        // Both sounds are made once while building, so no sound has to be prepared when the
        // numbers start.
        countdown.stepSound = CountdownBeepSynth.Step();
        countdown.goSound = CountdownBeepSynth.Go();
        gc.missionCountdown = countdown;
    }

    /// <summary>Why a mission failed, big over the road in the second before the failure screen.</summary>
    void BuildFailBanner()
    {
        var chip = HudKit.ChipPanel("failBanner", hud, UiFactory.Center, new Vector2(0f, 90f), new Vector2(520f, 110f));
        var banner = UiFactory.CreateText("failBanner_txt", chip.transform, "", 56, TextAnchor.MiddleCenter, FontStyle.Bold);
        banner.color = UiStyle.Danger;
        chip.gameObject.SetActive(false);
        // The controller receives the text, but the chip around it is what was switched off.
        // Showing the banner therefore means activating the text's parent; activating the text
        // alone shows nothing.
        gc.failBanner_txt = banner;
    }

    void BuildButtons()
    {
        var grey = UiStyle.ButtonSecondary;
        // Pause_Resume takes a flag, so it needs a lambda: true pauses here, and the Resume button
        // of the pause panel passes false.
        HudKit.PinnedButton("Pause", hud, "II", UiFactory.TopRight, new Vector2(-16f, -16f), new Vector2(64f, 64f), () => gc.Pause_Resume(true), grey, 26);
        // Abort and Restart share one place, beside the pause button (16 + 64 + 16 = 96 from the
        // right). Both start hidden, and showing both at once would put one over the other.
        gc.btnAbortMission = HudKit.PinnedButton("btnAbortMission", hud, "Abort", UiFactory.TopRight, new Vector2(-96f, -16f), new Vector2(110f, 64f), gc.MissionAbort, UiStyle.Danger).gameObject;
        gc.btnAbortMission.SetActive(false);
        gc.btnRestart = HudKit.PinnedButton("btnRestart", hud, "Restart", UiFactory.TopRight, new Vector2(-96f, -16f), new Vector2(110f, 64f), gc.Restart, grey).gameObject;
        gc.btnRestart.SetActive(false);

        // Holds what belongs to a driver in any vehicle. DrivingHud later adds the speedometer to
        // it, so it has to be stored on the controller before that builder runs.
        var vehicleHud = UiFactory.CreateObject("vehicleHud", hud).transform;
        gc.vehicleHud = vehicleHud.gameObject;
        // A car's own buttons: the handling switch and the repair, which a bike has no use for.
        var carHud = UiFactory.CreateObject("carHud", vehicleHud).transform;
        // A child of vehicleHud, so it disappears with it on foot and can also be hidden alone
        // while a bike is ridden.
        gc.carHud = carHud.gameObject;
        var changer = HudKit.PinnedButton("bhvrChanger", carHud, "", UiFactory.TopLeft, new Vector2(16f, -16f), new Vector2(120f, 64f), gc.ChangeRoadGrip, grey);
        // The button's own label is empty and is switched off. The two labels below take its
        // place, and the handling mode is shown by activating one or the other.
        changer.transform.Find("Text")?.gameObject.SetActive(false);
        gc.grip = UiFactory.CreateText("grip", changer.transform, "GRIP", 22, TextAnchor.MiddleCenter, FontStyle.Bold).gameObject;
        gc.drift = UiFactory.CreateText("drift", changer.transform, "DRIFT", 22, TextAnchor.MiddleCenter, FontStyle.Bold).gameObject;
        // GRIP is the label shown at the start, so DRIFT is off until the mode changes.
        gc.drift.SetActive(false);
        gc.bhvrChanger = changer.gameObject;

        // The left column steps down by 58 with buttons 50 high, leaving 8 between them: 90, 148
        // and 206 below the top. The last place belongs to Repair, which sits in carHud, so for a
        // bike the column just ends earlier.
        HudKit.PinnedButton("ResetCar", vehicleHud, "Flip", UiFactory.TopLeft, new Vector2(16f, -90f), new Vector2(120f, 50f), gc.ResetCar, grey, 18);
        HudKit.PinnedButton("ResetCartoStart", vehicleHud, "To start", UiFactory.TopLeft, new Vector2(16f, -148f), new Vector2(120f, 50f), gc.ResetCartoStart, grey, 18);
        HudKit.PinnedButton("WatchVideoToRepair", carHud, "Repair", UiFactory.TopLeft, new Vector2(16f, -206f), new Vector2(120f, 50f), gc.WatchVideoToRepair, grey, 18);
        gc.ExitBtn = HudKit.PinnedButton("ExitBtn", vehicleHud, "Get out", UiFactory.TopLeft, new Vector2(152f, -90f), new Vector2(120f, 50f), gc.ExitVehicle, grey, 18).gameObject;
        var switchButtons = UiFactory.CreateObject("bikeSwitchButtons", vehicleHud);
        // Stretched over vehicleHud with no extra size, so the two buttons inside, pinned to its
        // top left, use the same corner as the other buttons.
        switchButtons.SetAnchors(Vector2.Zero, Vector2.One, UiFactory.Center);
        switchButtons.sizeDelta = Vector2.Zero;
        // The switcher is looked up at each click and not while building, so it may appear later;
        // when there is none the click does nothing. These two buttons continue the second column
        // under Get out.
        HudKit.PinnedButton("PreviousBike", switchButtons.transform, "< Bike", UiFactory.TopLeft, new Vector2(152f, -148f), new Vector2(120f, 50f), () => SceneInstance<OwnedBikeSwitch>.Find()?.PreviousBike(), grey, 18);
        HudKit.PinnedButton("NextBike", switchButtons.transform, "Bike >", UiFactory.TopLeft, new Vector2(152f, -206f), new Vector2(120f, 50f), () => SceneInstance<OwnedBikeSwitch>.Find()?.NextBike(), grey, 18);
        gc.bikeSwitchButtons = switchButtons.gameObject;
        switchButtons.gameObject.SetActive(false);
        BuildOnFootButtons();
    }

    /// <summary>The enter buttons at the bottom centre, shown while the character stands in an entry zone, and the walking hint.</summary>
    void BuildOnFootButtons()
    {
        // The two enter buttons have the same place and the same handler and differ in name and
        // label, so just one of them should be visible at a time.
        gc.CarEnterBtn = HudKit.PinnedButton("CarEnterBtn", hud, "Get in  (F)", UiFactory.Bottom, new Vector2(0f, 84f), new Vector2(240f, 68f), gc.EnterVehicle, UiStyle.Good, 24).gameObject;
        gc.CarEnterBtn.SetActive(false);
        gc.bikeEnterBtn = HudKit.PinnedButton("bikeEnterBtn", hud, "Ride  (F)", UiFactory.Bottom, new Vector2(0f, 84f), new Vector2(240f, 68f), gc.EnterVehicle, UiStyle.Good, 24).gameObject;
        gc.bikeEnterBtn.SetActive(false);
        // The hint spans 20 to 64 above the bottom and the enter buttons start at 84, so both can
        // show together.
        var hint = HudKit.ChipPanel("onFootHud", hud, UiFactory.Bottom, new Vector2(0f, 20f), new Vector2(560f, 44f));
        // The keys are written out as fixed words here, unlike the help panel's lines, which
        // follow the bindings.
        var text = UiFactory.CreateText("onFootHint", hint.transform, "W S  walk     A D  turn     Shift  run     F  get in", 18, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.color = UiStyle.TextMuted;
        gc.onFootHud = hint.gameObject;
        hint.gameObject.SetActive(false);
        // On the HUD object because the enter buttons start inactive and could not host it.
        hud.gameObject.AddComponent<VehicleDoorKey>();
    }

    /// <summary>The offer: the mission's name under the heading, its statement, then its clock and its reward side by side over the two buttons.</summary>
    void BuildMissionStatement(Transform panels)
    {
        var (root, panel) = HudKit.Modal("missionPanel", panels, "NEW MISSION", new Vector2(620f, 420f), UiStyle.Accent);
        // Modal gives back two things: the root, which is switched on and off as a whole, and the
        // inner panel, to which the contents are attached.
        gc.missionPanel = root;
        gc.missionName_txt = UiFactory.CreateText("missionName_txt", panel, "", 30, TextAnchor.MiddleCenter, FontStyle.Bold);
        gc.missionName_txt.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -72f), new Vector2(560f, 40f));
        // From the top down the name ends at 112, the statement runs from 118 to 214 and the two
        // chips from 226 to 302. The buttons reach 88 up from the bottom of a panel 420 high, so
        // they begin at 332. A longer statement would need this whole stack moved.
        gc.mission_txt = UiFactory.CreateText("mission_txt", panel, "", 22, TextAnchor.MiddleCenter);
        gc.mission_txt.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -118f), new Vector2(540f, 96f));
        // Centres at -130 and 130 with a width of 230 leave 30 units between the clock and the
        // reward.
        var time = HudKit.ChipPanel("StatementTime", panel, UiFactory.Top, new Vector2(-130f, -226f), new Vector2(230f, 76f));
        gc.Statement_timer_txt = HudKit.CaptionedValue(time.transform, "TIME", "Statement_timer_txt", "", 28);
        gc.Statement_timer_txt.color = UiStyle.Accent;
        var reward = HudKit.ChipPanel("StatementReward", panel, UiFactory.Top, new Vector2(130f, -226f), new Vector2(230f, 76f));
        gc.missionReward_txt = HudKit.CaptionedValue(reward.transform, "REWARD", "missionReward_txt", "", 28);
        gc.missionReward_txt.color = FrontendUi.Gold;
        // Start is on the right and Not now on the left, at 110 either side of the middle.
        HudKit.PinnedButton("MissionAccept", panel, "Start", UiFactory.Bottom, new Vector2(110f, 24f), new Vector2(200f, 64f), gc.MissionAccept, UiStyle.Good, 24);
        HudKit.PinnedButton("CloseMissionStatement", panel, "Not now", UiFactory.Bottom, new Vector2(-110f, 24f), new Vector2(200f, 64f), gc.CloseMissionStatement, UiStyle.ButtonSecondary, 24);
        // The pause and fuel panels also get a PausesPlay component; this offer does not.
        root.SetActive(false);
    }

    /// <summary>Answers the panel inside the modal, for the buttons other builders add to it.</summary>
    Transform BuildPause(Transform panels)
    {
        var (root, panel) = HudKit.Modal("PauseCanvas", panels, "PAUSED", new Vector2(640f, 560f), UiStyle.Text);
        gc.PauseCanvas = root;
        // The three sliders are kept in the controller's fields, 60 units apart, so it can read
        // and set the volumes.
        gc.sliderGlobalVol = HudKit.VolumeRow(panel, "sliderGlobalVol", "Master", -100f);
        gc.sliderMusicVol = HudKit.VolumeRow(panel, "sliderMusicVol", "Music", -160f);
        gc.sliderSoundVol = HudKit.VolumeRow(panel, "sliderSoundVol", "Effects", -220f);
        var caption = UiFactory.CreateText("ControlsCaption", panel, "Controls", 20, TextAnchor.MiddleCenter);
        caption.color = UiStyle.TextMuted;
        caption.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -270f), new Vector2(400f, 30f));
        // The highlight colour is set together with the images it is meant for, so the controller
        // can mark the chosen control scheme.
        gc.clrSelected = ControlSchemes.Highlight;
        // Answers the images of the scheme buttons. SetMobileControls is the handler for all of
        // them.
        gc.imgCtrls = HudKit.SchemeButtons(panel, gc.SetMobileControls);
        HudKit.PinnedButton("Resume", panel, "Resume", UiFactory.Bottom, new Vector2(-200f, 24f), new Vector2(180f, 64f), () => gc.Pause_Resume(false), UiStyle.Good, 24);
        HudKit.PinnedButton("PauseCanvas_Restart", panel, "Restart", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(180f, 64f), gc.Restart, UiStyle.ButtonSecondary, 24);
        HudKit.PinnedButton("PauseCanvas_Home", panel, "Home", UiFactory.Bottom, new Vector2(200f, 24f), new Vector2(180f, 64f), gc.Home, UiStyle.ButtonSecondary, 24);
        // Photo mode is built around the game camera, so KinetraCamera has to be set before Build
        // is called.
        HudKit.PhotoButton(panel, PhotoModePanel.Build(gc.KinetraCamera!));
        HudKit.ControlsButton(panel, ControlsPageBuilder.Build(panels));
        root.SetActive(false);
        // Added once the panel is inactive, so that it takes effect when the panel opens and not
        // during the build.
        root.AddComponent<PausesPlay>();
        return panel;
    }

    Transform BuildLevelUp(Transform panels)
    {
        var (root, panel) = HudKit.Modal("LevelUpCanvas", panels, "MISSION COMPLETE", new Vector2(640f, 540f), UiStyle.Good);
        // Has to be set here, because Build adds the opening sound to this object once all panels
        // exist. The object is inactive by then, so the sound waits for the first time the screen
        // opens.
        gc.LevelUpCanvas = root;
        (gc.totalDistence_txt_up, gc.missionDistence_txt_up, gc.missionScore_txt_up, gc.bonusScore_txt_up, gc.coinsEarned_txt_up, gc.totalCoins_txt_up) =
            ResultRows(panel, "_up", "Mission coins", "Completion bonus", -84f);
        gc.medalCard = MedalCardBuilder.Build(panel);
        // The two video buttons share one method and differ by its flag: false for doubling the
        // coins, true for the fixed extra. They are stored one by one so that each can be hidden
        // separately.
        gc.WatchVideo_Double = HudKit.PinnedButton("WatchVideo_Double", panel, "Double coins", UiFactory.Bottom, new Vector2(-150f, 104f), new Vector2(260f, 58f), () => gc.WatchVideo(false), UiStyle.Accent, 20).gameObject;
        // The label takes its amount from the controller's constant, so text and value cannot
        // drift apart. The video buttons start 104 above the bottom, 16 over the lower row, which
        // ends at 88.
        gc.WatchVideo_Again = HudKit.PinnedButton("WatchVideo_Again", panel, $"+{GameController.WatchAgainCoins} coins", UiFactory.Bottom, new Vector2(150f, 104f), new Vector2(260f, 58f), () => gc.WatchVideo(true), UiStyle.Accent, 20).gameObject;
        HudKit.PinnedButton("MissionCompleteContinue", panel, "Continue", UiFactory.Bottom, new Vector2(-200f, 24f), new Vector2(180f, 64f), gc.MissionCompleteContinue, UiStyle.Good, 24);
        HudKit.PinnedButton("LevelUpCanvas_Restart", panel, "Restart", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(180f, 64f), gc.Restart, UiStyle.ButtonSecondary, 24);
        HudKit.PinnedButton("LevelUpCanvas_Home", panel, "Home", UiFactory.Bottom, new Vector2(200f, 24f), new Vector2(180f, 64f), gc.Home, UiStyle.ButtonSecondary, 24);
        root.SetActive(false);
        // The inner panel is returned, not the root, because the replay panel adds to the contents
        // of the box.
        return panel;
    }

    /// <summary>
    /// The screen for a failed mission has the same six result rows, but starting at -124 and not
    /// at -84, because the reason takes the space from 70 to 106. From -124 the rows fall at -124,
    /// -164, -212, -252, -300 and -340; the larger steps of 48 set the groups apart. The values are
    /// assigned by position, so the order of the fields must match the order ResultRows returns.
    /// </summary>
    Transform BuildLevelFail(Transform panels)
    {
        var (root, panel) = HudKit.Modal("LevelFailCanvas", panels, "MISSION FAILED", new Vector2(640f, 560f), UiStyle.Danger);
        gc.LevelFailCanvas = root;
        gc.failReason_txt = UiFactory.CreateText("failReason_txt", panel, "", 24, TextAnchor.MiddleCenter, FontStyle.Bold);
        gc.failReason_txt.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -70f), new Vector2(560f, 36f));
        (gc.totalDistence_txt_fail, gc.missionDistence_txt_fail, gc.missionScore_txt_fail, gc.bonusScore_txt_fail, gc.coinsEarned_txt_fail, gc.totalCoins_txt_fail) =
            ResultRows(panel, "_fail", "Coins for the drive", "Bonus for trying", -124f);
        // Continue calls a different controller method here than on the success screen, despite
        // the similar names, so a change to one does not affect the other.
        HudKit.PinnedButton("ContinueOnMissionComplete", panel, "Continue", UiFactory.Bottom, new Vector2(-200f, 24f), new Vector2(180f, 64f), gc.ContinueOnMissionComplete, UiStyle.Good, 24);
        // Retry goes through RetryMission, while the Restart buttons elsewhere call Restart.
        HudKit.PinnedButton("RetryMission", panel, "Retry", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(180f, 64f), gc.RetryMission, UiStyle.ButtonSecondary, 24);
        HudKit.PinnedButton("LevelFailCanvas_Home", panel, "Home", UiFactory.Bottom, new Vector2(200f, 24f), new Vector2(180f, 64f), gc.Home, UiStyle.ButtonSecondary, 24);
        root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// A result screen's six rows from <paramref name="top"/> down, each value named after its field with
    /// <paramref name="suffix"/>: the two distances, the coins and the bonus, then what was earned and the balance.
    /// </summary>
    static (Text, Text, Text, Text, Text, Text) ResultRows(Transform panel, string suffix, string scoreLabel, string bonusLabel, float top) => (
        HudKit.ResultRow(panel, "totalDistence_txt" + suffix, "Total distance", top, ResultRowWidth),
        HudKit.ResultRow(panel, "missionDistence_txt" + suffix, "This drive", top - 40f, ResultRowWidth),
        HudKit.ResultRow(panel, "missionScore_txt" + suffix, scoreLabel, top - 88f, ResultRowWidth),
        HudKit.ResultRow(panel, "bonusScore_txt" + suffix, bonusLabel, top - 128f, ResultRowWidth),
        HudKit.ResultRow(panel, "coinsEarned_txt" + suffix, "Coins earned", top - 176f, ResultRowWidth, UiStyle.Good),
        HudKit.ResultRow(panel, "totalCoins_txt" + suffix, "Your coins now", top - 216f, ResultRowWidth, FrontendUi.Gold));

    /// <summary>
    /// Offers two ways on, refilling directly or through a video, and has no close button of its
    /// own.
    /// </summary>
    void BuildFuelStop(Transform panels)
    {
        var (root, panel) = HudKit.Modal("canvasFuel", panels, "OUT OF FUEL", new Vector2(560f, 320f), UiStyle.Accent);
        gc.canvasFuel = root;
        var note = UiFactory.CreateText("Note", panel, "Your tank is empty. Fill up to keep driving.", 22, TextAnchor.MiddleCenter);
        note.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -96f), new Vector2(480f, 80f));
        // The two buttons, 220 wide and centred 130 either side of the middle, leave 40 units
        // between them.
        HudKit.PinnedButton("FuelRefill", panel, "Refill", UiFactory.Bottom, new Vector2(-130f, 28f), new Vector2(220f, 64f), gc.FuelRefill, UiStyle.Good, 24);
        HudKit.PinnedButton("WatchVideoToRefill", panel, "Free refill (ad)", UiFactory.Bottom, new Vector2(130f, 28f), new Vector2(220f, 64f), gc.WatchVideoToRefill, UiStyle.Accent, 20);
        root.SetActive(false);
        // Comes after the hiding, as in the pause panel, so the build itself does not trigger it.
        root.AddComponent<PausesPlay>();
    }
}
