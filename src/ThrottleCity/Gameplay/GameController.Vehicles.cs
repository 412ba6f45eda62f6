namespace ThrottleCity;

public partial class GameController
{
    /// <summary>The character who walks the city between vehicles; hidden while the player drives.</summary>
    public PlayerController? playerCharacter;
    /// <summary>The camera behind the character, on the <see cref="KinetraCamera"/> object.</summary>
    public OnFootCamera? onFootCamera;
    /// <summary>The get-out button.</summary>
    public GameObject? ExitBtn;
    /// <summary>The HUD of a driver (speedometer, get out, flip, to start, repair, grip): shown while driving.</summary>
    public GameObject? vehicleHud;
    /// <summary>The buttons of a car only (handling switch, repair), inside <see cref="vehicleHud"/>: hidden on the bike.</summary>
    public GameObject? carHud;
    /// <summary>The HUD of the character on foot: shown while walking.</summary>
    public GameObject? onFootHud;

    /// <summary>Who the player is: a driver or the character on foot; the vehicle driven now.</summary>
    public VehicleSwitch vehicleSwitch => vehicles ??= new VehicleSwitch(this);

    VehicleSwitch? vehicles;

    /// <summary>The vehicle the player drives now; null on foot.</summary>
    public PlayerVehicle? playerVehicle => vehicleSwitch.driven;

    /// <summary>What the player moves now: the character on foot, otherwise the vehicle.</summary>
    public Transform? playerTransform => vehicleSwitch.playerTransform;

    public bool isOnFoot => vehicleSwitch.onFoot;

    /// <summary>Whether the player is at the wheel of <paramref name="vehicle"/>: what a parked car touches counts for nothing.</summary>
    public bool Drives(GameObject vehicle) => !isOnFoot && (playerVehicle == null || playerVehicle.gameObject == vehicle);

    /// <summary>Gets out of the vehicle driven now, if it is slow enough and play is on.</summary>
    public void ExitVehicle() => vehicleSwitch.Exit();

    /// <summary>Gets in the vehicle of the entry zone the character stands in.</summary>
    public void EnterVehicle() => vehicleSwitch.Enter();
}
