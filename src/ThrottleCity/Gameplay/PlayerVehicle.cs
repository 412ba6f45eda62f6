using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// A vehicle the player can drive in the city and step out of: a car, or the bike. The gameplay controller gives
/// the controls to one vehicle at a time; every other stands parked, with its entry zone shown beside it for the
/// character on foot. The camera, the HUD, the services and the mission tracker read the vehicle driven now
/// through this, whatever kind it is.
/// </summary>
public abstract class PlayerVehicle : Behaviour
{
    /// <summary>Gap between the vehicle's side and a character who steps out, metres.</summary>
    const float StepOutGap = 0.7f;

    /// <summary>The entry zone: a trigger beside the vehicle tagged <see cref="enterTag"/>, drawn as a ring on the ground. Shown while the vehicle stands parked.</summary>
    public GameObject? enterZone;

    /// <summary>Half the vehicle's width, metres.</summary>
    public float halfWidth = 1f;

    /// <summary>The figure seen at the controls while the player drives; nobody sits in a parked vehicle.</summary>
    public GameObject? seatedFigure;

    /// <summary>"CarEnter" or "BikeEnter": the tag of the entry zone, which decides the enter button offered.</summary>
    public abstract string enterTag { get; }

    /// <summary>Speed over the road, km/h.</summary>
    public abstract float speed { get; }

    /// <summary>The car physics behind the services of a car (fuel, repair, flip); null for a vehicle without.</summary>
    public virtual CarPhysics? carPhysics => null;

    /// <summary>The transform whose axes are the vehicle's heading: the vehicle's own unless its body never turns.</summary>
    public virtual Transform frame => transform;

    /// <summary>Whether getting in and out goes through a door, which sounds as it opens and shuts.</summary>
    public virtual bool hasDoors => false;

    /// <summary>The constraints of the vehicle's body while it is free to move.</summary>
    public virtual RigidbodyConstraints freeConstraints => RigidbodyConstraints.None;

    /// <summary>The vehicle's mission tracker.</summary>
    public CarController? tracker => GetComponent<CarController>();

    /// <summary>The player has the controls.</summary>
    public bool isDriven { get; private set; }

    /// <summary>The player takes the controls; the entry zone goes.</summary>
    public void Drive()
    {
        isDriven = true;
        enterZone?.SetActive(false);
        seatedFigure?.SetActive(true);
        TakeControls();
    }

    /// <summary>Nobody drives: the vehicle stands where it is, and its entry zone shows.</summary>
    public void Park()
    {
        isDriven = false;
        LeaveControls();
        seatedFigure?.SetActive(false);
        enterZone?.SetActive(true);
    }

    /// <summary>
    /// Takes the player's hands off the controls while play waits for them (an offer, a count-in, a result, a
    /// pause), or gives them back: keys held meanwhile neither drive, steer nor shift. Only the vehicle driven now
    /// has any.
    /// </summary>
    public void Hold(bool held)
    {
        if (isDriven)
            HoldControls(held);
    }

    /// <summary>Puts the vehicle at <paramref name="position"/> facing along <paramref name="rotation"/>, standing still.</summary>
    public virtual void Place(Vector3 position, Quaternion rotation)
    {
        transform.SetPositionAndRotation(position, rotation);
        var body = GetComponent<Rigidbody>();
        if (body == null)
            return;
        body.position = position;
        body.rotation = rotation;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
    }

    /// <summary>Puts the vehicle back on its wheels where it stands.</summary>
    public abstract void Upright();

    protected abstract void TakeControls();

    protected abstract void LeaveControls();

    protected abstract void HoldControls(bool held);

    /// <summary>Where a character steps out: beside the driver's door (<paramref name="side"/> −1, the left) or the other one (+1), at the vehicle's feet.</summary>
    public Vector3 StepOutPoint(float side) => frame.TransformPoint(new Vector3(side * (halfWidth + StepOutGap), 0f, 0.3f));
}
