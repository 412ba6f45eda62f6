using ThrottleCity.Tests.Frontend;

namespace ThrottleCity.Tests.Automation;

/// <summary>What a script reaches by name is the one object of that name in its scene.</summary>
public class SceneNameTests
{
    /// <summary>Every scene, each mode of the shared gameplay scene, and the garage with a menu of spawned entries open.</summary>
    [Theory]
    [InlineData(GameScenes.Loader, Mode.Career, "")]
    [InlineData(GameScenes.MainMenu, Mode.Career, "")]
    [InlineData(GameScenes.MainMenu, Mode.Career, "TabPaint")]
    [InlineData(GameScenes.MainMenu, Mode.Career, "TabWheels")]
    [InlineData(GameScenes.Gameplay, Mode.Career, "")]
    [InlineData(GameScenes.Gameplay, Mode.Parking, "")]
    [InlineData(GameScenes.Gameplay, Mode.Drift, "")]
    [InlineData(GameScenes.Stunts, Mode.Stunts, "")]
    public void Tagged_objects_controls_and_bodies_have_names_of_their_own(string scene, Mode mode, string garageTab)
    {
        using var game = new FrontendGame();
        GlobalValue.PrivacyPoilcy = 1;
        GlobalValue.ModeSelected = (int)mode;
        game.host.LoadScene(scene);
        game.host.StepSeconds(0.5f);
        if (garageTab != "")
        {
            game.Click("ShowGarage");
            game.host.Step(2);
            game.Click(garageTab);
            game.host.Step(2);
        }

        var all = new List<GameObject>();
        game.host.Scenes.AllObjects(all);
        var named = new Dictionary<string, int>();
        foreach (var go in all)
            named[go.name] = named.GetValueOrDefault(go.name) + 1;
        var repeated = new SortedSet<string>();
        foreach (var go in all)
            if (named[go.name] > 1 && ReachedByName(go))
                repeated.Add($"{go.name} ({named[go.name]} objects)");
        Assert.True(repeated.Count == 0, "names scripts use that several objects share: " + string.Join(", ", repeated));
    }

    /// <summary>What scripts find by name: what <c>tagged</c> lists, what <c>click</c> presses, what <c>vel</c> and <c>teleport</c> move.</summary>
    static bool ReachedByName(GameObject go) =>
        go.tag != "Untagged" || go.GetComponent<Selectable>() != null || go.GetComponent<Rigidbody>() != null;
}
