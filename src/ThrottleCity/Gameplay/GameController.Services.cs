using ThrottleCity.Packages.Cameras;
using ThrottleCity.Packages.Vehicles;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

public partial class GameController
{
    /// <summary>Below this speed (km/h) the car may be reset.</summary>
    public const float ResetSpeedLimit = 20f;

    /// <summary>Seconds between two manual resets.</summary>
    public const float ResetCooldown = 5f;

    /// <summary>The tank ran dry: the engine dies and the game stands still until a refill.</summary>
    public void RefillFuel()
    {
        carController?.KillEngine();
        Time.timeScale = 0f;
        kinetra_controlls?.SetActive(false);
        canvasFuel?.SetActive(true);
    }

    public void FuelRefill()
    {
        if (carController != null)
        {
            carController.useFuelConsumption = true;
            carController.fuelTank = carController.fuelTankCapacity;
            carController.StartEngine();
        }
        isRefilling = false;
        Time.timeScale = 1f;
        canvasFuel?.SetActive(false);
        kinetra_controlls?.SetActive(true);
    }

    public void WatchVideoToRefill() => AdGateway.GrantAndShow(FuelRefill);

    public void RepairVehicle()
    {
        if (carController == null)
            return;
        carController.repairNow = true;
        carController.Repair();
    }

    public void WatchVideoToRepair()
    {
        if (carController == null || carController.undamaged)
            return;
        AdGateway.GrantAndShow(RepairForVideo);
    }

    void RepairForVideo()
    {
        watchVideoType = WatchVideoType.Repair;
        RepairVehicle();
    }

    /// <summary>The bike the player rides now; null in a car or on foot.</summary>
    BikeVehicle? ridden => playerVehicle as BikeVehicle;

    /// <summary>Speed of the car or the bike the player drives, km/h; null on foot.</summary>
    float? servicedSpeed => carController != null ? carController.speed : ridden?.speed;

    /// <summary>
    /// Puts the car or the bike back on its wheels where it stands: at most once per 5 s and only below 20 km/h. A
    /// rider thrown off the bike gets back on at once, whenever the last flip was.
    /// </summary>
    public void ResetCar()
    {
        if (ridden is { isThrown: true } thrown)
        {
            thrown.GetBackOn();
            return;
        }
        if (servicedSpeed is not { } kmh || kmh >= ResetSpeedLimit || carResetTime <= ResetCooldown)
            return;
        carResetTime = 0f;
        if (carController != null)
            carController.ManualReset();
        else
            ridden?.Upright();
    }

    public void ResetCartoStart()
    {
        if (servicedSpeed is not { } kmh || kmh >= ResetSpeedLimit || carSpawnPos == null)
            return;
        PlaceVehicle(carSpawnPos);
    }

    public void ChangeKinetraBehvior(int bhvrIndex)
    {
        currentBhvr = bhvrIndex;
        isDriftBhvr = bhvrIndex == CarPhysicsSettings.DriftBehavior;
        grip?.SetActive(!isDriftBhvr);
        drift?.SetActive(isDriftBhvr);
        CarPhysicsSettings.SetBehavior(currentBhvr);
    }

    public void ChangeRoadGrip() => ChangeKinetraBehvior(isDriftBhvr ? CarPhysicsSettings.RoadBehavior : CarPhysicsSettings.DriftBehavior);

    /// <summary>Chooses a control scheme (0 touch buttons, 1 steering wheel, 2 tilt, 3 keyboard and pad); other values are ignored.</summary>
    public void SetMobileControls(int i)
    {
        if (!ControlSchemes.IsScheme(i))
            return;
        ControlSchemes.Select(i);
        selectedControls = i;
        SetControlGreenButton(i);
    }

    public void SetControlGreenButton(int t) => ControlSchemes.Tint(imgCtrls, t, clrNormal, clrSelected);

    /// <summary>The chase camera follows the player's car; the player's bike films through its own camera rig.</summary>
    public void AddPlayerToKinetraCamera()
    {
        var camera = KinetraCamera?.GetComponent<CarCamera>();
        var car = currentPlayer?.GetComponent<CarPhysics>();
        var bike = currentPlayer?.GetComponent<VelantraBikeController>();
        var brain = KinetraCamera?.GetComponent<CameraBrain>();
        if (brain != null)
            brain.enabled = bike != null;
        if (camera == null)
            return;
        if (car != null)
            camera.SetTarget(car);
        else if (bike != null)
            camera.SetTarget(null);
    }

    /// <summary>The bike the player rides shows its rider and takes the six on-screen hold buttons.</summary>
    public void AddMobileControlsToBike()
    {
        var bike = currentPlayer?.GetComponent<VelantraBikeController>();
        if (bike == null)
            return;
        bike.Playerobj?.SetActive(true);
        var input = bike.bikeInput;
        input.AccelerateButton = AccelerateButton;
        input.ReverseButton = ReverseButton;
        input.HandBrakeButton = HandBrakeButton;
        input.SteeringLeftButton = SteeringLeftButton;
        input.SteeringRightButton = SteeringRightButton;
        input.WheelieButton = WheelieButton;
    }

    /// <summary>
    /// Shows or closes the pause panel; the clock stands while it is up. Resuming runs the mission timer again
    /// only while a mission is on, so an old timer never fails a mission the player already left.
    /// </summary>
    public void Pause_Resume(bool IsPaused)
    {
        GamePlayBanner?.SetActive(!IsPaused);
        startTimer = !IsPaused && missionAccepted;
        Controlls(!IsPaused && !missionRun.CarHeld);
        PauseCanvas?.SetActive(IsPaused);
    }

    public void Home()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene("MainMenu");
    }

    public void Restart()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
    }

    public void RateGame() => LinkNotice.Open("market://details?id=" + Application.identifier);

    public void OpenURL(string URL) => LinkNotice.Open(URL);

    void SetupVolumeSliders()
    {
        // The sliders take the stored values before the handlers are attached, so nothing fires.
        sliderGlobalVol?.SetValueWithoutNotify(GlobalValue.GlobalVolume);
        sliderMusicVol?.SetValueWithoutNotify(GlobalValue.GlobalMusicVolume);
        sliderSoundVol?.SetValueWithoutNotify(GlobalValue.GlobalSoundVolume);
        sliderGlobalVol?.onValueChanged.AddListener(GlobalVolumeChanged);
        sliderMusicVol?.onValueChanged.AddListener(GlobalMusicVolumeChanged);
        sliderSoundVol?.onValueChanged.AddListener(GlobalSoundVolumeChanged);
    }

    public void GlobalVolumeChanged(float val) => StoredVolumes.SetMaster(val);

    public void GlobalMusicVolumeChanged(float val) => StoredVolumes.SetMusic(val);

    public void GlobalSoundVolumeChanged(float val) => StoredVolumes.SetEffects(val);
}
