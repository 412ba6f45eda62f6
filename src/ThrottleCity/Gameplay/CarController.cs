using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The player car's ear for missions: sets a mission up, counts checkpoints and broken boxes, hands every
/// tagged trigger to the controller that owns it, credits cash pickups, pushes loose objects and keeps the
/// distance driven.
/// </summary>
public class CarController : Behaviour
{
    public static CarController? ins => SceneInstance<CarController>.Current;

    /// <summary>Third-person camera distance and height for this car, in metres.</summary>
    public float TPSDistance = 6f;
    public float TPSHeight = 2f;
    /// <summary>This car's physics.</summary>
    public CarPhysics? kinetra_controlls;
    public int CheckPCounter;
    public int countDistruction;
    /// <summary>Kilometres: the running total stored under "DistenceCovered".</summary>
    public float totalDistanceCovered;
    /// <summary>Speed (km/h) × seconds summed since the car was created.</summary>
    public float tempDistance;
    public bool isDriftMission;
    public List<Transform> allCheckPoints = new();
    /// <summary>Kilometres stored when the car was created.</summary>
    public float textDis;
    /// <summary>Kilometres driven since the car was created.</summary>
    public float SessionDistence;
    public DirectionArrow? directionArrow;
    public GameController.Missions? actvMission;
    /// <summary>
    /// What is still to reach in the current mission: its gates in order, its crates, its end point. The arrow
    /// points at the next gate, or at the nearest crate or end point; the minimap marks them all.
    /// </summary>
    public readonly List<Transform> missionTargets = new();

    /// <summary>Push on a loose object hit by the car, per metre of the contact offset.</summary>
    const float PushStrength = 30f;

    readonly List<Checkpoint> checkpointScratch = new();
    readonly List<ExplodeNow> boxScratch = new();
    readonly List<Transform> transformScratch = new();

    protected override void Awake()
    {
        SceneInstance<CarController>.Register(this, SecondInstance.KeepUnregistered);
        totalDistanceCovered = GlobalValue.TotalDistance;
        textDis = totalDistanceCovered;
    }

    protected override void Start()
    {
        var controller = GameController.ins;
        directionArrow = controller?.dirArrow;
        kinetra_controlls = GetComponent<CarPhysics>();
        var camera = controller?.KinetraCamera?.GetComponent<CarCamera>();
        if (camera != null)
        {
            camera.tpsDistance = TPSDistance;
            camera.tpsHeight = TPSHeight;
        }
    }

    protected override void Update()
    {
        SessionDistence = DistanceIn_KM();
        // Crates and end points may be taken in any order, so the arrow follows the nearest as the car moves.
        if (actvMission?.missionType == MissionType.destruction && missionTargets.Count > 1)
            AimAtNextTarget();
    }

    protected override void OnDisable() => CalculateTotalDistance();

    /// <summary>Adds this frame's distance from the reported speed and returns kilometres since creation.</summary>
    public float DistanceIn_KM()
    {
        if (kinetra_controlls != null)
            tempDistance += kinetra_controlls.speed * Time.deltaTime;
        return tempDistance / 60f / 60f;
    }

    /// <summary>Stores the total as the distance at creation plus this car's distance, so no kilometre counts twice.</summary>
    public void CalculateTotalDistance()
    {
        totalDistanceCovered = textDis + tempDistance / 3600f;
        GlobalValue.TotalDistance = totalDistanceCovered;
    }

    public void SetupMission(GameController.Missions mission)
    {
        actvMission = mission;
        missionTargets.Clear();
        var controller = GameController.ins;
        if (mission.missionType != MissionType.parking && mission.missionType != MissionType.taxi)
        {
            if (mission.missionType == MissionType.destruction && mission.missionItems != null)
                StandBoxesAgain(mission.missionItems);
            mission.missionItems?.SetActive(true);
            if (mission.missionType is MissionType.checkPoints or MissionType.stunts)
                CollectCheckpoints(mission, controller);
            else if (mission.missionType == MissionType.destruction)
                CollectDestructionTargets(mission, controller);
        }
        else if (mission.missionType == MissionType.taxi)
            mission.missionItems?.SetActive(true);
        if (mission.missionType != MissionType.parking)
            controller?.ShowTimer(mission.givenTime, true);
        if (mission.startpos != null)
            MoveTo(mission.startpos.transform);
        AimAtNextTarget();
    }

    /// <summary>The crates of a destruction mission and its end points (tagged "endDistence", the content's root included).</summary>
    void CollectDestructionTargets(GameController.Missions mission, GameController? controller)
    {
        if (mission.boxesToDistruct > 0)
            controller?.CPandDistenceShow(mission.boxesToDistruct, countDistruction, true);
        if (mission.missionItems == null)
            return;
        boxScratch.Clear();
        mission.missionItems.GetComponentsInChildren(true, boxScratch);
        foreach (var box in boxScratch)
            missionTargets.Add(box.transform);
        transformScratch.Clear();
        mission.missionItems.GetComponentsInChildren(true, transformScratch);
        foreach (var t in transformScratch)
            if (t.CompareTag("endDistence"))
                missionTargets.Add(t);
    }

