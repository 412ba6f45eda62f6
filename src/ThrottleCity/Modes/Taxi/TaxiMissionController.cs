using System.Collections;

namespace ThrottleCity;

/// <summary>
/// The taxi mode of the city: hands out the passengers of the current taxi level one after the other. Each
/// waits at a pick-up place near the car, rides to a drop place drawn near the car once picked up, and steps
/// out there; the last drop completes the mission and advances the stored taxi level.
/// </summary>
public class TaxiMissionController : Behaviour
{
    public static TaxiMissionController? ins => SceneInstance<TaxiMissionController>.Current;

    /// <summary>Seconds of game time before the passenger stands at the place of the first pick-up.</summary>
    const float FirstPickupDelay = 1f;
    /// <summary>Seconds of game time before the next passenger stands at its place, and before a dropped passenger leaves.</summary>
    const float NextPassengerDelay = 10f;
    /// <summary>Real seconds the passenger takes to walk to the car and get in.</summary>
    const float BoardingTime = 1f;
    /// <summary>Metres a second the passenger walks to the car.</summary>
    const float WalkSpeed = 1f;

    public Transform? currentPlayer;
    public int levelIndex;
    public int passengerIndex;
    public Level[] taxiLevels = [];
    public Level? currentLevel;
    public List<GameObject> pickPoints = new();
    public List<GameObject> dropPoints = new();
    public List<GameObject> pickPointsLevel = new();
    public List<GameObject> dropPointsLevel = new();
    public List<GameObject> rangedPickPoints = new();
    public List<GameObject> rangedDropPoints = new();
    public GameObject? npcPassenger;
    public PassengerNPC? npcPassengerAnim;
    public GameObject? fader;
    public GameObject? arrow;
    public DirectionArrow? dirArrow;
    public GameObject? imgParking;
    public Image? imgParkFill;

    /// <summary>Every routine the mode has waiting: an abort or a new mission cancels them all.</summary>
    readonly List<Coroutine> pending = new();
    /// <summary>The pending move of the figure to the current pick-up place.</summary>
    Coroutine? placing;
    readonly Comparison<GameObject> nearestFirst;
    Vector3 sortFrom;

    public TaxiMissionController() =>
        nearestFirst = (a, b) => Vector3.DistanceSquared(a.transform.position, sortFrom).CompareTo(Vector3.DistanceSquared(b.transform.position, sortFrom));

    /// <summary>The passenger being served, or null between missions.</summary>
    public Passenger? CurrentPassenger =>
        currentLevel != null && passengerIndex < currentLevel.passengers.Count ? currentLevel.passengers[passengerIndex] : null;

    protected override void Awake() => SceneInstance<TaxiMissionController>.Register(this, SecondInstance.DestroyObject);

    protected override void Start()
    {
        if (npcPassenger != null)
            npcPassengerAnim = npcPassenger.GetComponent<PassengerNPC>();
        dirArrow = arrow?.GetComponent<DirectionArrow>();
        currentPlayer = GameController.ins?.currentPlayer?.transform;
        InitLevel();
    }

    /// <summary>The stored taxi level with every place free; a stored level outside the list plays the first.</summary>
    public void InitLevel()
    {
        passengerIndex = 0;
        levelIndex = GlobalValue.TaxiLevel;
        if (levelIndex < 0 || levelIndex >= taxiLevels.Length)
        {
            Log.Warning($"stored taxi level {levelIndex} is not one of the {taxiLevels.Length} levels; taxi plays level 0");
            levelIndex = 0;
        }
        currentLevel = taxiLevels.Length > 0 ? taxiLevels[levelIndex] : null;
        pickPointsLevel.Clear();
        pickPointsLevel.AddRange(pickPoints);
        dropPointsLevel.Clear();
        dropPointsLevel.AddRange(dropPoints);
    }

