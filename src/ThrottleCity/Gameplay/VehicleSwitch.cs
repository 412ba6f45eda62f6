using ThrottleCity.Packages.Cameras;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Who the player is in the city: the driver of one vehicle, or the character on foot. Getting out parks the
/// vehicle where it stands and puts the character beside it; getting in at a vehicle's entry zone hides the
/// character and gives that vehicle the controls, the camera, the HUD, the tag "Player" and the mission tracker.
/// <see cref="GameController"/> owns one and lends it its scene objects.
/// </summary>
public sealed class VehicleSwitch
{
    /// <summary>Above this speed the driver stays in, km/h.</summary>
    public const float ExitSpeedLimit = 8f;
    /// <summary>Half extents of the room a character needs to step out, metres (a person, clear of the kerb).</summary>
    static readonly Vector3 StandingRoom = new(0.35f, 0.75f, 0.35f);
    /// <summary>Height from which the ground under a step-out point is looked for, and how far down, metres.</summary>
    const float GroundProbeHeight = 2f, GroundProbeDepth = 5f;

    readonly GameController gc;
    readonly List<Collider> overlaps = new();

    public VehicleSwitch(GameController controller) => gc = controller;

    /// <summary>The vehicle the player drives now; null on foot.</summary>
    public PlayerVehicle? driven { get; private set; }

    /// <summary>On foot: the character walks and no vehicle has the controls.</summary>
    public bool onFoot => driven == null && gc.playerCharacter.OrNull() is { } c && c.gameObject.activeSelf;

    /// <summary>What the player moves now: the character on foot, otherwise the vehicle.</summary>
    public Transform? playerTransform => onFoot ? gc.playerCharacter!.transform : gc.currentPlayer.OrNull()?.transform;

    /// <summary>Whether the player may get out now: driving slowly, in play, with no mission offer or count-in and no result on screen.</summary>
    public bool canExit => driven.OrNull() is { } v && v.speed < ExitSpeedLimit && gc.playerCharacter.OrNull() != null
        && Time.timeScale > 0f && !gc.missionRun.CarHeld && !Shown(gc.LevelUpCanvas) && !Shown(gc.LevelFailCanvas);

    static bool Shown(GameObject? panel) => panel != null && panel.activeInHierarchy;

    /// <summary>The player drives <paramref name="vehicle"/>: every reader of "the player's vehicle" follows it from now on.</summary>
    public void Drive(PlayerVehicle vehicle)
    {
        var previous = gc.currentPlayer.OrNull();
        if (previous != null && previous != vehicle.gameObject)
            previous.tag = GameObject.Untagged;
        var tracker = CarController.ins;
        driven = vehicle;
        gc.currentPlayer = vehicle.gameObject;
        gc.carController = vehicle.carPhysics;
        vehicle.gameObject.tag = "Player";
        vehicle.Drive();
        if (gc.carController != null)
            gc.carController.useFuelConsumption = gc.fuelConsumption;
        vehicle.tracker?.TakeOver(tracker);
        BindControls(vehicle);
        Follow(vehicle.transform);
        gc.vehicleHud?.SetActive(true);
        gc.carHud?.SetActive(vehicle.carPhysics != null);
        gc.onFootHud?.SetActive(false);
        var parking = ParkingMissionController.ins;
        if (parking != null)
            parking.currentPlayer = vehicle.transform;
        var taxi = TaxiMissionController.ins;
        if (taxi != null)
            taxi.currentPlayer = vehicle.transform;
    }

    void BindControls(PlayerVehicle vehicle)
    {
        gc.onFootCamera?.SetTarget(null);
        gc.AddPlayerToKinetraCamera();
        vehicle.tracker?.FitCamera();
        var input = vehicle.GetComponent<CarControls>();
        if (input != null)
            input.mobileControls = gc.kinetra_controlls?.GetComponent<MobileCarControls>();
        bool bike = vehicle is BikeVehicle;
        if (bike)
            gc.AddMobileControlsToBike();
        // The on-screen controls that show are the ones of the vehicle driven now.
        bool shown = Shown(gc.kinetra_controlls) || Shown(gc.bikeControls);
        gc.kinetra_controlls?.SetActive(shown && !bike);
        gc.bikeControls?.SetActive(shown && bike);
    }

    /// <summary>The driver gets out beside the vehicle, which stays there with the engine off and the brakes on.</summary>
    public void Exit()
    {
        if (!canExit)
            return;
        var vehicle = driven!;
        var character = gc.playerCharacter!;
        vehicle.Park();
        if (vehicle.hasDoors)
            SoundManager.Ins.PlaySoundFX("DoorOpen");
        driven = null;
        gc.carController = null;
        var body = character.GetComponent<Rigidbody>();
        var spot = StepOutSpot(vehicle);
        var facing = Rotation.Euler(0f, Minimap.Heading(vehicle.frame.forward), 0f);
        character.transform.SetPositionAndRotation(spot, facing);
        character.gameObject.SetActive(true);
        if (body != null)
        {
            body.position = spot;
            body.rotation = facing;
            body.velocity = Vector3.Zero;
        }
        gc.kinetra_controlls?.SetActive(false);
        gc.bikeControls?.SetActive(false);
        gc.vehicleHud?.SetActive(false);
        gc.onFootHud?.SetActive(true);
        gc.KinetraCamera?.GetComponent<CarCamera>()?.SetTarget(null);
        if (gc.KinetraCamera?.GetComponent<CameraBrain>() is { } bikeCameras)
            bikeCameras.enabled = false;
        gc.onFootCamera?.SetTarget(character.transform);
        Follow(character.transform);
    }

    /// <summary>The character gets in the vehicle of the entry zone it stands in.</summary>
    public void Enter()
    {
        var character = gc.playerCharacter.OrNull();
        var vehicle = character?.vehicleAtHand.OrNull();
        if (character == null || vehicle == null || !onFoot || Time.timeScale <= 0f)
            return;
        character.LeaveZone();
        character.gameObject.SetActive(false);
        Drive(vehicle);
        gc.Controlls(true);
        if (vehicle.hasDoors)
            SoundManager.Ins.PlaySoundFX("DoorClose");
    }

    /// <summary>The arrow measures from, and the traffic gathers round, what the player moves now.</summary>
    void Follow(Transform player)
    {
        if (gc.dirArrow != null)
        {
            gc.dirArrow.source = player;
            gc.dirArrow.arrowDistFrom = player;
        }
        gc.trafficComponent?.SetPlayer(player);
    }

    /// <summary>On the ground by the driver's door, else by the other door, else behind or in front; the first with room to stand.</summary>
    Vector3 StepOutSpot(PlayerVehicle vehicle)
    {
        var t = vehicle.frame;
        Vector3[] tries = [vehicle.StepOutPoint(-1f), vehicle.StepOutPoint(1f), t.position - t.forward * 3.5f, t.position + t.forward * 3.5f];
        foreach (var point in tries)
        {
            var ground = Ground(point);
            if (HasRoom(ground))
                return ground;
        }
        return Ground(tries[0]);
    }

    Vector3 Ground(Vector3 point)
    {
        var from = point with { Y = point.Y + GroundProbeHeight };
        return Physics.Raycast(from, -Vector3.UnitY, out var hit, GroundProbeDepth, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
            ? hit.point : point;
    }

    bool HasRoom(Vector3 feet)
    {
        int count = Physics.OverlapBoxNonAlloc(feet + new Vector3(0f, StandingRoom.Y + 0.2f, 0f), StandingRoom, overlaps, Quaternion.Identity,
            Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        overlaps.Clear();
        return count == 0;
    }
}
