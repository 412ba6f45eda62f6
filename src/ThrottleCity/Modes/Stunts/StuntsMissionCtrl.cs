using System.Globalization;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The stunts scene's controller: spawns the chosen car and the stored course, runs the countdown, puts the
/// car back after a fall or after it has lain on its side or roof for a while, flips it back on its wheels,
/// pays the end-of-level bonus once, keeps the level progression and serves the scene's pause, settings and
/// end-of-level buttons.
/// </summary>
public class StuntsMissionCtrl : Behaviour
{
    public static StuntsMissionCtrl? ins => SceneInstance<StuntsMissionCtrl>.Current;

    /// <summary>Coins a finished level pays, and a level that ran out of time.</summary>
    public const int SuccessBonus = 100;
    public const int FailBonus = 50;

    /// <summary>Seconds of game time from the finish to the success panel, and from running out to the failure panel.</summary>
    public const float SuccessDelay = 4f;
    public const float FailDelay = 2f;

    /// <summary>Seconds the pickup's cash stays on screen.</summary>
    const float PickScoreSeconds = 1.5f;

    /// <summary>The time scale while paused: nearly stopped, so that scaled waits still creep on.</summary>
    public const float PausedTimeScale = 0.0001f;

    public Transform? currentPlayer;
    /// <summary>Set when the countdown has run out; a level times out once per scene load.</summary>
    public bool isComplete;
    /// <summary>True while the countdown is halted: before the start, while paused, during the preview and after the level ended.</summary>
    public bool timeStop = true;
    public bool levelUpInProgress;
    public bool levelFailInProgress;
    public int playerId;
    public int levelIndex;
    /// <summary>Cash picked up since the scene loaded, across levels.</summary>
    public int levelScore;
    /// <summary>Seconds left on the countdown.</summary>
    public float timer;
    /// <summary>Seconds the countdown started from: what it has run down since is the course's time.</summary>
    public float timerStart;
    /// <summary>Shortest and longest countdown, seconds.</summary>
    public Vector2 timeMinMax = new(90f, 150f);
    public Prefab[] playerVehicles = [];
    public Prefab[] levelPrefabs = [];
    public GameObject? KinetraCamera;
    public int selectedControls;
    public Color clrNormal = new(1f, 1f, 1f, 1f);
    public Color clrSelected = new(1f, 0.92156863f, 0.015686275f, 1f);
    public Image[] imgCtrls = [];
    public GameObject? pickScore;
    public Text? txtPickupCash;
    public Text? txtTimer;
    public Text? txtWinMissionScore;
    public Text? txtWinBonusScore;
    /// <summary>The time still on the clock when the finish was reached.</summary>
    public Text? txtWinTimeLeft;
    /// <summary>The success panel's medal card: the course's time, medal, best and next medal.</summary>
    public MedalCard? medalCard;
    public Text? txtFailMissionScore;
    public Text? txtFailBonusScore;
    public Slider? sliderGlobalVol;
    public Slider? sliderMusicVol;
    public Slider? sliderSoundVol;
    public GameEvent eventLevelStart = new();
    public GameEvent eventPause = new();
    public GameEvent eventResume = new();
    public GameEvent eventWin = new();
    public GameEvent eventFail = new();
    public GameObject? currentLevel;
    public Transform? levelStartPos;
    public Transform? lastSavePos;
    public CarPhysics? carController;
    public GameObject? gamePLayBanner;
    /// <summary>Height of the water under the courses: a car that reaches it is put back like after a fall.</summary>
    public float waterLevel;
    /// <summary>The fly-over that shows the course before the countdown starts; without it the countdown starts at once.</summary>
    public CoursePreview? coursePreview;
    /// <summary>The editor's course when it is being test-driven: the only course, played again on a restart, never stored as the level reached.</summary>
    public CourseDescription? testDrive;

    /// <summary>True from <see cref="Pause"/> until <see cref="Resume"/>.</summary>
    public bool isPaused { get; private set; }

    /// <summary>Whether the player rewound on the course played now (or last): its result notes it.</summary>
    public bool RewindUsed;

    /// <summary>Whether the course is being played (not previewed or over), paused or not.</summary>
    public bool TimedRun => !isComplete && !levelUpInProgress && !levelFailInProgress && !(coursePreview?.isPlaying ?? false);

