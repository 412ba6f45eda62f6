/*
 * Puts a crash report into the game's data folder between two launches, then follows the menu's
 * notice from its first showing, through its closing, to later visits and another launch.
 */
using System.IO;

namespace ThrottleCity.Tests.Frontend;

public class CrashNoticeTests
{
    [Fact]
    public void TheMenuSaysOnceWhereTheLastCrashsReportIs()
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.False(game.Find("crashNoticePanel").activeSelf);

        // Does nothing when the game has already made its folder.
        Directory.CreateDirectory(game.folder);
        string report = Path.Combine(game.folder, "crash-2027-01-04-120000.txt");
        File.WriteAllText(report, "ThrottleCity crash report");
        game.Relaunch();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.True(game.Find("crashNoticePanel").activeInHierarchy);
        string notice = game.Get<Text>("txtCrashNotice").text;
        Assert.Contains(report, notice);
        Assert.Contains("nothing was sent", notice);
        game.Click("CloseCrashNotice");
        Assert.False(game.Find("crashNoticePanel").activeSelf);

        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.False(game.Find("crashNoticePanel").activeSelf);
        // The report is still in the folder, so only a stored mark that it was seen keeps the
        // notice away.
        game.Relaunch();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.Step();
        Assert.False(game.Find("crashNoticePanel").activeSelf);
    }
}
