namespace ThrottleCity;

/// <summary>
/// On every drivable car, while the player drives it: fills the stop indicator while it stands in a pick-up or drop zone, half a
/// second of game time for a full stop, and reports the completed stop to the taxi controller. Holds the seat
/// where the passenger rides.
/// </summary>
public class CarTaxiCtrl : Behaviour
{
    public GameObject? parkImg;
    public Image? imgParkFill;
    /// <summary>Progress of the current stop, 0 to 1.</summary>
    public float fillAmount;
    /// <summary>Where the passenger sits in this car; without one the passenger rides unseen.</summary>
    public Transform? passengerSitPos;

    /// <summary>Fill gained per second in a zone: a stop takes half a second.</summary>
    const float FillRate = 2f;

    /// <summary>The fixed step last counted: a car with several colliders in the zone fills once a step.</summary>
    float countedStep = -1f;

    protected override void Start()
    {
        fillAmount = 0f;
        var taxi = TaxiMissionController.ins;
        if (taxi != null)
        {
            parkImg = taxi.imgParking;
            imgParkFill = taxi.imgParkFill;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsStop(other) || countedStep == Time.fixedTime || !(GameController.ins?.Drives(gameObject) ?? true))
            return;
        countedStep = Time.fixedTime;
        if (fillAmount < 1f)
        {
            parkImg?.SetActive(true);
            fillAmount = MathF.Min(1f, fillAmount + FillRate * Time.fixedDeltaTime);
            if (imgParkFill != null)
                imgParkFill.fillAmount = fillAmount;
            return;
        }
        bool pick = other.CompareTag("Pick");
        other.gameObject.SetActive(false);
        parkImg?.SetActive(false);
        fillAmount = 0f;
        var taxi = TaxiMissionController.ins;
        if (pick)
            taxi?.PassengerPick();
        else
            taxi?.PassengerDrop();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsStop(other))
            return;
        fillAmount = 0f;
        parkImg?.SetActive(false);
    }

    static bool IsStop(Collider other) => other.CompareTag("Pick") || other.CompareTag("Drop");
}