    /// <summary>A taxi mission starts: fresh passengers, the first one waiting at a place near the car.</summary>
    public void PreLevelStart()
    {
        Log.Info("PreLevelStart");
        CancelPending();
        currentPlayer = GameController.ins?.currentPlayer?.transform ?? currentPlayer;
        if (currentLevel == null)
            return;
        currentLevel.passengers.Clear();
        for (int k = 0; k < currentLevel.totalPassengers; k++)
            currentLevel.passengers.Add(new Passenger());
        InitPassengerPickup(FirstPickupDelay);
    }

    /// <summary>Chooses the pick-up place of the current passenger, turns the arrow to it, and puts the figure there after <paramref name="time"/> s.</summary>
    public void InitPassengerPickup(float time)
    {
        var passenger = CurrentPassenger;
        var place = ChoosePlace(pickPointsLevel, pickPoints, rangedPickPoints, currentLevel!.pickDist);
        if (passenger == null || place == null)
            return;
        passenger.pickPoint = place;
        PointArrowAt(place);
        place.SetActive(true);
        placing = StartCoroutine(ChangeCustomerPos(place.transform.GetChild(0), time));
        Track(placing);
    }

    /// <summary>
    /// Draws a free place uniformly among those within <paramref name="radius"/> of the car, or takes the nearest
    /// when none is that close; a drawn place is not offered again this level. When the level has used every
    /// place (more passengers than places) they are all offered again.
    /// </summary>
    GameObject? ChoosePlace(List<GameObject> free, List<GameObject> all, List<GameObject> ranged, float radius)
    {
        if (free.Count == 0)
            free.AddRange(all);
        if (free.Count == 0)
        {
            Log.Warning("the city has no taxi places of this kind");
            return null;
        }
        sortFrom = currentPlayer.OrNull()?.position ?? Vector3.Zero;
        free.Sort(nearestFirst);
        ranged.Clear();
        foreach (var place in free)
            if (Vector3.DistanceSquared(place.transform.position, sortFrom) < radius * radius)
                ranged.Add(place);
        if (ranged.Count == 0)
        {
            var nearest = free[0];
            free.RemoveAt(0);
            return nearest;
        }
        int index = Random.Range(0, ranged.Count);
        var chosen = ranged[index];
        free.Remove(chosen);
        ranged.RemoveAt(index);
        return chosen;
    }

    void PointArrowAt(GameObject place)
    {
        arrow?.SetActive(true);
        if (dirArrow != null)
            dirArrow.destination = place.transform;
    }

    /// <summary>After <paramref name="t"/> s of game time the passenger stands at <paramref name="spot"/>, facing its way.</summary>
    IEnumerator ChangeCustomerPos(Transform spot, float t)
    {
        yield return new WaitForSeconds(t);
        PlaceFigure(spot);
    }

    void PlaceFigure(Transform spot)
    {
        if (npcPassenger == null)
            return;
        npcPassengerAnim?.SetSit(false);
        npcPassengerAnim?.SetWalking(false);
        var figure = npcPassenger.transform;
        figure.SetParent(null, true);
        figure.position = spot.position;
        figure.rotation = spot.rotation;
        figure.localScale = Vector3.One;
        npcPassenger.SetActive(true);
    }

    /// <summary>The car held still in the pick-up zone: the passenger gets in, and the drop place is chosen at once.</summary>
    public void PassengerPick()
    {
        HailWaitingPassenger();
        ShowFader();
        Track(StartCoroutine(PassengerSitInCar()));
        InitPassengerDrop();
    }

    /// <summary>
    /// A car that reaches the place before its passenger does finds the passenger there at once, in the look it
    /// was to have, rather than left behind to appear at the kerb after the ride has begun.
    /// </summary>
    void HailWaitingPassenger()
    {
        var spot = CurrentPassenger?.pickPoint?.transform.GetChild(0);
        if (placing == null || placing.isDone || spot == null)
            return;
        StopCoroutine(placing);
        if (IsInvoking(nameof(RandomNPC)))
        {
            CancelInvoke(nameof(RandomNPC));
            RandomNPC();
        }
        PlaceFigure(spot);
    }

