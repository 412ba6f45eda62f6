using System.Text.Json;
using ThrottleCity.Tests.EndToEnd;

namespace ThrottleCity.Tests.Garage;

/// <summary>Through the executable's console: a look stored in the keys is on the player car in the city, also after the game starts again.</summary>
public sealed class StoredLookEndToEndTests
{
    static readonly string[] Look =
    [
        "pref set PrivacyPoilcy int 1",
        "pref set Car_Hatchback_SelectedColor int 4",
        "pref set Car_Hatchback_SelectedRimColor int 2",
        "pref set Car_Hatchback_SelectedWheel int 5",
        "pref set Car_Hatchback_SelectedSpoiler int 1",
        "pref set Car_Hatchback_SuspensionFront float 0.28",
        "pref set Car_Hatchback_CamberRear float -4",
        "pref set NumberPlate string \"TC 2027\"",
    ];

    [Fact]
    public void TheStoredLookIsOnTheCarInTheCityBeforeAndAfterARestart()
    {
        using var data = new TempFolder();
        string first;
        using (var game = new GameProcess(data.Path, "--headless", "--script", "-"))
        {
            foreach (var line in Look)
                Assert.Contains("\"ok\":true", game.Ask(line));
            first = ReadLook(game);
            Assert.Equal(0, game.Finish());
        }
        // Colour 4 of the car's palette: its factory paint comes first, then the game's colours.
        Assert.Contains("\"Sunburst Orange\"", first);

        using var again = new GameProcess(data.Path, "--headless", "--script", "-");
        Assert.Equal(first, ReadLook(again));
        Assert.Equal(0, again.Finish());
    }

    /// <summary>Loads the city and reads the car's paint, rim colour, wheels, spoiler index, suspension, camber and the stored plate, one answer per line.</summary>
    static string ReadLook(GameProcess game)
    {
        Assert.Contains("\"ok\":true", game.Ask("load Gameplay"));
        game.Ask("frames 30");
        string[] reads =
        [
            "get player.Modification.customization.bodyMat.color",
            "get player.Modification.customization.bodyColors.colors.4.title",
            "get player.Modification.customization.rimMat.color",
            "get player.Modification.selectedWheel",
            "get player.Modification.selectedSpoiler",
            "get player.CarPhysics.frontRightWheel.wheelModel.childCount",
            "get player.CarPhysics.frontLeftWheel.wheelCollider.suspensionDistance",
            "get player.CarPhysics.rearLeftWheel.camber",
            "pref get NumberPlate",
        ];
        var values = new List<string>();
        foreach (var read in reads)
        {
            using var answer = JsonDocument.Parse(game.Ask(read));
            Assert.True(answer.RootElement.GetProperty("ok").GetBoolean(), read);
            values.Add(answer.RootElement.GetProperty("value").GetRawText());
        }
        Assert.Equal(["5", "1", "2", "0.28", "-4", "\"TC 2027\""], values[3..]);
        return string.Join("\n", values);
    }
}
