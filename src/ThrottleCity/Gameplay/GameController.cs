using ThrottleCity.Packages.Traffic;
using ThrottleCity.Packages.Vehicles;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The gameplay scene's controller: spawns the chosen vehicle, starts the stored mode, holds the scene's
/// mission records and HUD for its <see cref="MissionRun"/>, and offers the services around driving.
/// </summary>
public partial class GameController : Behaviour
{
    public static GameController? ins => SceneInstance<GameController>.Current;

    public Missions[] missions = [new Missions()];
    /// <summary>The player's vehicles in the vehicle catalogue's order (see <see cref="VehicleTemplates.All"/>).</summary>
    public Prefab[] Cars = [];
    public GameObject? currentPlayer;
    public Transform? carSpawnPos;
    public GameObject? KinetraCamera;

    public int playerindex;
    public int minMissionScore = 100;
    public int maxMissionScore = 150;
    public int totalScore;

    public GameObject? PauseCanvas;
    public GameObject? kinetra_controlls;
    public GameObject? CarEnterBtn;
    public GameObject? bikeEnterBtn;
    /// <summary>The buttons that switch to the next or the previous owned bike.</summary>
    public GameObject? bikeSwitchButtons;
    public GameObject? LevelUpCanvas;
    /// <summary>The success screen's two video offers, each taken once per result.</summary>
    public GameObject? WatchVideo_Double, WatchVideo_Again;
    /// <summary>The success screen's medal card: time, medal, best and the next medal of a timed run.</summary>
    public MedalCard? medalCard;
    public Text? totalDistence_txt_up;
    public Text? missionDistence_txt_up;
    public Text? missionScore_txt_up;
    public Text? bonusScore_txt_up;
    public Text? coinsEarned_txt_up;
    public Text? totalCoins_txt_up;
    public GameObject? LevelFailCanvas;
    public Text? totalDistence_txt_fail;
    public Text? missionDistence_txt_fail;
    public Text? missionScore_txt_fail;
    public Text? bonusScore_txt_fail;
    public Text? coinsEarned_txt_fail;
    public Text? totalCoins_txt_fail;
    /// <summary>The line under the failure screen's title that says why the mission failed.</summary>
    public Text? failReason_txt;
    /// <summary>The reason a mission failed, shown over the road from the moment it fails until the failure screen opens.</summary>
    public Text? failBanner_txt;
    public GameObject? missionPanel;
    public GameObject? TimerPanel;
    public GameObject? CPandDistencePanel;
    public Image? DrifftScorePanel;
    public Image? PickScorePanel;
    public Text? CPandDistence_txt;
    public Text? mission_txt;
    public Text? timer_txt;
    public Text? drifftScore_txt;
    public Text? pick_txt;
    public Text? Statement_timer_txt;
    /// <summary>The offer's heading: the name of the mission on offer.</summary>
    public Text? missionName_txt;
    /// <summary>The offer's reward: the coins a success pays.</summary>
    public Text? missionReward_txt;
    public GameObject? btnAbortMission;
    public GameObject? btnRestart;

    /// <summary>The car physics of the spawned vehicle; null for a vehicle without one.</summary>
    public CarPhysics? carController;

    /// <summary>The bike's on-screen hold buttons, handed to the bike the player rides.</summary>
    public UiButton_Velantra? AccelerateButton, ReverseButton, HandBrakeButton, SteeringLeftButton, SteeringRightButton, WheelieButton;
    /// <summary>The root of the bike's on-screen controls: shown in place of <see cref="kinetra_controlls"/> while the player rides the bike.</summary>
    public GameObject? bikeControls;

    public int selectedControls;
    public Color clrNormal = new(1f, 1f, 1f, 1f);
    public Color clrSelected = new(0f, 1f, 0f, 1f);
    public Image[] imgCtrls = [];
    public Slider? sliderGlobalVol;
    public Slider? sliderMusicVol;
    public Slider? sliderSoundVol;
    public AudioClip[] crashWoodSound = [];

    public bool fuelConsumption;
    public GameObject? canvasFuel;
    public bool isRefilling;

    public DirectionArrow? dirArrow;
    public TrafficSystem? trafficComponent;
    public GameObject? stunts;
    public GameObject? driftModeCloseColliders;
    /// <summary>Seconds since the last manual reset.</summary>
    public float carResetTime;
    public GameObject? GamePlayBanner;
    public GameObject? bhvrChanger;
    public GameObject? grip;
    public GameObject? drift;
    public bool isDriftBhvr;
    public int currentBhvr;
    /// <summary>The "3, 2, 1" before an accepted mission's clock runs; without it the clock runs at once.</summary>
    public MissionCountdown? missionCountdown;

    /// <summary>The mission run: offer, set-up, clock, targets, results and the way back to play.</summary>
    public MissionRun missionRun { get; }

    public GameController() => missionRun = new MissionRun(this);