    /// <summary>The passenger walks the last metre to the car for a real second, then takes its seat (or rides unseen in a car without one).</summary>
    IEnumerator PassengerSitInCar()
    {
        npcPassengerAnim?.SetWalking(true);
        for (float walked = 0f; walked < BoardingTime; walked += Time.unscaledDeltaTime)
        {
            WalkTowardsCar(Time.unscaledDeltaTime * WalkSpeed);
            yield return null;
        }
        npcPassengerAnim?.SetWalking(false);
        var seat = currentPlayer.OrNull()?.GetComponent<CarTaxiCtrl>()?.passengerSitPos;
        if (npcPassenger == null)
            yield break;
        if (seat == null)
        {
            npcPassenger.SetActive(false);
            yield break;
        }
        var figure = npcPassenger.transform;
        figure.SetParent(seat, false);
        figure.localPosition = Vector3.Zero;
        figure.localRotation = Quaternion.Identity;
        figure.localScale = Vector3.One;
        npcPassengerAnim?.SetSit(true);
    }

    void WalkTowardsCar(float metres)
    {
        var car = currentPlayer.OrNull();
        if (npcPassenger == null || car == null)
            return;
        var figure = npcPassenger.transform;
        var way = car.position - figure.position;
        way.Y = 0f;
        if (way.LengthSquared() < 0.01f)
            return;
        var heading = Vector3.Normalize(way);
        figure.rotation = Rotation.LookRotation(heading);
        figure.position += heading * metres;
    }

    /// <summary>Chooses the current passenger's drop place and turns the arrow to it.</summary>
    public void InitPassengerDrop()
    {
        var passenger = CurrentPassenger;
        var place = ChoosePlace(dropPointsLevel, dropPoints, rangedDropPoints, currentLevel!.dropDist);
        if (passenger == null || place == null)
            return;
        passenger.dropPoint = place;
        place.SetActive(true);
        PointArrowAt(place);
    }

    /// <summary>The car held still in the drop zone: the ride is over.</summary>
    public void PassengerDrop() => RideComplete();

    void RideComplete()
    {
        var passenger = CurrentPassenger;
        if (passenger == null)
            return;
        ShowFader();
        if (passenger.dropPoint != null)
            Track(StartCoroutine(ChangeCustomerPos(passenger.dropPoint.transform.GetChild(0), 1f)));
        npcPassenger?.SetActive(true);
        if (passengerIndex >= currentLevel!.passengers.Count - 1)
        {
            MissionComplete();
            return;
        }
        passengerIndex++;
        InitPassengerPickup(NextPassengerDelay);
        Invoke(nameof(RandomNPC), NextPassengerDelay);
    }

    void MissionComplete()
    {
        arrow?.SetActive(false);
        Track(StartCoroutine(PassengerStateAfterTime(NextPassengerDelay, false)));
        levelIndex = levelIndex < taxiLevels.Length - 1 ? levelIndex + 1 : 0;
        GlobalValue.TaxiLevel = levelIndex;
        InitLevel();
        GameController.ins?.missionRun.ResetThingsForNextMission();
    }

    IEnumerator PassengerStateAfterTime(float t, bool state)
    {
        yield return new WaitForSeconds(t);
        npcPassenger?.SetActive(state);
    }

    /// <summary>The taxi mission was aborted or failed: every place and the figure go, nothing pending comes back, and the same level starts over.</summary>
    public void MissionAbort()
    {
        CancelPending();
        arrow?.SetActive(false);
        if (currentLevel != null)
            foreach (var passenger in currentLevel.passengers)
            {
                passenger.pickPoint?.SetActive(false);
                passenger.dropPoint?.SetActive(false);
            }
        InitLevel();
        npcPassenger?.SetActive(false);
        imgParking?.SetActive(false);
    }

    public void RandomNPC() => npcPassengerAnim?.RandomNPC();

    void ShowFader()
    {
        if (fader == null)
            return;
        fader.SetActive(false);
        fader.SetActive(true);
    }

    void Track(Coroutine routine)
    {
        pending.RemoveAll(static r => r.isDone);
        pending.Add(routine);
    }

    void CancelPending()
    {
        foreach (var routine in pending)
            StopCoroutine(routine);
        pending.Clear();
        CancelInvoke(nameof(RandomNPC));
    }
}