    /// <summary>The whole second last written to the timer, so the text is rebuilt only when it changes.</summary>
    int shownSecond = -1;
    readonly ClockTexts clockTexts = new(seconds => ClockText(seconds));
    readonly LyingWatch lying = new();
    /// <summary>Seconds since the last flip.</summary>
    float sinceFlip = GameController.ResetCooldown;

    protected override void Awake() => SceneInstance<StuntsMissionCtrl>.Register(this, SecondInstance.RemoveItself);

    protected override void Start()
    {
        if (ins != this)
            return;
        SetUpSettings();
        SpawnPlayer();
        InitLevel();
    }

    void SetUpSettings()
    {
        selectedControls = ControlSchemes.Stored;
        ControlSchemes.Tint(imgCtrls, selectedControls, clrNormal, clrSelected);
        // The sliders take the stored values before the handlers are attached, so nothing fires.
        sliderGlobalVol?.SetValueWithoutNotify(GlobalValue.GlobalVolume);
        sliderMusicVol?.SetValueWithoutNotify(GlobalValue.GlobalMusicVolume);
        sliderSoundVol?.SetValueWithoutNotify(GlobalValue.GlobalSoundVolume);
        sliderGlobalVol?.onValueChanged.AddListener(GlobalVolumeChanged);
        sliderMusicVol?.onValueChanged.AddListener(GlobalMusicVolumeChanged);
        sliderSoundVol?.onValueChanged.AddListener(GlobalSoundVolumeChanged);
    }

    void SpawnPlayer()
    {
        if (playerVehicles.Length == 0)
            return;
        // The courses are driven by car: a stored bike plays the first owned car.
        var chosen = VehicleCatalog.Playable(GlobalValue.SelectedVehicle, VehicleKind.Car);
        playerId = ValidIndex(Array.IndexOf(VehicleCatalog.Cars, chosen), playerVehicles.Length, "vehicle");
        var car = Instantiate(playerVehicles[playerId], Vector3.Zero, Quaternion.Identity);
        // The car template carries its garage look (Modification), which dresses it as it comes into play.
        // Over the bay the fall zones and save places bring the car back; the city's set-back onto its
        // nearest road lane has no place here.
        var cityRescue = car.GetComponent<LastSafePlace>();
        if (cityRescue != null)
            Destroy(cityRescue);
        car.SetActive(true);
        currentPlayer = car.transform;
        carController = car.GetComponent<CarPhysics>();
        if (carController != null)
            carController.useFuelConsumption = false;
        ControlSchemes.ApplyStored();
        KinetraCamera?.GetComponent<CarCamera>()?.SetTarget(carController);
    }

    /// <summary>A stored index outside its list plays the first entry, with a warning.</summary>
    static int ValidIndex(int stored, int count, string what)
    {
        if (stored >= 0 && stored < count)
            return stored;
        Log.Warning($"stored stunt {what} {stored} is not in the list; using {what} 0");
        return 0;
    }

    /// <summary>Spawns the stored course, puts the car on its start place and starts the countdown (after the preview, if any).</summary>
    public void InitLevel()
    {
        if (levelPrefabs.Length == 0)
            return;
        levelIndex = testDrive != null ? 0 : ValidIndex(GlobalValue.StuntLevel, levelPrefabs.Length, "level");
        currentLevel = Instantiate(levelPrefabs[levelIndex], Vector3.Zero, Quaternion.Identity);
        levelStartPos = currentLevel.transform.childCount > 0 ? currentLevel.transform.GetChild(0) : currentLevel.transform;
        lastSavePos = levelStartPos;
        PlaceCar(levelStartPos);
        var camera = KinetraCamera?.GetComponent<CarCamera>();
        camera?.ChangeCamera((int)CarCameraMode.ThirdPerson);
        timer = Random.Range(timeMinMax.X, timeMinMax.Y);
        timerStart = timer;
        RewindUsed = false;
        clockTexts.Prepare((int)timer);
        ShowTimer();
        levelUpInProgress = false;
        levelFailInProgress = false;
        eventLevelStart.Invoke();
        gamePLayBanner?.SetActive(true);
        if (coursePreview != null)
        {
            // The car waits on its start place while the camera flies over the course.
            timeStop = true;
            FreezeUnfreezeVehicle(true);
            coursePreview.Play(currentLevel.transform, StartCountdown);
        }
        else
        {
            StartCountdown();
        }
    }

