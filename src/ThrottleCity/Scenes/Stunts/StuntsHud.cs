/*
 * Creates one canvas for play and one for the modal screens of the stunts scene, and binds their
 * widgets to a single StuntsMissionCtrl. The constructor makes the canvases; Build then fills the
 * play HUD, builds the pause, success and failure screens switched off, and adds the event
 * handlers that switch them. Control runs in a loop: a button calls the controller, and the
 * controller's events come back here to show or hide a screen. The controller must have its
 * KinetraCamera before Build runs, because the pause screen's photo panel takes it.
 */
namespace ThrottleCity;

/// <summary>
/// Builds the stunts scene's HUD and panels and hands each piece to the controller's field of the same name:
/// the countdown, the pickup pop-up, the pause and settings panel, the success and failure panels with their
/// staged rows, and the five event lists that show and hide them.
/// </summary>
public sealed class StuntsHud
{
    /// <summary>
    /// Shared by both result panels, which are 600 wide, so a row leaves 120 of the width free.
    /// </summary>
    const float RowWidth = 480f;

    readonly StuntsMissionCtrl ctrl;
    readonly Transform hud;
    readonly Transform panels;
    /// <summary>
    /// Null until BuildPlayHud sets them; kept as fields because the event handlers switch them
    /// long after the building is done.
    /// </summary>
    GameObject? pauseButton, flipButton;

    public StuntsHud(StuntsMissionCtrl controller)
    {
        ctrl = controller;
        hud = UiFactory.CreateCanvas("HUD", 0).transform;
        // The scaler goes on the play HUD and not on the panels canvas.
        hud.gameObject.AddComponent<HudScaler>();
        panels = UiFactory.CreateCanvas("Panels", 20).transform;
    }

    /// <summary>
    /// Builds everything; <paramref name="preview"/> gets the skip hint shown during the fly-over, and
    /// <paramref name="controls"/> (the on-screen driving buttons) hide with the HUD while a replay shows.
    /// </summary>
    public void Build(CoursePreview preview, GameObject controls)
    {
        BuildPlayHud(preview);
        var pause = BuildPause();
        var win = BuildLevelComplete();
        var fail = BuildLevelFail();
        // The three screens must exist by now, since each card is looked up by the name "Panel"
        // under its modal root.
        ReplayPanel.Build(panels, [hud.gameObject, controls], Card(pause), Card(win), Card(fail));
        // Undoes whatever the last run left showing: it closes all three screens and brings back
        // the two buttons that ShowResult hides.
        ctrl.eventLevelStart.AddAuthored(() =>
        {
            win.SetActive(false);
            fail.SetActive(false);
            pause.SetActive(false);
            pauseButton?.SetActive(true);
            flipButton?.SetActive(true);
        });
        // Pausing and resuming switch the panel alone; the Pause and Flip buttons keep their
        // state.
        ctrl.eventPause.AddAuthored(() => pause.SetActive(true));
        ctrl.eventResume.AddAuthored(() => pause.SetActive(false));
        ctrl.eventWin.AddAuthored(() => ShowResult(win));
        ctrl.eventFail.AddAuthored(() => ShowResult(fail));
        hud.gameObject.AddComponent<StuntsPauseKey>();
        hud.gameObject.AddComponent<FlipKey>();
        // The course keeps a recording of its own for the rewind (it has no replay to watch).
        new GameObject("Replay").AddComponent<ReplayRecorder>();
        RewindHud.Build(hud);
        LinkNoticePage.Build(panels);
        VideoNoticeBuilder.Build();
    }

    /// <summary>The card of a modal screen, where its buttons sit.</summary>
    static Transform Card(GameObject modal) => modal.transform.Find("Panel")!;

    /// <summary>
    /// Winning and failing share this path. Pause and Flip go because the course has ended, and
    /// they stay away until the level-start handler shows them again.
    /// </summary>
    void ShowResult(GameObject panel)
    {
        pauseButton?.SetActive(false);
        flipButton?.SetActive(false);
        panel.SetActive(true);
    }

