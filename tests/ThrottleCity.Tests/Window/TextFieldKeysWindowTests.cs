using System.Diagnostics;
using ThrottleCity.Engine.Raylib;

namespace ThrottleCity.Tests.Window;

/// <summary>Real key presses through the X server into a text field: every tap counts, however short.</summary>
[Collection(WindowCollection.Name)]
public class TextFieldKeysWindowTests
{
    /// <summary>
    /// xdotool sends the click and the taps before the window's next poll, so they all land between two frames:
    /// each tap's press and release arrive together, the way a quick finger's do in a slow frame. The taps are 40 ms
    /// apart: closer ones the window system itself reads as a held key's repeats.
    /// </summary>
    [XdotoolTheory]
    [InlineData("BackSpace BackSpace BackSpace BackSpace BackSpace", "D")]
    [InlineData("BackSpace Return", "Drive")]
    [InlineData("x y z", "Driverxyz")]
    public void Taps_sent_with_the_click_that_focuses_the_field_all_count(string keys, string expected)
    {
        string title = "tc-keys-" + Guid.NewGuid().ToString("N");
        using var host = new GameHost(new HostOptions { Headless = false });
        using var window = RaylibWindow.Open(host, new WindowSettings(640, 360, Title: title));
        host.AddSystem(new RaylibInputSystem());
        var field = UiFactory.CreateInputField("Name", UiFactory.CreateCanvas("C").transform, new Vector2(300f, 50f));
        field.SetTextWithoutNotify("Driver");
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        for (int i = 0; i < 5; i++)
            window.RunFrame(host.Options.FrameTime);
        var centre = field.GetComponent<RectTransform>()!.GetScreenRect().center;

        // Window pixels from the top for xdotool.
        Xdotool($"search --sync --name {title} windowfocus --sync mousemove --window %1 {(int)centre.X} {Screen.height - (int)centre.Y} click 1 key --delay 40 {keys}");
        for (int i = 0; i < 10; i++)
            window.RunFrame(host.Options.FrameTime);

        Assert.Equal(expected, field.text);
        Assert.Equal(keys.EndsWith("Return") ? [expected] : [], ended);
    }

    static void Xdotool(string arguments)
    {
        using var run = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true })!;
        Assert.True(run.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(run.ExitCode == 0, "xdotool failed: " + run.StandardError.ReadToEnd());
    }
}
