using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The player car's ear for missions: reports checkpoints, broken boxes and end points to the gameplay
/// controller's mission run, hands every other tagged trigger to the controller that owns it, credits cash
/// pickups, pushes loose objects and keeps the distance driven.
/// </summary>
public class CarController : Behaviour
{
    public static CarController? ins => SceneInstance<CarController>.Current;

    /// <summary>Third-person camera distance and height for this car, in metres.</summary>
    public float TPSDistance = 6f;
    public float TPSHeight = 2f;
    /// <summary>This car's physics.</summary>
    public CarPhysics? kinetra_controlls;
    /// <summary>Kilometres: the running total stored under "DistenceCovered".</summary>
    public float totalDistanceCovered;
    /// <summary>Speed (km/h) × seconds summed since the car was created.</summary>
    public float tempDistance;
    public bool isDriftMission;
    /// <summary>Kilometres stored when the car was created.</summary>
    public float textDis;
    /// <summary>Kilometres driven since the car was created.</summary>
    public float SessionDistence;
    public DirectionArrow? directionArrow;

    /// <summary>Push on a loose object hit by the car, per metre of the contact offset.</summary>
    const float PushStrength = 30f;

    /// <summary>The mission run this car reports to: the gameplay controller's, none in a scene without one.</summary>
    static MissionRun? Run => GameController.ins?.missionRun;

    // The mission's counters and targets are the run's; the tracker keeps their names.
    public int CheckPCounter
    {
        get => Run?.CheckPCounter ?? 0;
        set { if (Run is { } run) run.CheckPCounter = value; }
    }

    public int countDistruction
    {
        get => Run?.countDistruction ?? 0;
        set { if (Run is { } run) run.countDistruction = value; }
    }

    /// <summary>The checkpoints of the current mission in scene order.</summary>
    public List<Transform> allCheckPoints => Run?.allCheckPoints ?? [];

    public GameController.Missions? actvMission => Run?.actvMission;

    /// <summary>What is still to reach in the current mission; none in a scene without a mission run.</summary>
    public List<Transform>? missionTargets => Run?.missionTargets;

    /// <summary>Whether this tracker keeps the stored distance: the car the player drives (or drove last) does, every other car does not.</summary>
    bool keepsDistance;

    protected override void Awake()
    {
        keepsDistance = SceneInstance<CarController>.Register(this, SecondInstance.KeepUnregistered);
        totalDistanceCovered = GlobalValue.TotalDistance;
        textDis = totalDistanceCovered;
    }

    /// <summary>The vehicle this tracker rides on, whose speed counts the distance when it has no car physics (the bike).</summary>
    PlayerVehicle? vehicle;

    protected override void Start()
    {
        directionArrow = GameController.ins?.dirArrow;
        kinetra_controlls = GetComponent<CarPhysics>();
        vehicle = GetComponent<PlayerVehicle>();
        if (ins == this)
            FitCamera();
    }

    /// <summary>Gives the chase camera this car's third-person distance and height, then the scene's <see cref="CamConfig"/> where it has one, which wins.</summary>
    public void FitCamera()
    {
        var camera = (GameController.ins?.KinetraCamera ?? StuntsMissionCtrl.ins?.KinetraCamera)?.GetComponent<CarCamera>();
        if (camera == null)
            return;
        camera.tpsDistance = TPSDistance;
        camera.tpsHeight = TPSHeight;
        CamConfig.ins?.ApplyTo(camera);
    }

    /// <summary>
    /// The player drives this car now: it becomes the scene's tracker and reports from here on, carrying on the
    /// distance of <paramref name="previous"/>, which stores its total and stops keeping it.
    /// </summary>
    public void TakeOver(CarController? previous)
    {
        if (previous != null && previous != this && previous.IsAlive)
        {
            previous.CalculateTotalDistance();
            previous.keepsDistance = false;
            textDis = previous.textDis;
            tempDistance = previous.tempDistance;
            SessionDistence = previous.SessionDistence;
        }
        keepsDistance = true;
        SceneInstance<CarController>.Set(this);
    }

    /// <summary>Only the player's car reports what it touches, and in the city only while the player is at its wheel.</summary>
    bool Reports => ins == this && (GameController.ins?.Drives(gameObject) ?? true);

    protected override void Update()
    {
        SessionDistence = DistanceIn_KM();
    }

