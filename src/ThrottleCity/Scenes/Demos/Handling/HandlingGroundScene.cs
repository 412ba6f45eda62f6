using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Open, flat ground for the handling trials: one box many kilometres across, so a car can run to its top speed or
/// circle for as long as a trial needs and meet nothing. The trials bring their own vehicles.
/// </summary>
static class HandlingGroundScene
{
    public const string Name = "HandlingGround";

    /// <summary>Half the side of the square ground, metres.</summary>
    public const float HalfSize = 4000f;

    public static void Build(Scene scene)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(HalfSize * 2f, 1f, HalfSize * 2f);
    }

    /// <summary>The handling figures of a car built to <paramref name="build"/>, each beside its band, on fresh ground of its own.</summary>
    public static List<HandlingFigure> Measure(CarBuild build) => OnGround(host => new CarHandlingTrials(host, build).Run());

    /// <summary>The handling figures of a bike of <paramref name="kind"/>, each beside its band, on fresh ground of its own.</summary>
    public static List<HandlingFigure> Measure(BikeKind kind) => OnGround(host => new BikeHandlingTrials(host, kind).Run());

    static List<HandlingFigure> OnGround(Func<GameHost, List<HandlingFigure>> trials)
    {
        using var host = new GameHost();
        GameScenes.Register(host.Scenes);
        host.LoadScene(Name);
        host.Step();
        return trials(host);
    }
}
