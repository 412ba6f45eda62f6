/*
 * Builds the small game that the console tests run against: Town with its objects, an
 * empty-looking Garage to switch to, and a console on top. Scenes are registered before Town is
 * loaded, and Dispose ends the host.
 */
using ThrottleCity.Automation;

namespace ThrottleCity.Tests.Automation;

/// <summary>A small game for console tests: a player car, a hidden object, tagged pickups, a probe component.</summary>
sealed class ConsoleFixture : IDisposable
{
    public readonly GameHost host = new();
    public readonly AutomationConsole console;

    public ConsoleFixture()
    {
        // The order of registration gives the build index, so Town is 0 and Garage 1. Build runs
        // on each load of Town, which makes its objects anew.
        host.Scenes.AddToBuildOrder(new SceneDefinition("Town", _ => Build()));
        host.Scenes.AddToBuildOrder(new SceneDefinition("Garage", _ => new GameObject("Showroom")));
        host.LoadScene("Town");
        console = new AutomationConsole(host);
    }

    /// <summary>
    /// Looked up on each use, so it follows a reload of Town; in Garage there is no Car to find.
    /// </summary>
    public ConsoleProbe Probe => GameObject.Find("Car")!.GetComponent<ConsoleProbe>()!;

    /// <summary>Runs one line and returns its answer.</summary>
    public string Run(string line) => console.Execute(line) ?? "(none)";

    public void Dispose() => host.Dispose();

    static void Build()
    {
        var car = new GameObject("Car") { tag = "Player" };
        car.transform.position = new Vector3(1f, 2f, 3f);
        car.AddComponent<ConsoleProbe>().host = GameHost.Current;
        new GameObject("Big Sign").transform.position = new Vector3(0f, 10f, 0f);
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var coin = new GameObject("Coin") { tag = "pick" };
        coin.transform.position = new Vector3(5f, 0f, 5f);
        var spent = new GameObject("SpentCoin") { tag = "pick" };
        spent.SetActive(false);
        var panel = new GameObject("PauseCanvas");
        new GameObject("Home").transform.SetParent(panel.transform);
    }
}
