/*
 * Runs a single car in a scene of its own, with neither menu nor city, for tests that look closely
 * at the fitting. The constructor does all the work in a fixed order: log capture, catalogues,
 * host, the caller's stored values, then the scene that builds the car. The caller chooses through
 * the fit callback which component dresses the car.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Garage;

/// <summary>
/// A scene with one car as the garage shows it, with every piece a finished car model has (spoiler mount with a
/// factory spoiler, plate, doors, lights, brake parts), its look fitted by <paramref name="fit"/>.
/// </summary>
sealed class ShowroomCar : IDisposable
{
    public const string Key = "Car_Test";

    readonly IDisposable capture;

    public ShowroomCar(Action<GameObject> fit, Action? prepare = null)
    {
        // Capturing starts before anything is built, so warnings raised while the look is fitted
        // are counted too.
        capture = Engine.Log.Capture(Log);
        GarageCatalogs.Register();
        Host = new GameHost();
        // Runs once the host exists but before the car does, so the first fitting already finds
        // the stored values.
        prepare?.Invoke();
        var template = new Prefab("Test Car", root =>
        {
            CarBuilder.Build(root, CarCatalog.Cars[0].build);
            // Keeps gravity and collisions from moving the car while it is inspected.
            root.GetComponent<Rigidbody>()!.isKinematic = true;
            // The pieces must be in place before fit runs, so that it can find the mount, plate,
            // doors and lights.
            AddPieces(root);
            fit(root);
        });
        // Car is assigned while the scene loads and is null until then.
        Host.Scenes.AddToBuildOrder(new SceneDefinition("Showroom", _ => Car = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity)));
        Host.LoadScene("Showroom");
        Host.Step(2);
    }

    public GameHost Host { get; }

    public GameObject Car { get; private set; } = null!;

    public List<LogEntry> Log { get; } = new();

    public CarPhysics Physics => Car.GetComponent<CarPhysics>()!;

    public VehicleParts Parts => Car.GetComponent<VehicleParts>()!;

    public int Warnings => Log.FindAll(e => e.Level == LogLevel.Warning).Count;

    /// <summary>The catalogue wheels now on the car, in wheel order.</summary>
    public List<WheelRim> FittedRims()
    {
        var rims = new List<WheelRim>();
        foreach (var wheel in Physics.allWheels)
            rims.AddRange(wheel.wheelModel!.GetComponentsInChildren<WheelRim>());
        return rims;
    }

    public static float FactorySize(GameObject wheelModel) => CarPhysics.BoundsExtent(wheelModel);

    static void AddPieces(GameObject root)
    {
        var parts = root.GetComponent<VehicleParts>()!;
        parts.spoilerPaint = new Material("Spoiler Paint");
        parts.spoilerMount = Child(root, "SpoilerMount").transform;
        parts.factorySpoiler = Child(parts.spoilerMount.gameObject, "FactorySpoiler");
        parts.numberPlate = Child(root, "Plate").AddComponent<TextMesh>();
        parts.leftDoor = Child(root, "LeftDoor").transform;
        parts.rightDoor = Child(root, "RightDoor").transform;
        parts.lights = Child(root, "Lights");
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    public void Dispose()
    {
        // The host goes first, so that whatever it logs while shutting down still reaches the
        // capture.
        Host.Dispose();
        capture.Dispose();
    }
}
