using System.Diagnostics;
using ThrottleCity.Tests.EndToEnd;

namespace ThrottleCity.Tests.Window;

/// <summary>Real key presses through the X server into the game's text fields: every tap counts, however short, in the order typed.</summary>
[Collection(WindowCollection.Name)]
public class TextFieldKeysWindowTests
{
    /// <summary>
    /// The game waits for its next console line while xdotool clicks the profile's name field and taps, so the click
    /// and every tap land between two frames: each tap's press and release arrive together, the way a quick finger's
    /// do in a slow frame. The taps are 40 ms apart: closer ones the window system itself reads as a held key's repeats.
    /// </summary>
    [XdotoolTheory]
    [InlineData("BackSpace BackSpace BackSpace BackSpace BackSpace", "D")]
    [InlineData("BackSpace Return", "Drive")]
    [InlineData("x y z", "Driverxyz")]
    [InlineData("x BackSpace y", "Drivery")]
    public void Taps_sent_with_the_click_that_focuses_the_field_all_count(string keys, string expected)
    {
        using var folder = new TempFolder();
        using var game = new GameProcess(folder.Path, "--width", "640", "--height", "360", "--script", "-");
        game.Value("frames 1");
        game.Value("pref set PrivacyPoilcy int 1");
        game.Value("load MainMenu");
        game.Value("frames 30");
        game.Value("click ShowUserProfile");
        game.Value("frames 10");
        // The console's click tells where the field is; the age field then takes the focus away from it again.
        var centre = game.Value("click inputName");
        game.Value("click inputAge");
        string age = game.Value("get inputAge.InputField.text").GetString()!;
        int x = (int)centre[0].GetSingle(), fromTop = 360 - (int)centre[1].GetSingle();

        // The window has the keyboard and the pointer first, as a player's has: a click on a window in the background is not the game's.
        Xdotool($"search --sync --onlyvisible --name ^ThrottleCity$ windowfocus --sync mousemove --window %1 {x} {fromTop}");
        game.Value("frames 5");
        Xdotool($"click 1 key --delay 40 {keys}");
        game.Value("frames 10");

        Assert.Equal(expected, game.Value("get inputName.InputField.text").GetString());
        Assert.Equal(!keys.EndsWith("Return"), game.Value("get inputName.InputField.isFocused").GetBoolean());
        Assert.Equal(age, game.Value("get inputAge.InputField.text").GetString());
        game.Value("quit");
    }

    static void Xdotool(string arguments)
    {
        using var run = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardError = true })!;
        Assert.True(run.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(run.ExitCode == 0, "xdotool failed: " + run.StandardError.ReadToEnd());
    }
}