    void BuildPlayHud(CoursePreview preview)
    {
        // Under the in-play banner, which takes the top middle of the screen.
        var timer = HudKit.ChipPanel("TimerPanel", hud, UiFactory.Top, new Vector2(0f, -86f), new Vector2(180f, 70f));
        // The zeros are a placeholder; the controller holds the label through txtTimer.
        ctrl.txtTimer = HudKit.CaptionedValue(timer.transform, "TIME LEFT", "txtTimer", "00:00", 34);
        GhostPanel.Build(hud, new Vector2(200f, -86f));

        // The left column is stacked by hand: the coins take 64 from -16 down to -80, the course
        // name runs from -88 to -132, and Flip starts at -146. A taller chip means moving those
        // below it.
        var coins = HudKit.ChipPanel("CoinsPanel", hud, UiFactory.TopLeft, new Vector2(101f, -16f), new Vector2(170f, 64f));
        // The balance does not pass through the controller: the chip's own component holds the
        // label.
        var balance = coins.gameObject.AddComponent<CoinBalanceText>();
        balance.text = HudKit.CaptionedValue(coins.transform, "COINS", "coins_txt", "0", 28);
        balance.text.color = FrontendUi.Gold;

        var course = HudKit.ChipPanel("CoursePanel", hud, UiFactory.TopLeft, new Vector2(101f, -88f), new Vector2(170f, 44f));
        var courseName = UiFactory.CreateText("courseName_txt", course.transform, "", 18, TextAnchor.MiddleCenter, FontStyle.Bold);
        course.gameObject.AddComponent<CourseNameText>().text = courseName;

        var pick = HudKit.ChipPanel("pickScore", hud, UiFactory.Center, new Vector2(0f, 120f), new Vector2(160f, 60f));
        pick.color = new Color(0.95f, 0.72f, 0.1f, 0.92f);
        // The controller gets the chip and its text separately, so it can switch the one and write
        // the other. The chip starts hidden.
        ctrl.pickScore = pick.gameObject;
        ctrl.txtPickupCash = UiFactory.CreateText("txtPickupCash", pick.transform, "", 32, TextAnchor.MiddleCenter, FontStyle.Bold);
        pick.gameObject.SetActive(false);

        // As in the city, under the coins and the course name.
        flipButton = HudKit.PinnedButton("ResetCar", hud, "Flip", UiFactory.TopLeft, new Vector2(16f, -146f), new Vector2(120f, 50f), ctrl.ResetCar, UiStyle.ButtonSecondary, 18).gameObject;

        // It ends at -80 (16 down plus 64 high), and StuntsCourseList places its own button at -86
        // in the same corner, so a larger Pause button would run into that one.
        pauseButton = HudKit.PinnedButton("Pause", hud, "II", UiFactory.TopRight, new Vector2(-16f, -16f), new Vector2(64f, 64f), ctrl.Pause, UiStyle.ButtonSecondary, 26).gameObject;

        // Built on a test drive too: the scene then leaves ctrl.coursePreview unset, but the
        // preview component still exists and takes the hint, which stays hidden until something
        // switches it on.
        var hint = HudKit.ChipPanel("previewHint", hud, UiFactory.Bottom, new Vector2(0f, 40f), new Vector2(420f, 64f));
        var caption = UiFactory.CreateText("previewCaption", hint.transform, "Course preview", 20, TextAnchor.MiddleLeft, FontStyle.Bold);
        caption.rectTransform.Pin(UiFactory.Left, new Vector2(20f, 0f), new Vector2(220f, 40f));
        HudKit.PinnedButton("SkipPreview", hint.transform, "Skip", UiFactory.Right, new Vector2(-12f, 0f), new Vector2(140f, 48f), preview.Skip, UiStyle.Accent, 20);
        hint.gameObject.SetActive(false);
        preview.previewHint = hint.gameObject;
    }

