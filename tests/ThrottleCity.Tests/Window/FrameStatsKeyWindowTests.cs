/*
 * Presses and releases F3 twice and expects the stats overlay to go on, then off. Both injections
 * come before a frame runs, so the key is already up again when the window first looks at it.
 */
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Window;

[Collection(WindowCollection.Name)]
public class FrameStatsKeyWindowTests
{
    [WindowFact]
    public void A_tap_of_F3_shorter_than_a_frame_shows_the_frame_stats_and_the_next_one_hides_them()
    {
        using var host = new GameHost(new HostOptions { Headless = false });
        using var window = RaylibWindow.Open(host, new WindowSettings(320, 240) { Hidden = true });
        var shown = new List<bool>();
        for (int tap = 0; tap < 2; tap++)
        {
            Input.InjectKey(KeyCode.F3, true);
            Input.InjectKey(KeyCode.F3, false);
            window.RunFrame(host.Options.FrameTime);
            window.RunFrame(host.Options.FrameTime);
            shown.Add(window.Overlay.Visible);
        }
        Assert.Equal([true, false], shown);
    }
}
