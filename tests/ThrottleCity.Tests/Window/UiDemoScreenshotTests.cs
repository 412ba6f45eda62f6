/*
 * Draws the UI demo scene in a hidden window and compares the screenshot with the style colours
 * and the live layout. Shoot adds the input, audio and UI systems, runs the frames and loads the
 * saved picture. The test then finds widgets by name in the still living host, and uses their
 * screen rectangles to choose which pixels to read.
 */
using System.IO;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Window;

[Collection(WindowCollection.Name)]
public class UiDemoScreenshotTests
{
    /// <summary>Where the picture stays for a person to look at.</summary>
    static readonly string PicturePath = Path.Combine(Path.GetTempPath(), "throttlecity-uidemo.png");

    static Texture2D Shoot(GameHost host, int width, int height, int frames)
    {
        using (var window = RaylibWindow.Open(host, new WindowSettings(width, height) { Hidden = true }))
        {
            // The systems are added once the window is open and before the scene loads, so they
            // are present from its first frame.
            host.AddSystem(new RaylibInputSystem());
            host.AddSystem(new RaylibAudioSystem());
            host.AddSystem(new RaylibUiRenderer());
            host.LoadScene("UiDemo");
            window.Renderer.ScreenshotPath = PicturePath;
            window.Renderer.ScreenshotFrame = frames;
            for (int i = 0; i < frames; i++)
                window.RunFrame(host.Options.FrameTime);
            // The path is the same on each run and the file is kept, so an older picture may
            // already be there. This check shows that the one loaded below comes from this run.
            Assert.True(window.Renderer.ScreenshotTaken);
        }
        return ImageFiles.Load(PicturePath)!;
    }

    /// <summary>
    /// The fraction is cut off, and y is passed on unflipped because screen rectangles and picture
    /// rows both count from the bottom.
    /// </summary>
    static Color At(Texture2D t, Vector2 p) => t.GetPixel((int)p.X, (int)p.Y);

    static Vector2 Center(string name) => GameObject.Find(name)!.GetComponent<RectTransform>()!.GetScreenRect().center;

    static void AssertNear(Color expected, Color actual, string what)
    {
        const float tolerance = 0.05f;
        Assert.True(MathF.Abs(expected.r - actual.r) < tolerance && MathF.Abs(expected.g - actual.g) < tolerance && MathF.Abs(expected.b - actual.b) < tolerance,
            $"{what}: expected about {expected}, got {actual}");
    }

    [WindowFact]
    public void The_ui_demo_draws_its_panels_buttons_and_sharp_text()
    {
        using var host = GameSetup.CreateHost(new LaunchOptions { DataDirectory = Path.GetTempPath() });
        var picture = Shoot(host, 1280, 720, frames: 150);

        // The samples sit away from the widgets' centres, so each lands on the background colour:
        // for the buy button, 50 pixels left of centre and 14 above it.
        AssertNear(UiStyle.Accent, At(picture, Center("HoldToFill") + new Vector2(-150f, 0f)), "hold button");
        AssertNear(UiStyle.Panel, At(picture, Center("SettingsPanel") + new Vector2(0f, -215f)), "settings panel");
        AssertNear(UiStyle.Good, At(picture, Center("Buy") + new Vector2(-50f, 14f)), "buy button");
        Assert.Equal("25000", GameObject.Find("txtCoins")!.GetComponent<Text>()!.text);

        // Anti-aliased glyphs give many shades between the text and panel colours.
        var title = GameObject.Find("Title")!.GetComponent<RectTransform>()!.GetScreenRect();
        // Only the first 300 columns of the title are scanned, over its full height. Text without
        // smoothing would leave little more than the text and background colours in the set, well
        // under 20.
        var shades = new HashSet<Color32>();
        int bright = 0;
        for (int y = (int)title.yMin; y < (int)title.yMax; y++)
            for (int x = (int)title.xMin; x < (int)title.xMin + 300; x++)
            {
                var c = picture.GetPixel(x, y);
                shades.Add(c);
                if (c.r > 230 && c.g > 230)
                    bright++;
            }
        Assert.True(bright > 300, $"only {bright} bright pixels in the title");
        Assert.True(shades.Count > 20, $"only {shades.Count} shades in the title: the text is not smoothed");
    }
}
