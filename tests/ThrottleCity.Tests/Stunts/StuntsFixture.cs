using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Stunts;

/// <summary>The Stunts scene headless on an in-memory store, past the course fly-over, with helpers to drive and to read it.</summary>
sealed class StuntsFixture : IDisposable
{
    readonly IDisposable capture;

    /// <param name="prepare">Runs on the fresh store before the scene loads (stored values the scene reads at start).</param>
    /// <param name="dataDirectory">A data folder for the game's files (its saved courses); without one the store is in memory and there are no files.</param>
    public StuntsFixture(int seed = 5, Action? prepare = null, bool skipPreview = true, string? dataDirectory = null)
    {
        capture = Engine.Log.Capture(Log);
        Random.InitState(seed);
        Host = new GameHost(dataDirectory == null ? null : new HostOptions { DataDirectory = dataDirectory });
        GameScenes.Register(Host.Scenes);
        GlobalValue.ModeSelected = (int)Mode.Stunts;
        prepare?.Invoke();
        Host.LoadScene(GameScenes.Stunts);
        Host.Step(2);
        if (skipPreview)
            Ctrl.coursePreview?.Skip();
        Host.Step(30);
    }

    public GameHost Host { get; }

    public List<LogEntry> Log { get; } = new();

    public StuntsMissionCtrl Ctrl => StuntsMissionCtrl.ins ?? throw new InvalidOperationException("no stunts controller");

    public GameObject Car => Ctrl.currentPlayer?.gameObject ?? throw new InvalidOperationException("no car");

    public Transform Course => Ctrl.currentLevel?.transform ?? throw new InvalidOperationException("no course");

    public GameObject Find(string name) => Host.Scenes.FindByName(name, includeInactive: true) ?? throw new InvalidOperationException($"no object {name}");

    public bool Active(string name) => Find(name).activeInHierarchy;

    public string Text(string name) => Find(name).GetComponent<Text>()!.text;

    public void Click(string name) => (Find(name).GetComponent<Button>() ?? throw new InvalidOperationException($"{name} is no button")).onClick.Invoke();

    /// <summary>The first child of the current course tagged <paramref name="tag"/>, in course order, active or not.</summary>
    public GameObject Tagged(string tag, int nth = 0)
    {
        for (int i = 0; i < Course.childCount; i++)
        {
            var child = Course.GetChild(i).gameObject;
            if (child.tag == tag && nth-- == 0)
                return child;
        }
        throw new InvalidOperationException($"no {tag} number {nth} on {Course.name}");
    }

    /// <summary>Puts the car at rest at <paramref name="position"/> and runs two frames so triggers see it there.</summary>
    public void PutCar(Vector3 position)
    {
        Car.GetComponent<CarPhysics>()!.Place(position, Car.transform.rotation);
        Host.Step(2);
    }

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