    protected override void OnDisable()
    {
        if (keepsDistance)
            CalculateTotalDistance();
    }

    /// <summary>Adds this frame's distance from the reported speed and returns kilometres since creation.</summary>
    public float DistanceIn_KM()
    {
        if (kinetra_controlls != null)
            tempDistance += kinetra_controlls.speed * Time.deltaTime;
        else if (vehicle != null)
            tempDistance += vehicle.speed * Time.deltaTime;
        return tempDistance / 60f / 60f;
    }

    /// <summary>Stores the total as the distance at creation plus this car's distance, so no kilometre counts twice.</summary>
    public void CalculateTotalDistance()
    {
        totalDistanceCovered = textDis + tempDistance / 3600f;
        GlobalValue.TotalDistance = totalDistanceCovered;
    }

    public void SetupMission(GameController.Missions mission) => Run?.SetupMission(mission);

    public void GetCheckPoints(bool status, int loopStartFrom) => Run?.GetCheckPoints(status, loopStartFrom);

    /// <summary>The mission's goal is met: the run stops the clock, shows the result and makes the mission harder next time.</summary>
    public void ResetThingsForNextMission() => Run?.ResetThingsForNextMission();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Reports)
            return;
        var controller = GameController.ins;
        switch (other.tag)
        {
            case "checkPoint":
                Run?.PassCheckpoint(other.gameObject);
                break;
            case "mission" when controller != null:
                var select = other.GetComponent<MissionTypeSelect>();
                if (select != null)
                    controller.SetCurrentMission(MissionType.checkPoints, select.missionNo);
                break;
            case "Exploder":
                Run?.BreakBox(other.transform);
                break;
            case "pick":
                CollectPickup(other.gameObject, controller);
                break;
            case "Cone":
                DriftCtrl.ins?.ConePicked(other.gameObject, true);
                break;
            case "endDistence":
                other.gameObject.SetActive(false);
                Run?.ReachEndPoint(other.transform);
                break;
            case "Finish":
                StuntsMissionCtrl.ins?.FinishPointReached();
                break;
            case "StuntsFall":
                StuntsMissionCtrl.ins?.ResetCarToPosition();
                break;
            case "SavePos":
                // A save place counts once: passing it hides it.
                other.gameObject.SetActive(false);
                StuntsMissionCtrl.ins?.SetLastCheckpointPosition(other.transform);
                break;
            case "Stay":
                ParkingMissionController.ins?.Stay(other);
                break;
            case "Water":
                var body = GetComponent<Rigidbody>();
                if (body != null)
                    body.constraints = RigidbodyConstraints.FreezeAll;
                controller?.CarInWater();
                // The river keeps no car: it goes back on the road next to where it went in.
                GetComponent<LastSafePlace>()?.SetBack();
                break;
        }
    }

    /// <summary>
    /// A parking obstacle touched: a new touch goes to the parking controller, which decides whether it counts; a
    /// touch that has not ended (the car resting against it) is not reported again.
    /// </summary>
    void HitHurdle(GameObject hurdle)
    {
        if (hurdle.GetComponent<ParkingHurdle>() is { } reacting && !reacting.Touched(transform))
            return;
        ParkingMissionController.ins?.CarCollisionWithHurdle();
    }

    void CollectPickup(GameObject pickup, GameController? controller)
    {
        // Read before destroying: a destroyed object's components read as gone at once.
        var cash = pickup.GetComponent<PickupCash>();
        Destroy(pickup);
        if (cash == null)
            return;
        CoinPurse.CreditWallet(cash.cashToCollect);
        if (controller != null)
        {
            controller.showPickScore(cash.cashToCollect);
            controller.PickUpCarSfx();
        }
        var stunts = StuntsMissionCtrl.ins;
        if (stunts != null)
        {
            stunts.ShowPickupScore(cash.cashToCollect);
            stunts.PickUpCarSfx();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!Reports)
            return;
        if (collision.gameObject.CompareTag("Hurdle"))
            HitHurdle(collision.gameObject);
        var other = collision.rigidbody;
        if (other != null && collision.contactCount > 0)
            other.AddForce((collision.GetContact(0).point - transform.position + Vector3.UnitY) * PushStrength, ForceMode.Force);
        collision.gameObject?.GetComponent<DestroyAble>()?.PhysX();
    }
}
