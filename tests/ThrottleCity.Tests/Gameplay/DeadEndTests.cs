/*
 * Checks that what the game shows a player leads somewhere. Loading tips are matched by word
 * against a table of scene objects and a list of features not built yet, the buttons of four
 * scenes are checked for a press handler, and the lab car is driven at the boundary. Most tests
 * load a scene on a fresh FrontendGame and step one frame before looking; the one about the enter
 * and ride buttons uses the career gameplay fixture.
 */
using System.Text.RegularExpressions;
using ThrottleCity.Packages.Ads;
using ThrottleCity.Tests.Frontend;

namespace ThrottleCity.Tests.Gameplay;

/// <summary>Nothing a new player meets leads nowhere: every button does something, every tip speaks of something there, the lab has an edge.</summary>
public class DeadEndTests
{
    /// <summary>What a tip may speak of, and the object in a scene that shows the game has it.</summary>
    static readonly (string word, string scene, string evidence)[] features =
    [
        ("mission", GameScenes.Gameplay, "missionPanel"),
        ("checkpoint", GameScenes.Gameplay, "CPandDistencePanel"),
        ("drift", GameScenes.Gameplay, "DrifftScorePanel"),
        ("arrow", GameScenes.Gameplay, "DirectionArrow"),
        ("minimap", GameScenes.Gameplay, "Minimap"),
        ("fuel", GameScenes.Gameplay, "fuelBar"),
        ("ramps", GameScenes.Gameplay, "stunts"),
        ("flip", GameScenes.Gameplay, "ResetCar"),
        ("repair", GameScenes.Gameplay, "WatchVideoToRepair"),
        ("f1", GameScenes.Gameplay, "helpPanel"),
        ("settings", GameScenes.MainMenu, "settingsPanel"),
        ("video", GameScenes.MainMenu, "WatchVideo"),
        ("gifts", GameScenes.MainMenu, "ShowFreeGifts"),
        ("garage", GameScenes.MainMenu, "garagePanel"),
    ];

    /// <summary>Things the game does not have yet, which no tip may promise.</summary>
    static readonly string[] notYetBuilt = ["taxi", "passenger", "station", "bike", "motorbike", "bay"];

    /// <summary>
    /// Matches whole words in any letter case, so "bay" is not found in "bayonet", and "ramps" in
    /// the table does not match a tip that says "ramp". The word is escaped, so it is taken
    /// literally.
    /// </summary>
    static bool Names(string tip, string word) => Regex.IsMatch(tip, $@"\b{Regex.Escape(word)}\b", RegexOptions.IgnoreCase);

    public static TheoryData<string> Tips() => new(LoadingTips.Load());

    [Theory]
    [MemberData(nameof(Tips))]
    public void Every_loading_tip_speaks_only_of_what_the_game_has(string tip)
    {
        foreach (var word in notYetBuilt)
            Assert.False(Names(tip, word), $"the tip promises a {word}: {tip}");
        using var game = new FrontendGame();
        // Counts the table words found in the tip. A tip with no match would otherwise pass
        // without anything having been checked.
        int named = 0;
        foreach (var (word, scene, evidence) in features)
        {
            if (!Names(tip, word))
                continue;
            named++;
            // Set before the load, since the mode lives in global state that an earlier test may
            // have left on something other than Career.
            GlobalValue.ModeSelected = (int)Mode.Career;
            game.host.LoadScene(scene);
            game.host.Step();
            // Inactive objects count as evidence, because a panel such as helpPanel may exist in
            // the scene and still be closed at this point.
            Assert.NotNull(game.host.Scenes.FindByName(evidence, includeInactive: true));
        }
        Assert.True(named > 0, $"the tip names nothing the test knows the game has; add its feature to the table: {tip}");
    }

    [Theory]
    [InlineData(GameScenes.Loader)]
    [InlineData(GameScenes.MainMenu)]
    [InlineData(GameScenes.Gameplay)]
    [InlineData(GameScenes.Stunts)]
    public void Every_button_of_a_scene_does_something(string scene)
    {
        using var game = new FrontendGame();
        game.host.LoadScene(scene);
        game.host.Step();
        // Includes buttons on closed pages, so a dead button cannot hide behind a panel that is
        // not open yet.
        foreach (var button in EngineObject.FindObjectsOfType<Button>(includeInactive: true))
        {
            // The ad buttons subscribe their press when their page opens.
            bool adButton = button.GetComponent<ShowRewardAd>() != null || button.GetComponent<ShowInterstitialAd>() is { onButtonClick: true };
            // So do the garage's door and light buttons while the garage is open.
            bool showroomButton = button.gameObject.name is "btnDoors" or "btnLights";
            Assert.True(button.onClick.Count > 0 || adButton || showroomButton, $"{button.gameObject.name} in {scene} does nothing");
        }
    }

    [Fact]
    public void No_enter_car_or_ride_bike_button_is_offered_while_the_player_drives()
    {
        using var game = new GameplayFixture();
        Assert.False(game.Active("CarEnterBtn"));
        Assert.False(game.Active("bikeEnterBtn"));
        Assert.False(game.Active("PlayerCharacter"));
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(0f)]
    [InlineData(-135f)]
    public void The_lab_car_driven_flat_out_at_the_edge_stays_in_the_lab(float yaw)
    {
        using var game = new FrontendGame();
        game.host.LoadScene("VehicleLab");
        game.host.Step();
        var car = game.Find(VehicleLabScene.PlayerName);
        var body = car.GetComponent<Rigidbody>()!;
        // Yaw 0 faces +Z and 90 faces +X; -135 faces the corner between -X and -Z, which puts both
        // axes to the test at once.
        var heading = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
        // Starts 40 m short of the edge for the two straight headings. At 40 m/s the car would
        // cross it after about a second, well within the run.
        var start = heading * (VehicleLabScene.HalfSize - 40f) + new Vector3(0f, 0.6f, 0f);
        car.transform.SetPositionAndRotation(start, Rotation.Euler(0f, yaw, 0f));
        // The pose is written to the body as well as the transform, so the physics starts from the
        // same place and heading as the object.
        body.position = start;
        body.rotation = car.transform.rotation;
        body.velocity = heading * 40f;
        InputSystem.Current.InjectKey(KeyCode.W, true);
        // The bounds are checked after each of the 300 frames, so a car that leaves and comes back
        // still fails, as does one that drops below -1 m.
        for (int i = 0; i < 5 * 60; i++)
        {
            game.host.Step();
            var p = body.position;
            Assert.True(MathF.Abs(p.X) < VehicleLabScene.HalfSize && MathF.Abs(p.Z) < VehicleLabScene.HalfSize && p.Y > -1f, $"the car left the lab at {p}");
        }
    }
}