    // The mission state lives in the run; these keep the controller's names for the scene, the HUD and scripts.
    public Missions? trigMission { get => missionRun.trigMission; set => missionRun.trigMission = value; }
    public int mytime { get => missionRun.mytime; set => missionRun.mytime = value; }
    /// <summary>Seconds left on the mission timer.</summary>
    public float interval { get => missionRun.interval; set => missionRun.interval = value; }
    public float sec { get => missionRun.sec; set => missionRun.sec = value; }
    public bool startTimer { get => missionRun.startTimer; set => missionRun.startTimer = value; }
    public bool levelup { get => missionRun.levelup; set => missionRun.levelup = value; }
    public bool levelFail { get => missionRun.levelFail; set => missionRun.levelFail = value; }
    public bool missionAccepted { get => missionRun.missionAccepted; set => missionRun.missionAccepted = value; }
    public bool missionRejected { get => missionRun.missionRejected; set => missionRun.missionRejected = value; }
    public bool removeMissionStatement { get => missionRun.removeMissionStatement; set => missionRun.removeMissionStatement = value; }
    public int driftLevel { get => missionRun.driftLevel; set => missionRun.driftLevel = value; }
    public int thisMissionScore { get => missionRun.thisMissionScore; set => missionRun.thisMissionScore = value; }
    public WatchVideoType watchVideoType { get => missionRun.watchVideoType; set => missionRun.watchVideoType = value; }


    protected override void Awake()
    {
        if (!SceneInstance<GameController>.Register(this, SecondInstance.RemoveItself))
            return;
        SpawnVehicle();
        if (dirArrow != null && currentPlayer != null)
        {
            dirArrow.source = currentPlayer.transform;
            dirArrow.arrowDistFrom = currentPlayer.transform;
        }
        if (trafficComponent != null && currentPlayer != null)
            trafficComponent.SetPlayer(currentPlayer.transform);
        fuelConsumption = true;
        selectedControls = ControlSchemes.Stored;
        SetControlGreenButton(selectedControls);
    }

    void SpawnVehicle()
    {
        if (Cars.Length == 0)
            return;
        playerindex = VehicleCatalog.PositionOf(VehicleCatalog.Playable(GlobalValue.SelectedVehicle));
        if (playerindex >= Cars.Length)
        {
            Log.Warning($"vehicle {playerindex} is not in the list of {Cars.Length}; using vehicle 0");
            playerindex = 0;
        }
        var spawn = carSpawnPos;
        currentPlayer = Instantiate(Cars[playerindex], spawn?.position ?? Vector3.Zero, spawn?.rotation ?? Quaternion.Identity);
        currentPlayer.SetActive(true);
    }

    protected override void Start()
    {
        if (ins != this)
            return;
        currentPlayer?.SetActive(true);
        CarPhysicsSettings.SetBehavior(CarPhysicsSettings.RoadBehavior);
        ControlSchemes.ApplyStored();
        totalScore = PlayerData.GetCurrency();
        // The spawned vehicle is the one driven: camera, on-screen controls, tracker and fuel follow it.
        var vehicle = currentPlayer?.GetComponent<PlayerVehicle>();
        if (vehicle != null)
            vehicleSwitch.Drive(vehicle);
        SetupVolumeSliders();
        // A bike brought into play from the garage rides free: no mode starts.
        if (currentPlayer?.GetComponent<Modification>() is not { isBike: true })
            StartMode();
        GamePlayBanner?.SetActive(true);
    }

    void StartMode()
    {
        switch (ModeHandler.mode)
        {
            case Mode.Drift:
                driftModeCloseColliders?.SetActive(true);
                driftLevel = 0;
                missionRun.DriftModeMissionStart();
                break;
            case Mode.Parking:
                btnRestart?.SetActive(true);
                ParkingMissionController.ins?.InitLevel();
                break;
            case Mode.Career:
                stunts?.SetActive(true);
                missionRun.ShowMissionTriggers(true, 0.5f);
                break;
        }
    }

    protected override void Update()
    {
        missionRun.Tick(Time.deltaTime);
        if (carController != null && carController.fuelTank <= 0f && !isRefilling)
        {
            RefillFuel();
            isRefilling = true;
        }
        carResetTime += Time.deltaTime;
    }

    /// <summary>"mm:ss", or "hh:mm:ss" from one hour on; fractions of a second are cut off.</summary>
    public string convertToHHMMSS(float seconds)
    {
        seconds = MathF.Max(seconds, 0f);
        int h = (int)MathF.Floor(seconds / 3600f);
        int m = (int)MathF.Floor(seconds % 3600f / 60f);
        int s = (int)(seconds % 60f);
        string hours = h != 0 ? doubleDigitFormat((uint)h) + ":" : "";
        string minutes = m > 0 ? doubleDigitFormat((uint)m) : "00";
        string secs = s > 0 ? ":" + doubleDigitFormat((uint)s) : ":00";
        return hours + minutes + secs;
    }

    /// <summary>The number with a leading 0 when it has one digit.</summary>
    public string doubleDigitFormat(uint value) => value <= 9 ? "0" + value : value.ToString();
}
