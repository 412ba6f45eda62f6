using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Runs a drift mission: one target cone shown at a time with the arrow on it, the player's touches counted
/// towards the mission's target, and one or two rival cars that snatch the target away without scoring.
/// Every end of a mission, won, failed or left, takes the rivals off the map and clears the score.
/// </summary>
public class DriftCtrl : Behaviour
{
    /// <summary>Rival car templates; each spawn draws one at random.</summary>
    public Prefab[] aiCars = [];
    /// <summary>Where the rivals start, one rival per place.</summary>
    public List<Transform> carPos = new();
    public static DriftCtrl? ins => SceneInstance<DriftCtrl>.Current;
    /// <summary>Every cone of the map; at most one shows at a time.</summary>
    public List<GameObject> driftCones = new();
    /// <summary>The rivals of the running mission.</summary>
    public readonly List<GameObject> rivals = new();
    /// <summary>Index in <see cref="driftCones"/> of the target cone.</summary>
    public int randCone;
    /// <summary>Cones the player touched in this mission.</summary>
    public int driftScore;
    public DirectionArrow? directionArrow;
    /// <summary>The start place a second rival joins at.</summary>
    public Transform? secondCarPos;
    /// <summary>The coin pickups laid out for drift missions, shown when one starts.</summary>
    public GameObject? CoinsPickUp;
    /// <summary>The lap the rivals drive, through the cones.</summary>
    public WaypointPath? rivalRoute;

    protected override void Awake() => SceneInstance<DriftCtrl>.Register(this, SecondInstance.DestroyObject);

    protected override void Start() => directionArrow = GameController.ins?.dirArrow;

    /// <summary>Spawns the rivals, shows the first target (never the first cone of the list) and switches to drift handling.</summary>
    public void StartDriftMission()
    {
        ClearRivals();
        foreach (var place in carPos)
            SpawnRival(place);
        foreach (var cone in driftCones)
            cone.SetActive(false);
        if (driftCones.Count > 0)
            ShowTarget(driftCones.Count > 1 ? Random.Range(1, driftCones.Count) : 0);
        directionArrow?.gameObject.SetActive(true);
        GameController.ins?.ShowDriftScore(driftScore, true);
        GameController.ins?.ChangeKinetraBehvior(CarPhysicsSettings.DriftBehavior);
        CoinsPickUp?.SetActive(true);
    }

    /// <summary>A cone was touched: the target moves to another cone, and the player's touch scores.</summary>
    public void ConePicked(GameObject cone, bool isPlayer)
    {
        // Only the shown target counts: a cone hidden in the same step, or touched twice, is past.
        if (driftCones.Count == 0 || cone != driftCones[randCone] || !cone.activeSelf)
            return;
        cone.SetActive(false);
        ShowTarget(NextCone());
        if (isPlayer)
            driftScore++;
        var controller = GameController.ins;
        if (controller == null)
            return;
        controller.CheckpointSfx();
        controller.ShowDriftScore(driftScore, true);
    }

    /// <summary>A cone other than the current target, drawn uniformly; the same one when it is the only cone.</summary>
    int NextCone()
    {
        int count = driftCones.Count;
        if (count < 2)
            return randCone;
        int next = Random.Range(0, count - 1);
        return next >= randCone ? next + 1 : next;
    }

    void ShowTarget(int index)
    {
        randCone = index;
        var cone = driftCones[index];
        cone.SetActive(true);
        if (directionArrow != null)
            directionArrow.destination = cone.transform;
    }

    /// <summary>From the sixth drift level on every mission of the scene brings a second rival.</summary>
    public void AddSecondAICar()
    {
        if (carPos.Count <= 1 && secondCarPos != null)
            carPos.Add(secondCarPos);
    }

    /// <summary>The target was reached: the mission completes and the map is cleared.</summary>
    public void ResetMission()
    {
        driftScore = 0;
        CarController.ins?.ResetThingsForNextMission();
        EndMission();
    }

    /// <summary>Any end of a drift mission: rivals gone, score and cones cleared, grip back.</summary>
    public void EndMission()
    {
        driftScore = 0;
        ClearRivals();
        foreach (var cone in driftCones)
            cone.SetActive(false);
        CoinsPickUp?.SetActive(false);
        GameController.ins?.ChangeKinetraBehvior(CarPhysicsSettings.RoadBehavior);
    }

    void SpawnRival(Transform place)
    {
        if (aiCars.Length == 0)
            return;
        var rival = Instantiate(aiCars[Random.Range(0, aiCars.Length)], place.position, place.rotation);
        // Named by its place, so the console and the tests find "Rival 1" whichever car was drawn.
        rival.name = "Rival " + (rivals.Count + 1);
        rival.GetComponent<AIDriver>()?.SetPath(rivalRoute);
        rivals.Add(rival);
    }

    void ClearRivals()
    {
        foreach (var rival in rivals)
            if (rival.IsAlive)
                Destroy(rival);
        rivals.Clear();
    }
}
