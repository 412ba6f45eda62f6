/*
 * Checks that the console's click command acts like a pointer press at the centre of a named
 * button, and that it refuses when the button is inactive or something lies over that point.
 * BuildButton adds a canvas and button to the fixture's scene and hands back a list that grows
 * with each firing of onClick. The tests compare the command's JSON answer with that list, so a
 * click that is reported but not delivered, or delivered twice, fails.
 */
namespace ThrottleCity.Tests.Automation;

public sealed class ClickCommandTests
{
    /// <summary>
    /// Each firing adds its frame number to the list, so an empty list means the button was not
    /// pressed. One frame is run before returning, so the new UI has been through a frame when the
    /// test starts.
    /// </summary>
    static (Button button, List<int> clicks) BuildButton(ConsoleFixture game)
    {
        var canvas = new GameObject("HudCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var go = new GameObject("MissionAccept");
        go.transform.SetParent(canvas.transform);
        var rect = go.AddComponent<RectTransform>();
        rect.anchoredPosition = new Vector2(200f, -100f);
        rect.sizeDelta = new Vector2(160f, 60f);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var clicks = new List<int>();
        button.onClick.AddListener(() => clicks.Add(Time.frameCount));
        game.Run("frames 1");
        return (button, clicks);
    }

    [Fact]
    public void ClickPressesAtTheCentreOfTheButtonAndItFiresOnce()
    {
        using var game = new ConsoleFixture();
        var (button, clicks) = BuildButton(game);
        var centre = button.GetComponent<RectTransform>()!.GetScreenRect().center;
        int before = game.host.FrameCount;

        string answer = game.Run("click MissionAccept");

        Assert.Contains("\"ok\":true", answer);
        // The R format writes the floats so that they read back exactly; a rounded centre would
        // not match the answer.
        Assert.EndsWith($"\"value\":[{centre.X:R},{centre.Y:R}]}}", answer);
        // One click takes exactly two frames, which a script that counts frames has to allow for.
        Assert.Equal(before + 2, game.host.FrameCount);
        Assert.Single(clicks);
    }

    [Fact]
    public void ClickingAnInactiveButtonFailsAndDoesNothing()
    {
        using var game = new ConsoleFixture();
        var (button, clicks) = BuildButton(game);
        button.gameObject.SetActive(false);

        // The path still finds the inactive button, so the error tells it apart from a missing
        // object.
        Assert.EndsWith("\"error\":\"MissionAccept is inactive\"}", game.Run("click HudCanvas/MissionAccept"));
        Assert.Empty(clicks);
    }

    /// <summary>What lies over the button's centre when the script clicks it, and whether that stops the click.</summary>
    [Theory]
    [InlineData("a panel over it", true)]
    [InlineData("a panel that takes no pointer", false)]
    [InlineData("a panel beside it", false)]
    [InlineData("its own label", false)]
    public void Clicking_a_covered_button_fails_naming_the_cover_and_presses_nothing(string over, bool covered)
    {
        using var game = new ConsoleFixture();
        var (button, clicks) = BuildButton(game);
        var panels = new GameObject("Panels");
        panels.AddComponent<RectTransform>();
        // The higher sorting order draws this canvas above the button's own.
        panels.AddComponent<Canvas>().sortingOrder = 10;
        var parent = over == "its own label" ? button.transform : panels.transform;
        var cover = new GameObject(over == "its own label" ? "Label" : "PauseCanvas");
        cover.transform.SetParent(parent);
        var rect = cover.AddComponent<RectTransform>();
        // Beside means 400 to the right: the cover is 120 wide and starts 340 from the button's
        // centre, well past the button's half width of 80.
        rect.anchoredPosition = button.GetComponent<RectTransform>()!.anchoredPosition + (over == "a panel beside it" ? new Vector2(400f, 0f) : Vector2.Zero);
        rect.sizeDelta = new Vector2(120f, 40f);
        // An image that is no raycast target lets the pointer through, so it must not count as a
        // cover even when it hides the button.
        cover.AddComponent<Image>().raycastTarget = over != "a panel that takes no pointer";

        string answer = game.Run("click MissionAccept");

        if (covered)
        {
            // The error gives the full path of the cover, so a script's author can see which panel
            // to close.
            Assert.EndsWith("\"error\":\"MissionAccept is covered by Panels/PauseCanvas\"}", answer);
            Assert.Empty(clicks);
        }
        else
        {
            Assert.Contains("\"ok\":true", answer);
            Assert.Single(clicks);
        }
    }
}