    /// <summary>
    /// Shows the arrow on the next target: the first of a mission's gates, or the nearest of its crates and end
    /// points. With nothing left to reach the arrow keeps its last aim.
    /// </summary>
    void AimAtNextTarget()
    {
        if (directionArrow == null || missionTargets.Count == 0)
            return;
        var next = missionTargets[0];
        if (actvMission?.missionType == MissionType.destruction)
        {
            var from = transform.position;
            float best = float.MaxValue;
            foreach (var t in missionTargets)
            {
                float d = Vector3.DistanceSquared(t.position, from);
                if (d < best)
                {
                    best = d;
                    next = t;
                }
            }
        }
        if (!directionArrow.gameObject.activeSelf)
            directionArrow.gameObject.SetActive(true);
        directionArrow.destination = next;
    }

    void CollectCheckpoints(GameController.Missions mission, GameController? controller)
    {
        checkpointScratch.Clear();
        mission.missionItems?.GetComponentsInChildren(true, checkpointScratch);
        mission.checkPointsToPick = checkpointScratch.Count;
        controller?.CPandDistenceShow(mission.checkPointsToPick, CheckPCounter, true);
        if (checkpointScratch.Count == 0)
            return;
        allCheckPoints.Clear();
        foreach (var c in checkpointScratch)
            allCheckPoints.Add(c.transform);
        missionTargets.AddRange(allCheckPoints);
        GetCheckPoints(true, 0);
        GetCheckPoints(false, 1);
    }

    public void GetCheckPoints(bool status, int loopStartFrom)
    {
        for (int k = Math.Max(0, loopStartFrom); k < allCheckPoints.Count; k++)
            allCheckPoints[k].OrNull()?.gameObject.SetActive(status);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var controller = GameController.ins;
        switch (other.tag)
        {
            case "checkPoint" when controller != null && actvMission != null:
                PassCheckpoint(other.gameObject, controller);
                break;
            case "mission" when controller != null:
                var select = other.GetComponent<MissionTypeSelect>();
                if (select != null)
                    controller.SetCurrentMission(MissionType.checkPoints, select.missionNo);
                break;
            case "Exploder" when controller != null && actvMission != null:
                TargetReached(other.transform);
                countDistruction++;
                controller.CPandDistenceShow(actvMission.boxesToDistruct, countDistruction, true);
                if (countDistruction == actvMission.boxesToDistruct)
                    ResetThingsForNextMission();
                break;
            case "pick":
                CollectPickup(other.gameObject, controller);
                break;
            case "endDistence":
                TargetReached(other.transform);
                other.gameObject.SetActive(false);
                ResetThingsForNextMission();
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

    void PassCheckpoint(GameObject checkpoint, GameController controller)
    {
        CheckPCounter++;
        controller.CPandDistenceShow(actvMission!.checkPointsToPick, CheckPCounter, true);
        checkpoint.SetActive(false);
        TargetReached(checkpoint.transform);
        if (CheckPCounter < actvMission.checkPointsToPick && CheckPCounter < allCheckPoints.Count)
        {
            if (directionArrow != null)
                directionArrow.destination = allCheckPoints[CheckPCounter];
            allCheckPoints[CheckPCounter].gameObject.SetActive(true);
        }
        else
            ResetThingsForNextMission();
        controller.CheckpointSfx();
    }

    /// <summary>Takes a reached target off the list and turns the arrow to the next one.</summary>
    void TargetReached(Transform target)
    {
        if (missionTargets.Remove(target))
            AimAtNextTarget();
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
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.rigidbody;
        if (other != null && collision.contactCount > 0)
            other.AddForce((collision.GetContact(0).point - transform.position + Vector3.UnitY) * PushStrength, ForceMode.Force);
        collision.gameObject?.GetComponent<DestroyAble>()?.PhysX();
    }

    /// <summary>The mission's goal is met: stop the timer, show the result and make the mission harder next time.</summary>
    public void ResetThingsForNextMission()
    {
        var controller = GameController.ins;
        controller?.ShowTimer(0, false);
        controller?.MissionCompleteShow(true);
        if (actvMission != null)
        {
            actvMission.successCounter++;
            actvMission.givenTime -= actvMission.reduceTime_ForNextMission;
            if (actvMission.givenTime - actvMission.reduceTime_ForNextMission <= actvMission.minimumtime_ForMission)
                actvMission.minimumTimeReached = true;
        }
        if (controller != null)
        {
            controller.missionAccepted = false;
            controller.missionRejected = false;
            controller.CPandDistenceShow(false);
            controller.startTimer = false;
            controller.ShowTimer(false);
        }
        CheckPCounter = 0;
        missionTargets.Clear();
        if (actvMission != null)
            actvMission.isCompletedOnce = true;
    }

    /// <summary>
    /// Makes every box of a destruction mission whole. Done when the mission starts rather than at its end:
    /// at the end the car still stands in the last box, which would break it again at once.
    /// </summary>
    void StandBoxesAgain(GameObject items)
    {
        boxScratch.Clear();
        items.GetComponentsInChildren(true, boxScratch);
        foreach (var box in boxScratch)
        {
            box.gameObject.SetActive(true);
            if (box.transform.childCount > 0)
                box.transform.GetChild(0).gameObject.SetActive(true);
        }
    }

    void MoveTo(Transform target)
    {
        var body = GetComponent<Rigidbody>();
        transform.SetPositionAndRotation(target.position, target.rotation);
        if (body != null)
        {
            body.position = target.position;
            body.rotation = target.rotation;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }
}
