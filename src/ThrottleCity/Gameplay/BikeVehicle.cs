using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The motorbike as a vehicle the player rides: its keys and pad inputs as the controls page binds them, and the
/// on-screen hold buttons, press its buttons. It has no car physics, so no fuel, dents or repairs;
/// parked, the engine is silent and the hand brake holds it. Its heading is its Rotator's: the body never turns.
/// Its camera rig films it while it is ridden. A hard hit throws the rider and leaves a loose bike; every way of
/// putting the bike somewhere (Flip, To start, a mission's start, the safe-place rescue) and getting off bring the
/// bike back first, so no thrown rider or loose bike is ever left behind.
/// </summary>
public sealed class BikeVehicle : PlayerVehicle
{
    public const string EnterTag = "BikeEnter";

    /// <summary>How far a bike set upright is lifted so that it comes down on its wheels, metres.</summary>
    const float UprightLift = 0.4f;

    /// <summary>Room a bike put back after a crash needs ahead of it, metres, looked for at a rider's knee height.</summary>
    const float RoomAhead = 4f, RoomHeight = 0.8f;

    /// <summary>Below this speed along its heading, m/s, a bike that is not being driven on counts as standing.</summary>
    const float StandingSpeed = 0.3f;

    VelantraBikeController? bike;
    readonly List<RaycastHit> ahead = new();

    /// <summary>Held while the bike stands parked: the hand brake.</summary>
    public UiButton_Velantra? parkingBrake;

    /// <summary>The arrow keys and the pad, on while the bike is ridden.</summary>
    public BikeRiderControls? riderControls;

    /// <summary>The bike's cameras, active while it is ridden; they leave the bike's hierarchy, so they go with it here.</summary>
    public CameraController? cameraRig;

    public VelantraBikeController? controller => bike ??= GetComponent<VelantraBikeController>();

    public override string enterTag => EnterTag;

    /// <summary>Speed along the bike's heading, km/h, forwards or backwards; none while it is hidden after a crash.</summary>
    public override float speed => controller is { } b && !isThrown ? MathF.Abs(b.localBikeVelocity.Z) * 3.6f : 0f;

    public override Transform frame => controller?.bikeReferences.Rotator ?? transform;

    /// <summary>The crash that throws the rider; null on a bike without one.</summary>
    public RagdollActivator? crash => controller?.bikeReferences.ragdollActivator as RagdollActivator;

    /// <summary>The rider lies thrown and the bike is hidden, a loose copy lying in its place.</summary>
    public bool isThrown => crash is { isRagdollActivated: true };

    public override RigidbodyConstraints freeConstraints => RigidbodyConstraints.FreezeRotation;

    /// <summary>The gear for the speedometer: R rolling backwards, N standing with no throttle, else the gear from 1.</summary>
    public char gearLabel
    {
        get
        {
            var b = controller;
            if (b == null || isThrown)
                return 'N';
            float along = b.localBikeVelocity.Z;
            if (along < -StandingSpeed)
                return 'R';
            if (along < StandingSpeed && !b.bikeInput.accelerateHeld)
                return 'N';
            return (char)('0' + Math.Clamp(b.currentGear, 1, 9));
        }
    }

    /// <summary>How far the speed has climbed through the current gear's band, 0..1, for the rev bar.</summary>
    public float revShare
    {
        get
        {
            var b = controller;
            if (b == null || isThrown)
                return 0f;
            var gears = b.gearSpeeds;
            int gear = Math.Clamp(b.currentGear, 1, gears.Length + 1);
            float top = gear < gears.Length ? gears[gear] : b.bikeSettings.maxSpeed;
            return top > 0f ? Mathf.Clamp01(b.localBikeVelocity.Length() / top) : 0f;
        }
    }

    protected override void TakeControls()
    {
        var b = controller;
        if (b == null)
            return;
        ClearKeys(b.bikeInput);
        b.bikeInput.HandBrakeButton = null;
        b.StartBike();
        if (riderControls != null)
            riderControls.enabled = true;
        cameraRig?.gameObject.SetActive(true);
    }

    /// <summary>Held, the bike ignores its keys and pad, and lets go of every button they or a finger pressed.</summary>
    protected override void HoldControls(bool held)
    {
        if (riderControls != null)
            riderControls.enabled = !held;
        if (held && controller is { } b)
            ReleaseButtons(b.bikeInput);
    }

