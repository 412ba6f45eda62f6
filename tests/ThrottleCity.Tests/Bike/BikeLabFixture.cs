using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Tests.Bike;

/// <summary>The BikeLab scene headless, with the bike settled on its suspension, keys to hold and ways to read it.</summary>
sealed class BikeLabFixture : IDisposable
{
    readonly IDisposable capture;

    public BikeLabFixture()
    {
        capture = Engine.Log.Capture(Log);
        Random.InitState(3);
        Host = new GameHost();
        GameScenes.Register(Host.Scenes);
        Host.LoadScene("BikeLab");
        Host.StepSeconds(2f);
    }

    public GameHost Host { get; }

    public List<LogEntry> Log { get; } = new();

    public VelantraBikeController Bike =>
        Host.Scenes.FindByName(BikeLabScene.BikeName, includeInactive: false)?.GetComponent<VelantraBikeController>() ?? throw new InvalidOperationException("no bike");

    public Transform Rotator => Bike.bikeReferences.Rotator;

    public BikeSwitcher Switcher =>
        Host.Scenes.FindByName("BikeSwitcher", includeInactive: false)?.GetComponent<BikeSwitcher>() ?? throw new InvalidOperationException("no switcher");

    /// <summary>Presses and lets go of <paramref name="key"/> over one frame.</summary>
    public void Tap(KeyCode key)
    {
        Press(key);
        Host.Step();
        Release(key);
        Host.Step();
    }

    public Vector3 Position => Bike.transform.position;

    /// <summary>Forward speed along the bike's heading, m/s.</summary>
    public float ForwardSpeed => Bike.localBikeVelocity.Z;

    /// <summary>Heading about world up, degrees, positive to the right of north.</summary>
    public float Heading
    {
        get
        {
            var f = Rotator.forward;
            return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
        }
    }

    public void Press(params KeyCode[] keys)
    {
        foreach (var k in keys)
            Input.InjectKey(k, true);
    }

    public void Release(params KeyCode[] keys)
    {
        foreach (var k in keys)
            Input.InjectKey(k, false);
    }

    /// <summary>Puts the bike at rest on the ground at <paramref name="position"/> facing <paramref name="yaw"/> degrees, and lets it settle.</summary>
    public void Place(Vector3 position, float yaw = 0f)
    {
        var bike = Bike;
        var rb = bike.bikeReferences.BikeRb;
        rb.position = position;
        rb.velocity = Vector3.Zero;
        Rotator.rotation = Rotation.Euler(0f, yaw, 0f);
        Host.StepSeconds(1.5f);
    }

    public string Errors()
    {
        var lines = new List<string>();
        foreach (var e in Log)
            if (e.Level >= LogLevel.Warning)
                lines.Add(e.Message);
        return string.Join("\n", lines);
    }

    public void Dispose()
    {
        Host.Dispose();
        capture.Dispose();
    }
}
