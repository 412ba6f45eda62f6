/*
 * Draws the loader, main menu and loading scenes in a hidden window and compares a few points of
 * each picture with the colours expected there. Shoot makes the picture from a fresh data folder,
 * At turns a layout point into an averaged pixel colour, and AssertNear compares the two channel
 * by channel.
 */
using System.IO;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Window;

[Collection(WindowCollection.Name)]
public class FrontendScreenshotTests
{
    /// <summary>Opens a hidden 640×360 window (canvas scale 0.5) on an empty data folder, runs the scene and returns its picture.</summary>
    static Texture2D Shoot(string scene, bool accepted, int frames = 20)
    {
        // A unique folder holds both the stored data and the picture, so no earlier run's settings
        // are read, and the finally block removes it even after a failure.
        string folder = Path.Combine(Path.GetTempPath(), "tc-shot-" + Guid.NewGuid().ToString("N"));
        string path = Path.Combine(folder, scene + ".png");
        try
        {
            // The inner block closes the window and then the host before the picture is loaded and
            // the folder deleted.
            using (var host = GameSetup.CreateHost(new LaunchOptions { DataDirectory = folder }))
            using (var window = RaylibWindow.Open(host, new WindowSettings(640, 360) { Hidden = true }))
            {
                host.AddSystem(new RaylibUiRenderer());
                // Stored before the scene loads, so the scene starts with the privacy question
                // answered or still open.
                GlobalValue.PrivacyPoilcy = accepted ? 1 : 0;
                host.LoadScene(scene);
                window.Renderer.ScreenshotPath = path;
                // The picture is taken on the last frame the loop runs, giving the scene all the
                // earlier ones to settle.
                window.Renderer.ScreenshotFrame = frames;
                for (int i = 0; i < frames; i++)
                    window.RunFrame(host.Options.FrameTime);
                Assert.True(window.Renderer.ScreenshotTaken);
            }
            var picture = ImageFiles.Load(path);
            Assert.NotNull(picture);
            // A window that was only cleared would hold a single colour.
            Assert.True(new HashSet<Color32>(picture!.rawPixels).Count > 20, "the picture is blank");
            return picture;
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The colour at a point of the 1280×720 layout (y up), averaged over a small patch.</summary>
    static Color At(Texture2D t, float canvasX, float canvasY)
    {
        // The window is half the layout's size, so layout point (360, 136) is pixel (180, 68).
        int cx = (int)(canvasX / 2f), cy = (int)(canvasY / 2f);
        float r = 0, g = 0, b = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                Color c = t.GetPixel(cx + dx, cy + dy);
                // Nine pixels at a ninth each, which evens out a stray edge or noise pixel.
                r += c.r / 9f;
                g += c.g / 9f;
                b += c.b / 9f;
            }
        return new Color(r, g, b);
    }

    /// <summary>
    /// Each channel has to match by itself; 0.08 is about 20 steps of 255.
    /// </summary>
    static void AssertNear(Color expected, Color actual, float tolerance = 0.08f) =>
        Assert.True(MathF.Abs(expected.r - actual.r) < tolerance && MathF.Abs(expected.g - actual.g) < tolerance && MathF.Abs(expected.b - actual.b) < tolerance,
            $"expected about {expected}, got {actual}");

    [WindowFact]
    public void The_first_launch_shows_the_privacy_panel_with_its_green_accept_button()
    {
        var picture = Shoot(GameScenes.Loader, accepted: false);
        AssertNear(UiStyle.Good, At(picture, 360f, 136f));
        AssertNear(UiStyle.Panel, At(picture, 300f, 300f));
    }

    [WindowFact]
    public void The_main_menu_draws_its_mode_cards_over_the_city()
    {
        var picture = Shoot(GameScenes.MainMenu, accepted: true);
        AssertNear(new Color(0.23f, 0.52f, 0.96f), At(picture, 100f, 200f));
        AssertNear(new Color(0.9f, 0.27f, 0.25f), At(picture, 1160f, 30f));
    }

    [WindowFact]
    public void The_loading_screen_shows_the_tip_card_and_the_bar()
    {
        var picture = Shoot(GameScenes.Loading, accepted: true);
        AssertNear(UiStyle.Panel, At(picture, 280f, 240f));
        AssertNear(UiStyle.Track, At(picture, 900f, 110f), 0.1f);
    }
}