    protected override void LeaveControls()
    {
        GetBackOn();
        cameraRig?.gameObject.SetActive(false);
        var b = controller;
        if (riderControls != null)
            riderControls.enabled = false;
        if (b == null)
            return;
        var input = b.bikeInput;
        ReleaseButtons(input);
        ClearKeys(input);
        input.AccelerateButton = input.ReverseButton = input.SteeringLeftButton = input.SteeringRightButton = input.WheelieButton = null;
        input.HandBrakeButton = parkingBrake;
        // The drive stays on with nothing pressed but the hand brake, which brings the bike to a stop; only the engine goes quiet.
        if (b.bikeAudio.engineSound is { } engine)
            engine.mute = true;
    }

    /// <summary>Puts the bike at <paramref name="position"/> facing along <paramref name="rotation"/>, standing still.</summary>
    public override void Place(Vector3 position, Quaternion rotation)
    {
        var b = controller;
        if (b == null)
        {
            base.Place(position, rotation);
            return;
        }
        crash?.ReEnableBike();
        var body = b.bikeReferences.BikeRb;
        transform.SetPositionAndRotation(position, Quaternion.Identity);
        body.position = position;
        body.rotation = Quaternion.Identity;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        b.bikeReferences.Rotator.rotation = Heading(Vector3.Transform(Vector3.UnitZ, rotation));
    }

    /// <summary>Stands the bike back on its wheels where it is, facing the way it was heading, a little above the ground; after a crash, where it fell.</summary>
    public override void Upright()
    {
        if (isThrown)
        {
            GetBackOn();
            return;
        }
        Place(transform.position + Vector3.UnitY * UprightLift, Heading(UprightHeading()));
    }

    Vector3 UprightHeading()
    {
        var rotator = frame;
        var heading = Mathf.ProjectOnPlane(rotator.forward, Vector3.UnitY);
        return heading.LengthSquared() < 1e-4f ? Mathf.ProjectOnPlane(rotator.up, Vector3.UnitY) : heading;
    }

    /// <summary>
    /// After a crash: the bike stands again, at rest and upright, where the loose bike fell, facing along the road
    /// the way nearest to how it rode, or the first other way along the streets with room ahead (never into what it
    /// hit); when that spot is no place to stand (the river, inside a building) it goes to the nearest free lane
    /// spot instead. Nothing while riding.
    /// </summary>
    public void GetBackOn()
    {
        if (crash is not { isRagdollActivated: true } thrown)
            return;
        var fell = thrown.bikeRagdollInstance.OrNull()?.transform.position ?? transform.position;
        var (_, road) = CityLayout.NearestLane(fell, UprightHeading());
        Place(fell + Vector3.UnitY * UprightLift, Heading(OpenWay(fell, road)));
        if (GetComponent<LastSafePlace>() is { } safe && !safe.StandsClear())
            safe.SetBack();
    }

    /// <summary>
    /// <paramref name="road"/>, else the way back, else across: the first with no wall, post or other fixed thing
    /// within <see cref="RoomAhead"/> metres (the thrown rider and anything else that moves do not count).
    /// </summary>
    Vector3 OpenWay(Vector3 at, Vector3 road)
    {
        var across = new Vector3(road.Z, 0f, -road.X);
        var eye = at + Vector3.UnitY * RoomHeight;
        foreach (var way in (ReadOnlySpan<Vector3>)[road, -road, across, -across])
            if (!FixedThingAhead(eye, way))
                return way;
        return road;
    }

    bool FixedThingAhead(Vector3 from, Vector3 way)
    {
        Physics.RaycastNonAlloc(from, way, ahead, RoomAhead, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        bool found = ahead.Exists(hit => hit.collider.attachedRigidbody == null);
        ahead.Clear();
        return found;
    }

    protected override void OnDestroy()
    {
        if (cameraRig.OrNull() is { } rig)
            Destroy(rig.gameObject);
    }

    static Quaternion Heading(Vector3 forward)
    {
        var flat = Mathf.Normalized(forward with { Y = 0f });
        return flat == Vector3.Zero ? Quaternion.Identity : Rotation.LookRotation(flat, Vector3.UnitY);
    }

    /// <summary>The bike reads no key of its own: the rider's controls press its buttons as the controls page binds them.</summary>
    static void ClearKeys(BikeInput input) =>
        input.Accelerate = input.Reverse = input.SteeringLeft = input.SteeringRight = input.HandBrake = input.Wheelie = KeyCode.None;

    /// <summary>A button held when the rider leaves must not stay held for the next ride.</summary>
    static void ReleaseButtons(BikeInput input)
    {
        var pointer = new PointerEventData();
        UiButton_Velantra?[] buttons = [input.AccelerateButton, input.ReverseButton, input.HandBrakeButton, input.SteeringLeftButton,
            input.SteeringRightButton, input.WheelieButton];
        foreach (var button in buttons)
            if (button != null && button.isPressed)
                button.OnPointerUp(pointer);
    }
}