    void StartCountdown()
    {
        FreezeUnfreezeVehicle(false);
        timeStop = isPaused;
        if (currentPlayer != null)
            TimedRunListener.ins?.Begin("stunts/" + (levelIndex + 1), currentPlayer);
    }

    protected override void Update()
    {
        // A car that slipped past every fall zone (thrown wide, or put somewhere odd) is caught at the water.
        if (currentPlayer != null && currentPlayer.position.Y < waterLevel)
            ResetCarToPosition();
        if (isComplete || timeStop)
            return;
        sinceFlip += Time.deltaTime;
        if (currentPlayer != null && lying.Step(currentPlayer.up, carController?.speed ?? 0f, Time.deltaTime))
            ResetCarToPosition();
        timer -= Time.deltaTime;
        if (timer > 0f)
        {
            ShowTimer();
            return;
        }
        // The clock shows "00:00" the moment it ends, and the failure follows in the same frame.
        timer = 0f;
        ShowTimer();
        isComplete = true;
        LevelFail();
    }

    /// <summary>Writes the countdown as "MM:SS" in whole seconds, cut down, when the second has changed.</summary>
    void ShowTimer()
    {
        int whole = (int)MathF.Floor(MathF.Max(timer, 0f));
        if (whole == shownSecond || txtTimer == null)
            return;
        shownSecond = whole;
        txtTimer.text = clockTexts.Text(whole);
    }

