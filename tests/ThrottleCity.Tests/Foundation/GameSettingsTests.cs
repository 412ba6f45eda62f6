/*
 * Checks how stored display settings reach the Screen: the window size for a monitor, and the
 * frame cap from vsync, the unlimited choice and the monitor's rate. The tests that touch Screen
 * open a GameHost first, set the monitor's figures, then call GameSettings.ApplyStored.
 * FramePacing.Cap is a plain calculation and is tested without a host.
 */
namespace ThrottleCity.Tests.Foundation;

public class GameSettingsTests
{
    /// <summary>Monitor size, stored resolution index, the size the window gets, and the sizes offered in turn from it.</summary>
    public static TheoryData<int, int, int, (int, int), string> Monitors() => new()
    {
        { 0, 0, 3, (2560, 1440), "1280x720 1600x900 1920x1080 2560x1440" },
        { 1280, 720, 3, (1280, 720), "1280x720" },
        { 1920, 1080, 3, (1920, 1080), "1280x720 1600x900 1920x1080" },
        { 1920, 1200, 1, (1600, 900), "1280x720 1600x900 1920x1080" },
        { 1600, 900, 99, (1600, 900), "1280x720 1600x900" },
        { 1024, 768, 2, (1024, 720), "1280x720" },
    };

    /// <summary>
    /// A monitor of 0 by 0 rules out no size. On 1024x768 nothing fits, so the smallest size is cut
    /// side by side to the monitor: 1280x720 becomes 1024x720.
    /// </summary>
    [Theory]
    [MemberData(nameof(Monitors))]
    public void A_stored_size_that_does_not_fit_the_monitor_falls_back_to_the_largest_that_does(int monitorWidth, int monitorHeight, int stored, (int, int) applied, string offered)
    {
        using var host = new GameHost();
        Screen.monitorWidth = monitorWidth;
        Screen.monitorHeight = monitorHeight;
        KeyValueStore.SetInt("Resolution", stored);
        GameSettings.ApplyStored();
        Assert.Equal(applied, (Screen.width, Screen.height));

        var sizes = new List<string>();
        int first = GameSettings.NextFitting(GameSettings.Resolutions.Length - 1);
        // The count check lets the first round run, as r starts equal to first; the walk ends when
        // NextFitting wraps round to where it began.
        for (int r = first; sizes.Count == 0 || r != first; r = GameSettings.NextFitting(r))
            sizes.Add($"{GameSettings.Resolutions[r].width}x{GameSettings.Resolutions[r].height}");
        Assert.Equal(offered, string.Join(" ", sizes));
        // The fallback is not written back, so the player's choice survives a smaller monitor.
        Assert.Equal(stored, KeyValueStore.GetInt("Resolution"));
    }

    /// <summary>
    /// A cap of 0 means no cap, and an unknown monitor rate of 0 counts as 60.
    /// </summary>
    [Theory]
    [InlineData(false, false, 144, 144)]
    [InlineData(false, false, 0, 60)]
    [InlineData(false, true, 144, 0)]
    [InlineData(false, true, 0, 0)]
    [InlineData(true, false, 60, 60)]
    [InlineData(true, true, 0, 60)]
    [InlineData(true, false, 75, 75)]
    [InlineData(true, true, 144, 144)]
    public void Frames_are_capped_at_the_monitors_rate_whatever_vsync_does_unless_unlimited_without_vsync(bool vsync, bool unlimited, int monitorRate, int cap) =>
        Assert.Equal(cap, FramePacing.Cap(vsync, unlimited, monitorRate));

    [Fact]
    public void A_fresh_install_runs_with_vsync_and_a_capped_frame_rate()
    {
        using var host = new GameHost();
        Screen.monitorRefreshRate = 0;
        GameSettings.ApplyStored();
        Assert.True(Screen.vSync);
        Assert.Equal(60, Screen.frameRateCap);
        GameSettings.UnlimitedFrames = true;
        Assert.Equal(60, Screen.frameRateCap);
        GameSettings.Vsync = false;
        Assert.Equal(0, Screen.frameRateCap);
        GameSettings.UnlimitedFrames = false;
        Assert.Equal(60, Screen.frameRateCap);
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, KeyValueStore.GetInt("Vsync", -1));
    }
}
