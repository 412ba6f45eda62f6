using System.IO;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Window;

[Collection(WindowCollection.Name)]
public class PhotoModeWindowTests
{
    /// <summary>The average brightness of a strip of the picture, 0..1.</summary>
    static float Brightness(Texture2D picture, int y, int fromX, int toX)
    {
        // The channels are bytes, so dividing by 3 * 255 gives 0 for black and 1 for white. toX is
        // exclusive and must be greater than fromX: an empty strip gives 0 / 0, which is NaN and
        // fails the > checks.
        float sum = 0f;
        for (int x = fromX; x < toX; x++)
        {
            var c = picture.GetPixel(x, y);
            sum += (c.r + c.g + c.b) / (3f * 255f);
        }
        return sum / (toX - fromX);
    }

    [WindowFact]
    public void A_photo_is_the_drawn_view_without_the_hud_the_photo_bar_or_the_frame_statistics()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tc-photo-window-" + Guid.NewGuid().ToString("N"));
        try
        {
            string? saved;
            string screen = Path.Combine(folder, "screen.png");
            using (var host = GameSetup.CreateHost(new LaunchOptions { DataDirectory = folder }))
            using (var window = RaylibWindow.Open(host, new WindowSettings(640, 360) { Hidden = true }))
            {
                host.AddSystem(new RaylibUiRenderer());
                GlobalValue.PrivacyPoilcy = 1;
                PhotoCapture.Writer = WindowedRunner.PhotoWriter(window);
                PhotoCapture.Folder = () => Path.Combine(folder, "Pictures");
                host.LoadScene(GameScenes.Gameplay);
                for (int i = 0; i < 30; i++)
                    window.RunFrame(host.Options.FrameTime);
                var photo = host.Scenes.FindByName("PhotoCanvas", includeInactive: false)!.GetComponent<PhotoMode>()!;
                GameController.ins!.Pause_Resume(true);
                photo.Open();
                for (int i = 0; i < 30; i++)
                    window.RunFrame(host.Options.FrameTime);
                window.Overlay.Visible = true;
                photo.TakePhoto();
                window.RunFrame(host.Options.FrameTime);
                window.RunFrame(host.Options.FrameTime);
                saved = photo.lastPhotoPath;
                // The window itself, the frame statistics on it, for comparison.
                window.Renderer.ScreenshotPath = screen;
                window.Renderer.ScreenshotFrame = window.Renderer.FramesDrawn + 1;
                window.Renderer.ScreenshotIsPhoto = false;
                window.RunFrame(host.Options.FrameTime);
            }
            Assert.NotNull(saved);
            Assert.StartsWith(Path.Combine(folder, "Pictures"), saved);
            var picture = ImageFiles.Load(saved!);
            Assert.NotNull(picture);
            Assert.Equal((640, 360), (picture!.width, picture.height));
            // Neither the photo bar (a dark chip over the bottom middle) nor the dark pause panel under it is in the
            // picture (rows counted from the bottom): the road and the street are.
            float bar = Brightness(picture, 40, 120, 260), panel = Brightness(picture, 200, 170, 230);
            Assert.True(bar > 0.2f && panel > 0.2f, $"bar strip {bar}, panel strip {panel}");
            // The statistics' dark box at the top left darkens the window's picture there, not the photo.
            var shot = ImageFiles.Load(screen)!;
            float inPhoto = Brightness(picture, 340, 8, 50), onScreen = Brightness(shot, 340, 8, 50);
            Assert.True(inPhoto > onScreen + 0.1f, $"under the statistics box the photo is {inPhoto} bright, the window {onScreen}");
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
