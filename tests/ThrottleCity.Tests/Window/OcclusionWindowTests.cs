/*
 * Draws the city from five fixed viewpoints, each with occlusion culling on and then off, and
 * demands identical pictures. The game runs ten frames first, then time is stopped and the scripts
 * that move the camera are disabled. From there Shoot places the camera, draws one frame and loads
 * its screenshot, and Same compares the two. One host and one window serve all the views, so the
 * pictures of a pair come from the same scene state.
 */
using System.IO;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Window;

/// <summary>What the buildings hide is left out without a pixel of the city changing.</summary>
[Collection(WindowCollection.Name)]
public class OcclusionWindowTests
{
    // Street-level views at junctions and mid-block, turning: (x, height, z, yaw in degrees).
    static readonly (float x, float y, float z, float yaw)[] Views =
    [
        (-39f, 1.6f, -117f, 0f),
        (-39f, 1.6f, -117f, 40f),
        (-39f, 2.5f, -117f, 85f),
        (117f, 1.6f, 39f, 200f),
        (-150f, 3f, -39f, 300f),
    ];

    [WindowFact]
    public void The_city_looks_the_same_with_occlusion_culling_on_and_off()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tc-occlusion-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = GameSetup.CreateHost(new LaunchOptions { DataDirectory = folder });
            using var window = RaylibWindow.Open(host, new WindowSettings(640, 360) { Hidden = true });
            GlobalValue.PrivacyPoilcy = 1;
            host.LoadScene(GameScenes.Gameplay);
            for (int i = 0; i < 10; i++)
                window.RunFrame(host.Options.FrameTime);
            // Frozen and held where the test puts it, so that the two pictures of a view differ only in what was culled.
            Time.timeScale = 0f;
            Camera.main!.GetComponent<ThrottleCity.Packages.Vehicles.CarCamera>()!.enabled = false;
            Camera.main!.GetComponent<ChaseCameraComfort>()!.enabled = false;
            // Summed over the views: a single view may hide nothing, but not all five, or equal
            // pictures would prove nothing.
            int hidden = 0;
            foreach (var (x, y, z, yaw) in Views)
            {
                var with = Shoot(host, window, folder, new Vector3(x, y, z), yaw, occlusion: true);
                // Read between the two shots, while the last frame drawn is the one with culling
                // on.
                hidden += RenderSystem.Of(host).Stats.occludedRenderers;
                var without = Shoot(host, window, folder, new Vector3(x, y, z), yaw, occlusion: false);
                Assert.True(Same(with, without, out var where), $"the view from ({x}, {z}) facing {yaw}° differs at {where}");
            }
            Assert.True(hidden > 0, "the buildings hid nothing: the test shows nothing");
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    static Texture2D Shoot(GameHost host, RaylibWindow window, string folder, Vector3 at, float yaw, bool occlusion)
    {
        QualitySettings.occlusionCulling = occlusion;
        Camera.main!.transform.SetPositionAndRotation(at, Rotation.Euler(4f, yaw, 0f));
        // There are two file names, one for each setting, so each view overwrites the pictures of
        // the view before. They are loaded at once for that reason.
        string path = Path.Combine(folder, $"view-{occlusion}.png");
        window.Renderer.ScreenshotPath = path;
        // Counted from the frames already drawn, so that the single RunFrame below is the one
        // captured.
        window.Renderer.ScreenshotFrame = window.Renderer.FramesDrawn + 1;
        window.RunFrame(host.Options.FrameTime);
        var picture = ImageFiles.Load(path);
        Assert.NotNull(picture);
        return picture!;
    }

    /// <summary>
    /// Compares exactly, with no tolerance, and stops at the first differing pixel in row order.
    /// The size is taken from the first picture, so both must be equally large. The position means
    /// something only when the result is false; otherwise it is (0, 0).
    /// </summary>
    static bool Same(Texture2D a, Texture2D b, out (int x, int y) where)
    {
        for (int y = 0; y < a.height; y++)
            for (int x = 0; x < a.width; x++)
                if (!a.GetPixel(x, y).Equals(b.GetPixel(x, y)))
                {
                    where = (x, y);
                    return false;
                }
        where = default;
        return true;
    }
}
