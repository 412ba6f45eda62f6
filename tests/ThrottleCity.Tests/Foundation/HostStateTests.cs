/*
 * Runs two games side by side in one process and checks that state reached through static members
 * belongs to the host it was set on. Creating a host makes it the one those members refer to, so
 * the order of creation, assignment and stepping matters in both tests. The first covers the
 * ledger and the mode, the second the hooks of the automation console.
 */
using ThrottleCity.Automation;

namespace ThrottleCity.Tests.Foundation;

/// <summary>What one game keeps beyond a scene (the ledger cache, the published mode, the console's hooks) stays with its own host.</summary>
public class HostStateTests
{
    [Fact]
    public void The_ledger_cache_and_the_mode_of_one_game_never_reach_another()
    {
        // The older game gets a mode and a balance unlike the defaults, so a leak in either
        // direction would show.
        using var drift = new Gameplay.GameplayFixture(Mode.Drift);
        PlayerData.AddCurrency(50);
        Assert.Equal(Mode.Drift, ModeHandler.mode);

        using (var fresh = new GameHost())
        {
            Assert.Equal(Mode.Career, ModeHandler.mode);
            Assert.Equal(0, PlayerData.currency);
            Assert.Equal(0, PlayerData.GetCurrency());
            // Gives the inner game a starting balance of its own; ClearData resets to that figure,
            // hence 10 in its store.
            PlayerData.startingCurrency = 10;
            PlayerData.ClearData();
            Assert.Equal(10, KeyValueStore.GetInt("Coins"));
        }

        // The inner host is gone by now. After a step of the older one, the static members must
        // show its values again: balance 50 and starting currency 0, not the inner game's 10.
        drift.Host.Step();
        Assert.Equal(Mode.Drift, ModeHandler.mode);
        Assert.Equal(50, PlayerData.currency);
        Assert.Equal(0, PlayerData.startingCurrency);
        Assert.Equal(50, KeyValueStore.GetInt("Coins"));
    }

    [Fact]
    public void A_window_games_screenshot_writer_and_player_finder_stay_with_its_own_console()
    {
        var shots = new List<string>();
        using var windowed = new GameHost(new HostOptions { Headless = false });
        var windowedConsole = new AutomationConsole(windowed);
        // The writer and the player finder are assigned before the second host exists, so they
        // attach to the first.
        AutomationConsole.ScreenshotWriter = path =>
        {
            shots.Add(System.IO.Path.GetFileName(path));
            return true;
        };
        var car = new GameObject("Car");
        PlayerResolver.Resolve = () => car;

        using var other = new GameHost(new HostOptions { Headless = false });
        var otherConsole = new AutomationConsole(other);
        // With no writer or finder set on the second host, both commands must fail rather than
        // borrow the first game's hooks.
        Assert.Contains("\"ok\":false", otherConsole.Execute("screenshot other.png"));
        Assert.Contains("no player vehicle", otherConsole.Execute("pos player"));

        // The console asks its own host, even while another one is the thread's current host.
        Assert.Contains("\"ok\":true", windowedConsole.Execute("screenshot mine.png"));
        Assert.Contains("\"ok\":true", windowedConsole.Execute("pos player"));
        // A single entry also proves that the other console's request did not reach this writer.
        Assert.Equal(["mine.png"], shots);
    }
}
