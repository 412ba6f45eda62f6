namespace ThrottleCity.Tests.Automation;

public enum ProbeGear { Park, Drive, Reverse }

/// <summary>A component with public members of every kind the console reads, writes and calls.</summary>
public sealed class ConsoleProbe : Behaviour
{
    public static int counter = 7;

    public int speed = 5;
    public float fuel = 0.5f;
    public string label = "red car";
    public bool lights;
    public ProbeGear gear = ProbeGear.Drive;
    public Vector3 offset = new(1f, 0f, -1f);
    public readonly int fixedValue = 3;
    public int frames;
    public Material paint = new("Probe Paint");
    public int[] lapTimes = [61, 58];
    public ConsoleProbe? next;
    /// <summary>The running game itself, which no script may walk into.</summary>
    public GameHost? host;

    public float Fuel100 => fuel * 100f;

    public int Laps { get; private set; } = 2;

    public string Plate { get; init; } = "TC 1";

    public int Add(int a, int b) => a + b;

    public string Shift(ProbeGear to)
    {
        gear = to;
        return to.ToString();
    }

    public void Explode() => throw new InvalidOperationException("boom");

    public int honks;

    public void Honk() => honks++;

    // Out of a script's reach, also by a delayed call.
    void CountLap() => Laps++;

    public static int Twice(int value) => value * 2;

    /// <summary>Overloads for each kind of word, to see which one a word picks.</summary>
    public string Describe(string what) => "text " + what;

    public string Describe(int number) => "int " + number;

    public string Describe(float number) => "float " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string Describe(bool flag) => "flag " + flag;

    public string Describe(ProbeGear to) => "gear " + to;

    /// <summary>A value that cannot leave the stack, which reflection cannot hand over.</summary>
    public ReadOnlySpan<int> recentLaps => lapTimes;

    public ReadOnlySpan<int> RecentLaps() => lapTimes;

    protected override void Update() => frames++;
}
