/*
 * Checks that the click command presses a UI button at its centre on screen and refuses an
 * inactive one. BuildButton makes the canvas and button and hands back a list that grows by one
 * entry with each click, so its length tells how often the button fired.
 */
namespace ThrottleCity.Tests.Automation;

public sealed class ClickCommandTests
{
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
        // Runs one frame so that the new UI has been through an update before a test measures or
        // clicks it.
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
        Assert.EndsWith($"\"value\":[{centre.X:R},{centre.Y:R}]}}", answer);
        // The command itself runs the two frames a click needs, so the button has already fired
        // when the answer comes back.
        Assert.Equal(before + 2, game.host.FrameCount);
        Assert.Single(clicks);
    }

    [Fact]
    public void ClickingAnInactiveButtonFailsAndDoesNothing()
    {
        using var game = new ConsoleFixture();
        var (button, clicks) = BuildButton(game);
        button.gameObject.SetActive(false);

        // The path still finds the inactive button, so the error is about its state and not about
        // a missing object.
        Assert.EndsWith("\"error\":\"MissionAccept is inactive\"}", game.Run("click HudCanvas/MissionAccept"));
        Assert.Empty(clicks);
    }
}
