using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Runs the parking levels: spawns the current one and puts the car at its start, counts the touches of its
/// obstacles (one per 3 s at most; five fail the level), holds the car at a level's stop until the player asks
/// for the next spot, and reports the parked car. Once a level has ended, nothing in it counts any more.
/// </summary>
public class ParkingMissionController : Behaviour
{
    public static ParkingMissionController? ins => SceneInstance<ParkingMissionController>.Current;

    /// <summary>The player's car.</summary>
    public Transform? currentPlayer;
    /// <summary>Index of the current level in <see cref="levelPrefabs"/>.</summary>
    public int levelIndex;
    /// <summary>Obstacle touches counted in this level.</summary>
    public int countCollision;
    public int maxCollisions = 5;
    /// <summary>The level has ended, won or lost: nothing more counts.</summary>
    public bool isComplete;
    /// <summary>Seconds: the least time between two counted touches.</summary>
    public float delayInHurdleCollision = 3f;
    /// <summary>Seconds since the last counted touch; a new level does not reset it.</summary>
    public float collisionTimer;
    public Prefab[] levelPrefabs = [];
    /// <summary>The counter on the HUD, and its text "n / 5".</summary>
    public GameObject? parkingCollide;
    public Text? txtParkingCollide;
    public GameObject? currentLevel;
    public Transform? levelStartPos;
    /// <summary>Shown while the car is held at a stop; its button runs <see cref="GoToNextParkingSpot"/>.</summary>
    public GameObject? nextParkingSpotPanel;
    public GameObject? reverseLevelInstruction;
    /// <summary>A designer's override: every level start plays <see cref="testingLevelIndex"/>.</summary>
    public bool isTesting;
    public int testingLevelIndex;

    /// <summary>The current level's stop and next spot, if it has them.</summary>
    public SingleLevelData? levelData => currentLevel.OrNull()?.GetComponent<SingleLevelData>();

    /// <summary>A level is being played: spawned and not yet ended.</summary>
    public bool isPlaying => currentLevel.OrNull() != null && !isComplete;

    /// <summary>The car is held at the level's stop.</summary>
    public bool isHeld { get; private set; }

    /// <summary>The current level's final bay, hidden or not; null with no level.</summary>
    Transform? finalBay;

    /// <summary>Where the car is to go now: the level's stop until it has been reached, then the bay; null with no level.</summary>
    public Transform? currentSpot
    {
        get
        {
            var stay = levelData?.parkingStay;
            return stay != null && stay.activeSelf ? stay.transform : FinalBay();
        }
    }

    /// <summary>Seconds the current level has been driven: from its start, the time held at its stop left out.</summary>
    public float runSeconds;

    protected override void Awake() => SceneInstance<ParkingMissionController>.Register(this, SecondInstance.RemoveItself);

    protected override void Start()
    {
        delayInHurdleCollision = 3f;
        currentPlayer ??= GameController.ins?.currentPlayer?.transform;
    }

    protected override void Update()
    {
        collisionTimer += Time.deltaTime;
        if (isPlaying && !isHeld)
            runSeconds += Time.deltaTime;
    }

    /// <summary>Starts the stored level (or the designer's test level) with a clean counter, the car at its start.</summary>
    public void InitLevel()
    {
        currentPlayer ??= GameController.ins?.currentPlayer?.transform;
        countCollision = 0;
        runSeconds = 0f;
        isComplete = false;
        RefreshCounter();
        parkingCollide?.SetActive(true);
        RemoveLevel();
        levelIndex = ValidLevel(isTesting ? testingLevelIndex : GlobalValue.ParkingLevel);
        if (levelPrefabs.Length == 0)
            return;
        currentLevel = Instantiate(levelPrefabs[levelIndex]);
        levelStartPos = currentLevel.transform.childCount > 0 ? currentLevel.transform.GetChild(0) : currentLevel.transform;
        finalBay = currentLevel.GetComponentInChildren<ParkingBay>(true)?.transform;
        PlaceCar(levelStartPos);
        var data = levelData;
        reverseLevelInstruction?.SetActive(data?.isReverse == true);
        nextParkingSpotPanel?.SetActive(false);
        PointArrowAt(data?.parkingStay != null ? data.parkingStay.transform : FinalBay());
        // A mission's count-in starts the run again when it lets the car go.
        if (currentPlayer != null)
            TimedRunListener.ins?.Begin(RunKey, currentPlayer);
    }

    /// <summary>The key of the level's best drive.</summary>
    public string RunKey => "parking/" + (levelIndex + 1);

