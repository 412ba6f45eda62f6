/*
 * Fills the store with three finished runs and one damaged record, then opens the Records page
 * from the main menu and compares its rows with what was stored. The runs are finished after the
 * scene has loaded, so the page has to read the store when it opens. Rows are found by label names
 * that end in the run's key.
 */
namespace ThrottleCity.Tests.Frontend;

/// <summary>The Records page lists every timed run from the store, damaged entries as no record, and counts the medals.</summary>
public class RecordsPageTests
{
    [Fact]
    public void ThePageListsEveryRunsBestMedalAndDayAndTheMedalTotal()
    {
        using var game = new FrontendGame();
        game.host.LoadScene(GameScenes.MainMenu);
        game.host.StepSeconds(0.5f);
        var dash = TimedRuns.Find(TimedRuns.Career, "Downtown Dash")!;
        var hop = TimedRuns.Find(TimedRuns.Stunts, "Harbour Hop")!;
        var bay = TimedRuns.ParkingLevel(0)!;
        var tour = TimedRuns.Find(TimedRuns.Career, "Grand Tour")!;
        // The three times sit around the medal limits: one second under gold earns gold, a time
        // equal to the bronze limit still earns bronze, and ten seconds over it earns none but
        // keeps its time and date.
        RunRecords.Finish(dash.key, dash.medals, dash.medals.gold - 1f, new DateOnly(2027, 1, 2));
        RunRecords.Finish(hop.key, hop.medals, hop.medals.bronze, new DateOnly(2027, 1, 3));
        RunRecords.Finish(bay.key, bay.medals, bay.medals.bronze + 10f, new DateOnly(2027, 1, 4));
        // A record another build wrote badly: its time is text, so there is none.
        KeyValueStore.SetString(RunRecords.BestKey(tour.key), "fast");
        // A medal is stored beside the unreadable time. The row must still show dashes throughout,
        // and the total below counts one gold and one bronze without it.
        KeyValueStore.SetInt(RunRecords.MedalKey(tour.key), 3);

        game.Click("ShowRecords");
        Assert.True(game.Find("recordsPanel").activeInHierarchy);
        (TimedRun run, string best, string medal, string date)[] rows =
        [
            (dash, Medals.TimeText(dash.medals.gold - 1f), "Gold", "2 Jan 2027"),
            (hop, Medals.TimeText(hop.medals.bronze), "Bronze", "3 Jan 2027"),
            (bay, Medals.TimeText(bay.medals.bronze + 10f), "\u2014", "4 Jan 2027"),
            (tour, "\u2014", "\u2014", "\u2014"),
        ];
        foreach (var (run, best, medal, date) in rows)
            Assert.Equal((best, medal, date), (Text(game, "recordBest_" + run.key), Text(game, "recordMedal_" + run.key), Text(game, "recordDate_" + run.key)));
        Assert.All(TimedRuns.All, run => Assert.Equal(run.name, Text(game, "recordName_" + run.key)));
        Assert.Equal(RecordsPage.TotalText(gold: 1, silver: 0, bronze: 1, TimedRuns.All.Length), Text(game, "txtMedalTotal"));

        game.Click("CloseRecords");
        Assert.False(game.Find("recordsPanel").activeInHierarchy);
    }

    static string Text(FrontendGame game, string name) => game.Get<Text>(name).text;
}