    /// <summary>"MM:SS" of the whole seconds in <paramref name="seconds"/>, fractions cut off; never below "00:00".</summary>
    public static string ClockText(float seconds)
    {
        int whole = (int)MathF.Floor(MathF.Max(seconds, 0f));
        return (whole / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public void FreezeUnfreezeVehicle(bool freeze)
    {
        if (carController == null)
            return;
        carController.canControl = !freeze;
        var body = carController.GetComponent<Rigidbody>();
        if (body != null)
            body.constraints = freeze ? RigidbodyConstraints.FreezeAll : RigidbodyConstraints.None;
    }

    void PlaceCar(Transform place)
    {
        if (carController != null)
            carController.Place(place.position, place.rotation);
        else
            currentPlayer?.SetPositionAndRotation(place.position, place.rotation);
    }

    /// <summary>After a fall the car stands still at the last save place it passed, or the start; the countdown keeps running.</summary>
    public void ResetCarToPosition()
    {
        lying.Clear();
        if (lastSavePos != null)
            PlaceCar(lastSavePos);
    }

    /// <summary>
    /// Flip, as in the city: puts the car back on its wheels where it stands, while the course is being driven, below
    /// 20 km/h and at most once in 5 s.
    /// </summary>
    public void ResetCar()
    {
        if (carController == null || timeStop || isComplete || levelUpInProgress || levelFailInProgress)
            return;
        if (carController.speed >= GameController.ResetSpeedLimit || sinceFlip <= GameController.ResetCooldown)
            return;
        sinceFlip = 0f;
        lying.Clear();
        carController.ManualReset();
    }

    /// <summary>A save gate was passed: the car comes back there. Passing it again (after a fall) is no new checkpoint.</summary>
    public void SetLastCheckpointPosition(Transform place)
    {
        if (place == lastSavePos)
            return;
        lastSavePos = place;
        TimedRunListener.ins?.Checkpoint();
    }

    public void FinishPointReached()
    {
        if (levelUpInProgress || levelFailInProgress)
            return;
        FreezeUnfreezeVehicle(true);
        KinetraCamera?.GetComponent<CarCamera>()?.ChangeCamera((int)CarCameraMode.Cinematic);
        TimedRunListener.ins?.Finish();
        LevelSuccess();
    }

    void LevelEnd(int bonus)
    {
        timeStop = true;
        string score = levelScore.ToString(CultureInfo.InvariantCulture);
        string paid = GameController.CoinsText(bonus);
        SetText(txtWinMissionScore, score);
        SetText(txtFailMissionScore, score);
        SetText(txtWinBonusScore, paid);
        SetText(txtFailBonusScore, paid);
        SetText(txtWinTimeLeft, ClockText(timer));
        GlobalValue.TotalCoins += bonus;
    }

    static void SetText(Text? text, string value)
    {
        if (text != null)
            text.text = value;
    }

    /// <summary>The finish was reached: +100 coins, the course's record and the success panel after 4 s. A level ends once, by success or failure.</summary>
    public void LevelSuccess()
    {
        if (levelUpInProgress || levelFailInProgress)
            return;
        LevelEnd(SuccessBonus);
        RecordCourse();
        levelUpInProgress = true;
        gamePLayBanner?.SetActive(false);
        Invoke(eventWin.Invoke, SuccessDelay);
    }

    /// <summary>The course's time (the countdown run down) goes into its record, and the medal card shows what it won.</summary>
    void RecordCourse()
    {
        var run = TimedRuns.Find(TimedRuns.Stunts, currentLevel?.GetComponent<StuntCourse>()?.courseName ?? "");
        RunResult? result = run == null ? null : RunRecords.Finish(run.key, run.medals, timerStart - timer, DateOnly.FromDateTime(DateTime.Now));
        medalCard?.Show(result, RewindUsed);
    }

    /// <summary>The countdown ran out: +50 coins and the failure panel after 2 s.</summary>
    public void LevelFail()
    {
        if (levelUpInProgress || levelFailInProgress)
            return;
        TimedRunListener.ins?.Stop();
        LevelEnd(FailBonus);
        levelFailInProgress = true;
        gamePLayBanner?.SetActive(false);
        Invoke(eventFail.Invoke, FailDelay);
    }

    /// <summary>The next course in the same scene; after the last one the first comes round again.</summary>
    public void ContinueOnMissionComplete()
    {
        if (currentLevel != null)
            Destroy(currentLevel);
        currentLevel = null;
        levelIndex = levelIndex >= levelPrefabs.Length - 1 ? 0 : levelIndex + 1;
        if (testDrive == null)
            GlobalValue.StuntLevel = levelIndex;
        InitLevel();
    }

    public void ShowPickupScore(int cash)
    {
        levelScore += cash;
        if (pickScore == null)
            return;
        SetText(txtPickupCash, GameController.CoinsText(cash));
        pickScore.SetActive(true);
        CancelInvoke(nameof(HidePickScore));
        Invoke(nameof(HidePickScore), PickScoreSeconds);
    }

    /// <summary>
    /// A rewind on the course: the run notes it and the countdown loses <paramref name="seconds"/> (running out
    /// through it fails the course as the clock running out does). Answers whether time was taken.
    /// </summary>
    public bool TakeRewindPenalty(float seconds)
    {
        if (!TimedRun)
            return false;
        RewindUsed = true;
        timer -= seconds;
        shownSecond = -1;
        ShowTimer();
        return true;
    }

    public void HidePickScore() => pickScore?.SetActive(false);

    public void PickUpCarSfx() => SoundManager.Ins.PlaySoundFX("Collect");

    public void Pause()
    {
        gamePLayBanner?.SetActive(false);
        Time.timeScale = PausedTimeScale;
        isPaused = true;
        timeStop = true;
        eventPause.Invoke();
    }

    /// <summary>Play goes on; the countdown runs again only while the level is still being played.</summary>
    public void Resume()
    {
        bool ended = levelUpInProgress || levelFailInProgress;
        if (!ended)
            gamePLayBanner?.SetActive(true);
        Time.timeScale = 1f;
        isPaused = false;
        timeStop = ended || (coursePreview?.isPlaying ?? false);
        eventResume.Invoke();
    }

    public void Home()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(GameScenes.MainMenu);
    }

    public void Restart()
    {
        Time.timeScale = 1f;
        if (testDrive != null)
        {
            CourseEditorSession.TestDrive(testDrive);
            return;
        }
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void Rate() => LinkNotice.Open("market://details?id=" + Application.identifier);

    public void OpenURL(string url) => LinkNotice.Open(url);

    /// <summary>Chooses a control scheme (0 touch buttons, 1 steering wheel, 2 tilt, 3 keyboard and pad); other values are ignored.</summary>
    public void SetMobileControls(int index)
    {
        if (!ControlSchemes.IsScheme(index))
            return;
        ControlSchemes.Select(index);
        selectedControls = index;
        ControlSchemes.Tint(imgCtrls, index, clrNormal, clrSelected);
    }

    public void GlobalVolumeChanged(float value) => StoredVolumes.SetMaster(value);

    public void GlobalMusicVolumeChanged(float value) => StoredVolumes.SetMusic(value);

    public void GlobalSoundVolumeChanged(float value) => StoredVolumes.SetEffects(value);
}