    /// <summary>A stored level outside the list (a shorter list than the one it was stored with) starts again from the first.</summary>
    int ValidLevel(int stored)
    {
        if (stored >= 0 && stored < levelPrefabs.Length)
            return stored;
        if (levelPrefabs.Length > 0)
            Log.Warning($"parking level {stored} is not one of the {levelPrefabs.Length} levels; level 1 starts instead");
        return 0;
    }

    void PlaceCar(Transform start)
    {
        var controller = GameController.ins;
        if (controller != null)
            controller.PlaceVehicle(start);
        else
            currentPlayer?.SetPositionAndRotation(start.position, start.rotation);
    }

    void RefreshCounter()
    {
        if (txtParkingCollide != null)
            txtParkingCollide.text = countCollision + " / " + maxCollisions;
    }

    /// <summary>The car touched an obstacle: counted unless the last counted touch was under 3 s ago; the limit fails the level.</summary>
    public void CarCollisionWithHurdle()
    {
        if (!isPlaying || collisionTimer < delayInHurdleCollision)
            return;
        countCollision++;
        if (countCollision >= maxCollisions)
        {
            countCollision = maxCollisions;
            MissionFail();
        }
        RefreshCounter();
        collisionTimer = 0f;
    }

    void MissionFail()
    {
        if (isComplete)
            return;
        EndLevel();
        GameController.ins?.LevelFail(true, GameController.TooManyBumps);
    }

    /// <summary>The car is wholly in the final bay: the level is won, its time recorded, and the next one is lined up (stored on continue).</summary>
    public void MissionComplete()
    {
        if (!isPlaying)
            return;
        EndLevel();
        GameController.ins?.missionRun.RecordRun(TimedRuns.ParkingLevel(levelIndex), runSeconds);
        levelIndex = levelIndex >= levelPrefabs.Length - 1 ? 0 : levelIndex + 1;
        GameController.ins?.MissionCompleteShow(true);
    }

    public void Parked() => MissionComplete();

    void EndLevel()
    {
        isComplete = true;
        parkingCollide?.SetActive(false);
        reverseLevelInstruction?.SetActive(false);
    }

    /// <summary>The car reached the level's stop: it is held there, engine off, until the player asks for the next spot.</summary>
    public void Stay(Collider other)
    {
        var data = levelData;
        if (!isPlaying || data?.parkingStay == null || !data.parkingStay.activeSelf)
            return;
        HoldCar(true);
        nextParkingSpotPanel?.SetActive(true);
        data.parkingStay.SetActive(false);
    }

    /// <summary>The stop panel's button: the car is free again and the next spot shows. Only a held car is let go.</summary>
    public void GoToNextParkingSpot()
    {
        if (!isHeld)
            return;
        HoldCar(false);
        nextParkingSpotPanel?.SetActive(false);
        levelData?.nextParking?.SetActive(true);
        if (isPlaying)
            PointArrowAt(FinalBay());
    }

    /// <summary>The level's final bay: the first volume tagged "Parking" in it, hidden ones included.</summary>
    Transform? FinalBay() => currentLevel.OrNull() != null ? finalBay.OrNull() : null;

    /// <summary>The HUD arrow shows the way to the stop, and from there to the bay.</summary>
    static void PointArrowAt(Transform? target)
    {
        var arrow = GameController.ins?.dirArrow;
        if (arrow == null || target == null)
            return;
        arrow.destination = target;
        arrow.gameObject.SetActive(true);
    }

    void HoldCar(bool held)
    {
        isHeld = held;
        var car = currentPlayer.OrNull();
        if (car == null)
            return;
        var physics = car.GetComponent<CarPhysics>();
        if (physics != null)
        {
            physics.canControl = !held;
            if (held)
                physics.KillEngine();
            else
                physics.StartEngine();
        }
        var body = car.GetComponent<Rigidbody>();
        if (body != null)
            body.constraints = held ? RigidbodyConstraints.FreezeAll : RigidbodyConstraints.None;
    }

    /// <summary>After the result: the reached level is stored and the level object goes; a car still held at a stop is let go.</summary>
    public void ContinueOnMissionComplete()
    {
        GlobalValue.ParkingLevel = levelIndex;
        EndLevel();
        GoToNextParkingSpot();
        RemoveLevel();
    }

    void RemoveLevel()
    {
        if (currentLevel.OrNull() != null)
            Destroy(currentLevel);
        currentLevel = null;
        levelStartPos = null;
        finalBay = null;
    }
}
