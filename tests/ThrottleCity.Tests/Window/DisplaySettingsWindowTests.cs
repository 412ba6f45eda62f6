/*
 * Stores a resolution choice, applies it to a small hidden window and checks the size and frame
 * cap that result. The settings go to a data folder of the test's own, removed at the end. The
 * window has to be open before the stored choice is applied, since its size is what is measured.
 */
using System.IO;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Window;

[Collection(WindowCollection.Name)]
public class DisplaySettingsWindowTests
{
    [WindowFact]
    public void A_stored_size_larger_than_the_monitor_opens_at_the_largest_size_that_fits()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tc-display-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameSetup.CreateHost(new LaunchOptions { DataDirectory = folder });
            using var window = RaylibWindow.Open(host, new WindowSettings(640, 360) { Hidden = true });
            Assert.True(Screen.monitorWidth >= 640 && Screen.monitorHeight >= 360, $"monitor {Screen.monitorWidth}x{Screen.monitorHeight}");
            KeyValueStore.SetInt("Resolution", GameSettings.Resolutions.Length - 1);
            GameSettings.ApplyStored();
            // The X server resizes the window in its own time: a busy one takes more than a frame or two.
            for (int i = 0; i < 120 && Screen.width <= 640; i++)
                window.RunFrame(host.Options.FrameTime);
            // The loop above ends at the first width over 640 or after 120 frames, so a window
            // that never grew gets here too and fails the last size check.
            Assert.InRange(Screen.width, 320, Screen.monitorWidth);
            Assert.InRange(Screen.height, 240, Screen.monitorHeight);
            Assert.True(Screen.width > 640, $"the window stayed at {Screen.width}x{Screen.height}");
            Assert.Equal(FramePacing.Cap(Screen.vSync, unlimited: false, Screen.monitorRefreshRate), Screen.frameRateCap);
        }
        finally
        {
            // The window and the host are disposed on leaving the try block, before their folder
            // is deleted.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
