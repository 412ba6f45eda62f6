using System.Globalization;

namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// Drift missions loaded again and again for 20 minutes of game time (THROTTLECITY_SOAK_MINUTES sets another
/// length), headless and faster than real time: each load accepts the mission and drives the yard for a while,
/// rivals and city traffic about. No body, rival or traffic car, may ever reach a broken physics state.
/// </summary>
public sealed class DriftSoakTests
{
    const float DefaultMinutes = 20f;
    const float SecondsPerLoad = 20f;

    [Fact]
    public void DriftMissionsLoadedAgainAndAgainNeverBreakABodysPhysics()
    {
        using var session = new GameSession(seed: 30);
        GlobalValue.ModeSelected = (int)Mode.Drift;
        int framesPerLoad = (int)(SecondsPerLoad * 60f);
        int loads = (int)MathF.Ceiling(Minutes() * 60f / SecondsPerLoad);
        for (int load = 0; load < loads; load++)
        {
            session.Host.LoadScene(GameScenes.Gameplay);
            session.Host.Step(2);
            GameController.ins!.MissionAccept();
            Drive(session, load, framesPerLoad);
            var broken = session.Warnings("physics state broke");
            Assert.True(broken.Count == 0, $"load {load + 1}: {string.Join("\n", broken)}");
        }
        Assert.Equal("", session.Errors());
    }

    /// <summary>Every other load stands still; the rest hold the throttle and sweep the steering to and fro.</summary>
    static void Drive(GameSession session, int load, int frames)
    {
        var input = InputSystem.Current;
        bool driving = load % 2 == 1;
        input.InjectKey(KeyCode.W, driving);
        for (int frame = 0; frame < frames; frame++)
        {
            if (driving && frame % 90 == 0)
            {
                bool left = frame / 90 % 2 == 0;
                input.InjectKey(KeyCode.A, left);
                input.InjectKey(KeyCode.D, !left);
            }
            session.Host.Step();
        }
        input.InjectKey(KeyCode.W, false);
        input.InjectKey(KeyCode.A, false);
        input.InjectKey(KeyCode.D, false);
    }

    static float Minutes() =>
        float.TryParse(Environment.GetEnvironmentVariable("THROTTLECITY_SOAK_MINUTES"), NumberStyles.Float, CultureInfo.InvariantCulture, out float m) && m > 0f
            ? m
            : DefaultMinutes;
}
