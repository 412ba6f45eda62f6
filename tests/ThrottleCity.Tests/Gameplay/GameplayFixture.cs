using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Gameplay;

/// <summary>The Gameplay scene headless on an in-memory store, with helpers to drive the car through the city.</summary>
sealed class GameplayFixture : IDisposable
{
    readonly IDisposable capture;

    /// <param name="prepare">Runs on the fresh store before the scene loads (stored values the scene reads at start).</param>
    public GameplayFixture(Mode mode = Mode.Career, int seed = 5, Action? prepare = null)
    {
        capture = Engine.Log.Capture(Log);
        Random.InitState(seed);
        Host = new GameHost();
        GameScenes.Register(Host.Scenes);
        GlobalValue.ModeSelected = (int)mode;
        prepare?.Invoke();
        Host.LoadScene(GameScenes.Gameplay);
        Host.Step(40);
    }

    public GameHost Host { get; }

    public List<LogEntry> Log { get; } = new();

    public GameController Controller => GameController.ins ?? throw new InvalidOperationException("no game controller");

    public GameObject Car => Controller.currentPlayer ?? throw new InvalidOperationException("no car");

    public CarPhysics Physics => Car.GetComponent<CarPhysics>()!;

    public CarController Tracker => Car.GetComponent<CarController>()!;

    public GameObject Find(string name) => Host.Scenes.FindByName(name, includeInactive: true) ?? throw new InvalidOperationException($"no object {name}");

    public bool Active(string name) => Find(name).activeInHierarchy;

    public string Text(string name) => Find(name).GetComponent<Text>()!.text;

    /// <summary>Presses the button named <paramref name="name"/> as a tap would.</summary>
    public void Click(string name) => (Find(name).GetComponent<Button>() ?? throw new InvalidOperationException($"{name} is no button")).onClick.Invoke();

    /// <summary>Holds or releases a key from the next frame on.</summary>
    public void Key(KeyCode key, bool down) => InputSystem.Current.InjectKey(key, down);

    /// <summary>Accepts the mission on offer and waits out its "3, 2, 1": the clock runs and the car is free from here on.</summary>
    public void AcceptAndCountIn()
    {
        Controller.MissionAccept();
        Host.StepSeconds(3.1f);
    }

    public GameController.Missions Mission(string triggerName)
    {
        foreach (var m in Controller.missions)
            if (m.missionPrefab?.name == triggerName)
                return m;
        throw new InvalidOperationException($"no mission {triggerName}");
    }

    /// <summary>Puts the car at rest at <paramref name="position"/> and runs two frames so triggers see it there.</summary>
    public void DriveTo(Vector3 position)
    {
        var body = Car.GetComponent<Rigidbody>()!;
        Car.transform.position = position;
        body.position = position;
        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        Host.Step(2);
    }

    public void DriveTo(GameObject target) => DriveTo(target.transform.position - new Vector3(0f, 1.5f, 0f));

    /// <summary>Errors logged during the run, one per line.</summary>
    public string Errors()
    {
        var lines = new List<string>();
        foreach (var e in Log)
            if (e.Level == LogLevel.Error)
                lines.Add(e.Message);
        return string.Join("\n", lines);
    }

    public void Dispose()
    {
        Host.Dispose();
        capture.Dispose();
    }
}