    GameObject BuildPause()
    {
        var (root, panel) = HudKit.Modal("PauseCanvas", panels, "PAUSED", new Vector2(640f, 560f), UiStyle.Text);
        ctrl.sliderGlobalVol = HudKit.VolumeRow(panel, "sliderGlobalVol", "Master", -100f);
        ctrl.sliderMusicVol = HudKit.VolumeRow(panel, "sliderMusicVol", "Music", -160f);
        ctrl.sliderSoundVol = HudKit.VolumeRow(panel, "sliderSoundVol", "Effects", -220f);
        var caption = UiFactory.CreateText("ControlsCaption", panel, "Controls", 20, TextAnchor.MiddleCenter);
        caption.color = UiStyle.TextMuted;
        caption.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -270f), new Vector2(400f, 30f));
        ctrl.imgCtrls = HudKit.SchemeButtons(panel, ctrl.SetMobileControls);
        // The button only calls the controller; the panel closes through the eventResume handler
        // added in Build.
        HudKit.PinnedButton("Resume", panel, "Resume", UiFactory.Bottom, new Vector2(-200f, 24f), new Vector2(180f, 64f), ctrl.Resume, UiStyle.Good, 24);
        HudKit.PinnedButton("PauseCanvas_Restart", panel, "Restart", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(180f, 64f), ctrl.Restart, UiStyle.ButtonSecondary, 24);
        HudKit.PinnedButton("PauseCanvas_Home", panel, "Home", UiFactory.Bottom, new Vector2(200f, 24f), new Vector2(180f, 64f), ctrl.Home, UiStyle.ButtonSecondary, 24);
        // The "!" only quiets the compiler, so the camera has to be set already; StuntsScene
        // assigns it before it creates this HUD.
        HudKit.PhotoButton(panel, PhotoModePanel.Build(ctrl.KinetraCamera!));
        HudKit.ControlsButton(panel, ControlsPageBuilder.Build(panels));
        root.SetActive(false);
        return root;
    }

    GameObject BuildLevelComplete()
    {
        var (root, panel) = HudKit.Modal("LevelCompleteCanvas", panels, "COURSE COMPLETE", new Vector2(600f, 400f), UiStyle.Good);
        ctrl.txtWinTimeLeft = HudKit.ResultRow(panel, "txtWinTimeLeft", "Time left", -90f, RowWidth);
        ctrl.txtWinMissionScore = HudKit.ResultRow(panel, "txtWinMissionScore", "Cash picked up", -140f, RowWidth, FrontendUi.Gold);
        ctrl.txtWinBonusScore = HudKit.ResultRow(panel, "txtWinBonusScore", "Finish bonus", -190f, RowWidth, UiStyle.Good);
        // Has to follow the three ResultRow calls, which fill the fields read here. The medal card
        // is not among the staged rows.
        Stage(root, ctrl.txtWinTimeLeft, ctrl.txtWinMissionScore, ctrl.txtWinBonusScore);
        ctrl.medalCard = MedalCardBuilder.Build(panel);
        // Buttons 180 wide, set 200 apart, leave gaps of 20. The row reaches up to 88 (24 plus
        // 64), which is why the Rate button sits at 104.
        HudKit.PinnedButton("ContinueOnMissionComplete", panel, "Next course", UiFactory.Bottom, new Vector2(-200f, 24f), new Vector2(180f, 64f), ctrl.ContinueOnMissionComplete, UiStyle.Good, 22);
        HudKit.PinnedButton("LevelCompleteCanvas_Restart", panel, "Restart", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(180f, 64f), ctrl.Restart, UiStyle.ButtonSecondary, 24);
        HudKit.PinnedButton("LevelCompleteCanvas_Home", panel, "Home", UiFactory.Bottom, new Vector2(200f, 24f), new Vector2(180f, 64f), ctrl.Home, UiStyle.ButtonSecondary, 24);
        HudKit.PinnedButton("Rate", panel, "Rate the game", UiFactory.Bottom, new Vector2(0f, 104f), new Vector2(240f, 50f), ctrl.Rate, UiStyle.Accent, 20);
        root.SetActive(false);
        return root;
    }

    GameObject BuildLevelFail()
    {
        var (root, panel) = HudKit.Modal("LevelFailCanvas", panels, "OUT OF TIME", new Vector2(600f, 360f), UiStyle.Danger);
        var note = UiFactory.CreateText("failNote", panel, "The clock ran out before the finish.", 22, TextAnchor.MiddleCenter);
        note.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -76f), new Vector2(520f, 36f));
        ctrl.txtFailMissionScore = HudKit.ResultRow(panel, "txtFailMissionScore", "Cash picked up", -130f, RowWidth, FrontendUi.Gold);
        ctrl.txtFailBonusScore = HudKit.ResultRow(panel, "txtFailBonusScore", "Bonus for trying", -180f, RowWidth, UiStyle.Good);
        Stage(root, ctrl.txtFailMissionScore, ctrl.txtFailBonusScore);
        // Two buttons 200 wide at -110 and 110 leave the same gap of 20 between them.
        HudKit.PinnedButton("LevelFailCanvas_Restart", panel, "Try again", UiFactory.Bottom, new Vector2(-110f, 24f), new Vector2(200f, 64f), ctrl.Restart, UiStyle.Good, 24);
        HudKit.PinnedButton("LevelFailCanvas_Home", panel, "Home", UiFactory.Bottom, new Vector2(110f, 24f), new Vector2(200f, 64f), ctrl.Home, UiStyle.ButtonSecondary, 24);
        TryAgainCoins(panel);
        root.SetActive(false);
        return root;
    }

    /// <summary>Coins paid by the video of the failure panel.</summary>
    public const int VideoCoins = 50;

    /// <summary>A video for coins on the failure panel: paid as it is asked for, once, and the button goes.</summary>
    static void TryAgainCoins(Transform panel)
    {
        // The label and the payment both read VideoCoins, so the promised and paid amounts change
        // together. No click action is passed; the payment hangs on the ShowRewardAd component
        // added next.
        var button = FrontendUi.Button("LevelFailCanvas_ShowAd", panel.GetComponent<RectTransform>()!, $"+{VideoCoins} coins (video)", UiFactory.Bottom, new Vector2(0f, 104f), new Vector2(260f, 50f), null, UiStyle.Accent, 20);
        var ad = button.gameObject.AddComponent<ShowRewardAd>();
        // Coins are added when AfterRewardAd runs, and hiding the button in the same handler is
        // what keeps it to one payment. Nothing in this class shows the button again, not even a
        // level start.
        ad.AfterRewardAd.AddAuthored(() =>
        {
            PlayerData.AddCurrency(VideoCoins);
            button.gameObject.SetActive(false);
        });
    }

    /// <summary>The panel's rows (each value's parent) appear one after the other when it opens.</summary>
    static void Stage(GameObject panel, params Text[] values)
    {
        // The order of the arguments becomes the order of the rows: the success panel passes three
        // values, the failure panel two. Each text needs a parent, or the lookup fails on null.
        var rows = new GameObject[values.Length];
        for (int i = 0; i < values.Length; i++)
            rows[i] = values[i].transform.parent!.gameObject;
        // The component sits on the modal's root, the very object ShowResult switches on, and not
        // on the card inside it.
        panel.AddComponent<StagedRows>().rows = rows;
    }
}
