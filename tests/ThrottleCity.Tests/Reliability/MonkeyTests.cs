using System.Globalization;
using Xunit.Abstractions;

namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// The monkey plays every scene of the build order for a set time of game time (10 minutes each by
/// default; THROTTLECITY_MONKEY_MINUTES sets another length, THROTTLECITY_MONKEY_SEED replays a seed).
/// Each run reports the peak resident memory of the test process so far, beside the goal for a long run of the
/// monkey alone (an hour across every scene: under <see cref="LongRunPeakGoalMb"/>); a goal, not a failure.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    const float DefaultMinutes = 10f;
    const double LongRunPeakGoalMb = 300;

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameSession.BuildOrder)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryScenePlaysWithoutAFault(string scene)
    {
        int seed = Seed(scene);
        using var session = new GameSession(seed);
        var monkey = new Monkey(session, seed);
        string? failure = monkey.Run(scene, Minutes() * 60f);
        Assert.True(failure == null, failure);
        Assert.True(monkey.ActionCount > 0, $"the monkey did nothing in {scene}");
        ReportPeakMemory(scene);
    }

    /// <summary>The gameplay scene again in the modes that add to it: Parking's levels, stops, sensor and top view; Drift's rivals lapping the yard.</summary>
    [Theory]
    [InlineData(Mode.Parking)]
    [InlineData(Mode.Drift)]
    public void TheCityModesPlayWithoutAFault(Mode mode)
    {
        int seed = Seed(GameScenes.Gameplay) + (int)mode * 100;
        using var session = new GameSession(seed);
        GlobalValue.ModeSelected = (int)mode;
        var monkey = new Monkey(session, seed);
        string? failure = monkey.Run(GameScenes.Gameplay, Minutes() * 60f);
        Assert.True(failure == null, failure);
        Assert.True(monkey.ActionCount > 0, $"the monkey did nothing in the {mode} mode");
        ReportPeakMemory($"{GameScenes.Gameplay} ({mode})");
    }

    // The peak belongs to the whole test process: it speaks for the game in a run of the monkey alone (a --filter).
    void ReportPeakMemory(string played) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"after {played}: peak resident memory {PeakMemory.ResidentMb():0} MB (goal over a long run: under {LongRunPeakGoalMb} MB)"));

    [Fact]
    public void AFaultIsReportedWithItsSeedAndTheLastActions()
    {
        using var session = new GameSession();
        session.Host.Scenes.AddExtra(new SceneDefinition("Bait", _ => BuildBait()));
        string? failure = new Monkey(session, 77).Run("Bait", 120f);
        Assert.NotNull(failure);
        Assert.Contains("THROTTLECITY_MONKEY_SEED=77", failure);
        Assert.Contains("Crate is at", failure);
        Assert.Contains("tap button Break", failure);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameGame()
    {
        Assert.Equal(Play(5), Play(5));
        Assert.NotEqual(Play(5), Play(6));

        static string Play(int seed)
        {
            using var session = new GameSession(seed);
            var monkey = new Monkey(session, seed);
            string outcome = monkey.Run(GameSession.BuildOrder[0], 30f) ?? "no fault";
            return $"{outcome} {monkey.ActionCount} {string.Join(",", monkey.ScenesVisited)} {session.Host.FrameCount}"
                + $" {Input.mousePosition} {Random.Range(0, 1000000)}";
        }
    }

    // A button that sends a crate to a position no game may reach.
    static void BuildBait()
    {
        new GameObject("Crate");
        var canvas = UiFactory.CreateCanvas("BaitCanvas");
        var button = UiFactory.CreateButton("Break", canvas.transform, "Break", new Vector2(1280f, 720f));
        button.onClick.AddListener(() => GameObject.Find("Crate")!.transform.position = new Vector3(float.NaN, 0f, 0f));
    }

    static float Minutes() =>
        float.TryParse(Environment.GetEnvironmentVariable("THROTTLECITY_MONKEY_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out float m) && m > 0f
            ? m
            : DefaultMinutes;

    static int IndexOf(string scene)
    {
        for (int i = 0; i < GameSession.BuildOrder.Count; i++)
            if (GameSession.BuildOrder[i] == scene)
                return i;
        return -1;
    }

    static int Seed(string scene) =>
        int.TryParse(Environment.GetEnvironmentVariable("THROTTLECITY_MONKEY_SEED"), out int seed)
            ? seed
            : 1000 + IndexOf(scene);
}
