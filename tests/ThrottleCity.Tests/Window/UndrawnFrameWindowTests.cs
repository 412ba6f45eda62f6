using System.IO;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Window;

/// <summary>A page of UI that stays as it is is drawn once; whatever changes on it, a camera or a picture asked for draws again.</summary>
[Collection(WindowCollection.Name)]
public class UndrawnFrameWindowTests
{
    [WindowFact]
    public void A_still_page_is_left_undrawn_until_something_on_it_changes()
    {
        using var host = new GameHost();
        Text? label = null;
        host.Scenes.AddExtra(new SceneDefinition("Page", _ =>
        {
            var canvas = UiFactory.CreateCanvas("Canvas");
            label = UiFactory.CreateText("Label", canvas.transform, "Waiting");
        }));
        using var window = RaylibWindow.Open(host, new WindowSettings(320, 240) { Hidden = true });
        host.AddSystem(new RaylibUiRenderer());
        var renderer = window.Renderer;
        host.LoadScene("Page");
        Run(window, 3);
        int drawn = renderer.FramesDrawn, undrawn = renderer.FramesUndrawn;

        Run(window, 5);
        Assert.Equal(drawn, renderer.FramesDrawn);
        Assert.Equal(undrawn + 5, renderer.FramesUndrawn);

        // What changes, and how many of the next three frames are drawn.
        var changes = new (string what, Action change, int drawn)[]
        {
            ("new text", () => label!.text = "Go", 1),
            ("a new colour", () => label!.color = Color.red, 1),
            ("a move", () => label!.rectTransform.anchoredPosition = new Vector2(10f, 0f), 1),
            ("the frame statistics shown", () => window.Overlay.Visible = true, 3),
            ("the frame statistics hidden again", () => window.Overlay.Visible = false, 1),
        };
        foreach (var (what, change, expected) in changes)
        {
            change();
            Run(window, 3);
            Assert.True(renderer.FramesDrawn == drawn + expected, $"{what}: {renderer.FramesDrawn - drawn} frames drawn, not {expected}");
            drawn = renderer.FramesDrawn;
        }

        string path = Path.Combine(Path.GetTempPath(), $"tc-undrawn-{Guid.NewGuid():N}.png");
        renderer.ScreenshotPath = path;
        renderer.ScreenshotFrame = renderer.FramesDrawn + 1;
        Run(window, 1);
        Assert.True(renderer.ScreenshotTaken && File.Exists(path), "a picture asked of a still page was not taken");
        File.Delete(path);

        new GameObject("Camera").AddComponent<Camera>();
        drawn = renderer.FramesDrawn;
        Run(window, 3);
        Assert.Equal(drawn + 3, renderer.FramesDrawn);
    }

    static void Run(RaylibWindow window, int frames)
    {
        for (int i = 0; i < frames; i++)
            window.RunFrame(1f / 60f);
    }
}
