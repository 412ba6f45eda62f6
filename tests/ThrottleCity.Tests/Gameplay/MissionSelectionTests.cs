/*
 * Checks which index a mission trigger ends up with, and which mode is played when the stored one
 * is unknown. The first test builds its own small scene, so the mission list can hold an empty
 * record and a duplicate; the second loads the full game through the fixture.
 */
namespace ThrottleCity.Tests.Gameplay;

public class MissionSelectionTests
{
    [Fact]
    public void ATriggerFindsTheFirstRecordNamingItOrKeepsItsDesignerIndex()
    {
        using var host = new GameHost();
        MissionTypeSelect? first = null, shared = null, unlisted = null;
        host.Scenes.AddExtra(new SceneDefinition("Missions", scene =>
        {
            new GameObject("ModeHandler").AddComponent<ModeHandler>();
            var gc = new GameObject("GameController").AddComponent<GameController>();
            first = Trigger("First", 5);
            shared = Trigger("Shared", 6);
            unlisted = Trigger("Unlisted", 7);
            // First stands at 0, Shared at 2 and 3, Unlisted nowhere. The record at 1 has no
            // prefab, so a search that stopped there would never reach Shared.
            gc.missions =
            [
                new GameController.Missions { missionPrefab = first.gameObject },
                new GameController.Missions(),
                new GameController.Missions { missionPrefab = shared.gameObject },
                new GameController.Missions { missionPrefab = shared.gameObject },
            ];
        }));
        host.LoadScene("Missions");
        // The indices are read after a frame, once the triggers have had their chance to look
        // themselves up.
        host.Step();

        Assert.Equal(0, first!.missionNo);
        Assert.Equal(2, shared!.missionNo);
        Assert.Equal(7, unlisted!.missionNo);
    }

    static MissionTypeSelect Trigger(string name, int designerIndex)
    {
        var select = new GameObject(name).AddComponent<MissionTypeSelect>();
        select.missionNo = designerIndex;
        return select;
    }

    [Fact]
    public void AnUnknownStoredModeStartsCareer()
    {
        using var game = new GameplayFixture((Mode)9);
        Assert.Equal(Mode.Career, ModeHandler.mode);
        // A record may lack a prefab, but each prefab present must be active.
        Assert.All(game.Controller.missions, m => Assert.True(m.missionPrefab == null || m.missionPrefab.activeSelf));
        Assert.True(game.Physics.useFuelConsumption);
        Assert.Null(game.Controller.trigMission);
        Assert.Contains(game.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("stored mode 9"));
        Assert.Equal("", game.Errors());
    }
}
