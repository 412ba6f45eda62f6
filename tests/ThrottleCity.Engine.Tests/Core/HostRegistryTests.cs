/*
 * Checks that state held in a HostValue belongs to one GameHost, though it is reached through
 * static members such as Screen and Application. Creating a host makes it the current one, and
 * running a frame on an older host makes that one current again; the tests switch between two
 * hosts this way. Once no host is left, a plain HostValue cannot be used at all, while Screen can
 * still be read.
 */
namespace ThrottleCity.Engine.Tests.Core;

public class HostRegistryTests
{
    /// <summary>
    /// Declared without a factory, so each host starts at 0. The list below needs one, or hosts
    /// would have no list of their own to add to.
    /// </summary>
    static readonly HostValue<int> counter = new();
    static readonly HostValue<List<string>> journal = new(static () => ["start"]);

    [Fact]
    public void EachHostStartsFromTheDeclaredValueAndKeepsItsOwn()
    {
        using var first = new GameHost();
        counter.Value = 7;
        journal.Value.Add("first");

        using var second = new GameHost();
        // The second host is current from its creation on, so the 7 and the added "first" are out
        // of sight, not lost.
        Assert.Equal(0, counter.Value);
        Assert.Equal(["start"], journal.Value);
        Assert.NotSame(journal.In(first), journal.In(second));

        // In reaches a given host's value whichever host is current, and can be assigned through.
        counter.In(second) = 3;
        Assert.Equal(7, counter.In(first));
        // The facade follows the host that runs a frame.
        first.Step();
        Assert.Equal(7, counter.Value);
        Assert.Equal(["start", "first"], journal.Value);
    }

    [Fact]
    public void WithoutAHostAValueCannotBeReadOrSet()
    {
        using (new GameHost())
            counter.Value = 1;
        Assert.Throws<InvalidOperationException>(() => counter.Value);
        Assert.Throws<InvalidOperationException>(() => counter.Value = 2);
    }

    [Fact]
    public void TheWindowsHooksAndTheOpenedAddressBelongToTheHostThatSetThem()
    {
        var resized = new List<string>();
        using var windowed = new GameHost();
        // These delegates go to the windowed host, the current one at this point; they must be set
        // before the next host is created.
        Screen.ResolutionChanger = (w, h, full) => resized.Add($"{w}x{h} {full}");
        Screen.VsyncChanger = on => resized.Add($"vsync {on}");
        Screen.FrameRateCapChanger = fps => resized.Add($"cap {fps}");
        Application.UrlOpener = static _ => true;
        Application.ClipboardWriter = text => resized.Add($"copied {text}");
        Assert.True(Application.OpenURL("https://example.org/windowed"));

        using var headless = new GameHost();
        Assert.Null(Screen.ResolutionChanger);
        Assert.Null(Screen.VsyncChanger);
        Assert.Null(Screen.FrameRateCapChanger);
        Assert.Null(Application.UrlOpener);
        Assert.Null(Application.lastOpenedUrl);
        Assert.False(Application.CopyToClipboard("nothing"));
        // With no hooks set, the headless host just stores the new size, and the windowed host's
        // list stays empty.
        Screen.SetResolution(1024, 600, false);
        Screen.vSync = false;
        Assert.Equal((1024, 600), (Screen.width, Screen.height));
        Assert.Empty(resized);

        // A single frame makes the windowed host current again, with its own 1280 width and last
        // address untouched by the changes above.
        windowed.Step();
        Assert.Equal(1280, Screen.width);
        Assert.Equal("https://example.org/windowed", Application.lastOpenedUrl);
        Screen.SetResolution(800, 600, true);
        Screen.vSync = true;
        Screen.frameRateCap = 30;
        Assert.True(Application.CopyToClipboard("address"));
        Assert.Equal(["800x600 True", "vsync True", "cap 30", "copied address"], resized);
    }

    [Fact]
    public void WithoutAHostTheScreenReadsItsDefaultsAndRefusesChanges()
    {
        using (new GameHost())
            Screen.width = 640;
        // The 640 went with its host, so the read falls back to the default width.
        Assert.Equal(1280, Screen.width);
        Assert.Null(Screen.VsyncChanger);
        Assert.Throws<InvalidOperationException>(() => Screen.width = 800);
        Assert.Throws<InvalidOperationException>(() => Screen.VsyncChanger = static _ => { });
    }
}
