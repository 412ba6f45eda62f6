/*
 * Renders small scenes in a hidden window and judges the result from the pixels of a saved
 * screenshot. Two tests build a host and pass it to Shoot, which opens the window, runs the frames
 * and loads the picture. They then compare sampled colours or count pixels, and the host outlives
 * the window so that scene objects can still be looked up. The last test starts the game as a
 * separate process and checks its exit code and the picture it writes.
 */
using System.Diagnostics;
using System.IO;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Window;

[Collection(WindowCollection.Name)]
public class RenderDemoScreenshotTests
{
    /// <summary>
    /// The process id and a new GUID keep names apart, so runs at the same time do not overwrite
    /// each other's pictures.
    /// </summary>
    static string TempPng(string name) => Path.Combine(Path.GetTempPath(), $"tc-{name}-{Environment.ProcessId}-{Guid.NewGuid():N}.png");

    /// <summary>Runs the host in a hidden window for some frames and returns the last frame's picture.</summary>
    static Texture2D Shoot(GameHost host, string scene, int frames = 10)
    {
        string path = TempPng(scene);
        using (var window = RaylibWindow.Open(host, new WindowSettings(640, 360) { Hidden = true }))
        {
            host.LoadScene(scene);
            // Path and frame are set before the loop, and the frame equals the loop count: with
            // frames = 3 the loop has to reach the third frame for ScreenshotTaken to hold.
            window.Renderer.ScreenshotPath = path;
            window.Renderer.ScreenshotFrame = frames;
            for (int i = 0; i < frames; i++)
                window.RunFrame(host.Options.FrameTime);
            Assert.True(window.Renderer.ScreenshotTaken);
        }
        var picture = ImageFiles.Load(path);
        // Deleted before the null check, so a picture that fails to load does not stay behind in
        // the temp folder.
        File.Delete(path);
        Assert.NotNull(picture);
        return picture!;
    }

    static float Brightness(Texture2D t, Vector3 screenPoint)
    {
        // The mean over a small patch, so one pixel of an edge does not decide.
        float sum = 0;
        // Offsets -2 to 2 both ways give 5 x 5 = 25 samples. The point must lie at least two
        // pixels inside the picture for the whole patch to fall on it.
        int n = 0;
        for (int dy = -2; dy <= 2; dy++)
            for (int dx = -2; dx <= 2; dx++)
            {
                Color c = t.GetPixel((int)screenPoint.X + dx, (int)screenPoint.Y + dy);
                sum += (c.r + c.g + c.b) / 3f;
                n++;
            }
        return sum / n;
    }

    static void AssertNear(Color expected, Color actual, float tolerance = 0.06f)
    {
        // Each channel is compared on its own in the 0..1 range, so 0.06 allows about 15 steps of
        // 255. Alpha is ignored.
        Assert.True(MathF.Abs(expected.r - actual.r) < tolerance && MathF.Abs(expected.g - actual.g) < tolerance && MathF.Abs(expected.b - actual.b) < tolerance,
            $"expected about {expected}, got {actual}");
    }

    [WindowFact]
    public void The_demo_street_shows_sky_at_the_top_and_sunlit_faces_of_different_brightness()
    {
        using var host = GameSetup.CreateHost(new LaunchOptions { DataDirectory = Path.GetTempPath() });
        var picture = Shoot(host, "RenderDemo");

        // Color32 values compare by content here, so the set's size is the number of different
        // colours; a picture of one flat colour would give 1.
        var distinct = new HashSet<Color32>(picture.rawPixels);
        Assert.True(distinct.Count > 500, $"only {distinct.Count} colours: the picture is blank");
        // Row 0 is the bottom of the picture, so height - 1 is the top row, where the sky's top
        // colour is expected.
        AssertNear(RenderSettings.skyTopColor, picture.GetPixel(picture.width / 2, picture.height - 1));

        var kiosk = GameObject.Find(RenderDemoScene.KioskName)!.transform;
        var cam = Camera.main!;
        // The offsets move from the kiosk's centre towards its -z and -x sides. WorldToScreenPoint
        // gives pixel positions that match GetPixel's rows and columns.
        float front = Brightness(picture, cam.WorldToScreenPoint(kiosk.position + new Vector3(0, 0, -1.2f)));
        float side = Brightness(picture, cam.WorldToScreenPoint(kiosk.position + new Vector3(-1.2f, 0, 0)));
        Assert.True(MathF.Abs(front - side) > 0.05f, $"front {front:0.000} and side {side:0.000} are lit alike");
    }

    [WindowFact]
    public void An_object_to_the_right_of_a_camera_looking_along_z_appears_on_the_right()
    {
        using var host = new GameHost();
        host.Scenes.AddExtra(new SceneDefinition("Handedness", _ =>
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.clearFlags = CameraClearFlags.SolidColor;
            cam.backgroundColor = Color.black;
            var box = new GameObject("RightBox");
            // Seen from a camera at the origin looking along +z, the box centre sits 3 / 10 = 0.3
            // to the right of the view axis, clear of the middle.
            box.transform.position = new Vector3(3f, 0f, 10f);
            box.AddComponent<MeshFilter>().sharedMesh = Meshes.Box(Vector3.One * 2f);
            box.AddComponent<MeshRenderer>().sharedMaterial = new Material("Red") { color = Color.red, unlit = true };
        }));
        var picture = Shoot(host, "Handedness", frames: 3);

        // Unlit red on a black background needs no allowance for shading, so red above 200 picks
        // out the box. A mirrored view would put those pixels in left and fail both checks.
        int left = 0, right = 0;
        for (int y = 0; y < picture.height; y++)
            for (int x = 0; x < picture.width; x++)
                if (picture.GetPixel(x, y).r > 200)
                {
                    if (x < picture.width / 2) left++;
                    else right++;
                }
        Assert.True(right > 500, $"the box is missing ({right} red pixels on the right)");
        Assert.Equal(0, left);
    }

    [WindowFact]
    public void The_game_writes_a_screenshot_of_the_demo_to_the_given_path_and_exits_cleanly()
    {
        string path = TempPng("exe");
        string data = Path.Combine(Path.GetTempPath(), $"tc-data-{Guid.NewGuid():N}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = Path.GetTempPath() };
        // ArgumentList passes each entry as one argument, so paths with spaces need no quoting.
        // The dll is given by full path because the working directory is the temp folder.
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "ThrottleCity.dll"), "--scene", "RenderDemo", "--screenshot", path, "--frames", "5", "--data-dir", data })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the game did not quit");
        Assert.True(process.ExitCode == 0, errors);
        var picture = ImageFiles.Load(path);
        Assert.NotNull(picture);
        // No size is passed on the command line, so 1280 x 720 is the size the game picks for
        // itself.
        Assert.Equal((1280, 720), (picture!.width, picture.height));
        File.Delete(path);
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
    }
}
