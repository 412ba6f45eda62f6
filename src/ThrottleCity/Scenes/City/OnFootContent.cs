namespace ThrottleCity;

/// <summary>
/// What the player needs to leave a car and take another in the city: the character who walks (hidden until the
/// player gets out), the camera behind it, and cars parked at the kerb near the start that anyone may drive off in.
/// </summary>
public static class OnFootContent
{
    /// <summary>The player's own look: an orange jacket, jeans and white trainers.</summary>
    public static readonly HumanoidLook PlayerLook = new("Player", Color.FromHex("#D9A57E"), Color.FromHex("#2A1C12"),
        Color.FromHex("#F07A1A"), Color.FromHex("#2E4A78"), Color.FromHex("#F4F4F4"));

    /// <summary>Mass of the character, kg; its capsule's radius and height, metres.</summary>
    const float Mass = 75f, Radius = 0.3f, Height = 1.8f;

    /// <summary>The cars left at the kerb for the player to take: which car of the list, the name, where and facing which way (degrees, 0 north).</summary>
    static readonly (int car, string name, Vector3 at, float yaw)[] ParkedCars =
    [
        (3, "ParkedSUV", CityLayout.Junction(3, 1) + new Vector3(-5.9f, 0.3f, 35f), 180f),
        (1, "ParkedSports", CityLayout.Junction(3, 1) + new Vector3(19f, 0.3f, 5.6f), 270f),
    ];

    public static void Build(GameController gc)
    {
        gc.playerCharacter = BuildCharacter();
        gc.onFootCamera = gc.KinetraCamera?.AddComponent<OnFootCamera>();
        var templates = CarCatalog.Templates();
        foreach (var (car, name, at, yaw) in ParkedCars)
            Park(templates[car], name, at, yaw);
    }

    static PlayerController BuildCharacter()
    {
        var root = new GameObject("PlayerCharacter");
        root.transform.position = GameplayScene.SpawnPoint;
        var figure = new HumanoidBuilder().Build(root.transform, "Figure", PlayerLook);
        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = Radius;
        capsule.height = Height;
        capsule.center = new Vector3(0f, Height / 2f, 0f);
        root.AddComponent<OnFootControls>().figure = figure;
        var character = root.AddComponent<PlayerController>();
        root.SetActive(false);
        return character;
    }

    static void Park(Prefab template, string name, Vector3 at, float yaw)
    {
        var car = EngineObject.Instantiate(template, at, Rotation.Euler(0f, yaw, 0f));
        car.name = name;
        car.tag = GameObject.Untagged;
        var vehicle = car.GetComponent<PlayerVehicle>()!;
        if (vehicle.enterZone != null)
            vehicle.enterZone.name = name + "_EnterZone";
        vehicle.Park();
    }
}
