using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

public partial class GameController
{
    /// <summary>Below this speed (km/h) the car may be reset.</summary>
    public const float ResetSpeedLimit = 20f;

    /// <summary>Seconds between two manual resets.</summary>
    const float ResetCooldown = 5f;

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

    public void WatchVideoToRefill()
    {
        FuelRefill();
        AdGateway.ShowServiceVideo();
    }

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
        watchVideoType = WatchVideoType.Repair;
        RepairVehicle();
        AdGateway.ShowServiceVideo();
    }

    /// <summary>Puts the car back on its wheels where it stands: at most once per 5 s and only below 20 km/h.</summary>
    public void ResetCar()
    {
        if (carController == null || carController.speed >= ResetSpeedLimit || carResetTime <= ResetCooldown)
            return;
        carResetTime = 0f;
        carController.ManualReset();
    }

    public void ResetCartoStart()
    {
        if (carController == null || carController.speed >= ResetSpeedLimit || carSpawnPos == null)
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

    public void AddPlayerToKinetraCamera()
    {
        var camera = KinetraCamera?.GetComponent<CarCamera>();
        var car = currentPlayer?.GetComponent<CarPhysics>();
        if (camera != null && car != null)
            camera.SetTarget(car);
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
