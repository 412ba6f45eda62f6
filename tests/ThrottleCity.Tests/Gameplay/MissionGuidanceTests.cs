/*
 * Plays missions from trigger to success and checks the guidance before each target: the arrow,
 * the destination dot, the other minimap dots and the beams on later gates. Targets are taken in
 * the order the arrow gives them, so a wrong destination breaks the run. A second test checks
 * that, among crates, the arrow picks the nearest one.
 */
namespace ThrottleCity.Tests.Gameplay;

/// <summary>Every mission's targets are shown the way: the arrow points at the next one and the minimap marks them all.</summary>
public class MissionGuidanceTests
{
    [Theory]
    [InlineData("Downtown Dash", 4)]
    [InlineData("Grand Tour", 9)]
    [InlineData("Crate Crusher", 6)]
    [InlineData("Long Haul", 1)]
    public void TheArrowAndTheMinimapLeadToEveryTarget(string name, int targets)
    {
        using var game = new GameplayFixture();
        var mission = game.Mission(name);
        game.DriveTo(mission.missionPrefab!);
        game.AcceptAndCountIn();
        var minimap = game.Find("Minimap").GetComponent<Minimap>()!;
        // Inactive markers are included and the array is taken once; the loop then reads whether
        // their beams are enabled.
        var laterMarkers = mission.missionItems!.GetComponentsInChildren<LaterGateMarker>(true);
        bool gates = mission.missionType == MissionType.checkPoints;
        var reached = new HashSet<Transform>();

        // Counts down the targets still to reach, including the one the arrow points at now.
        for (int left = targets; left > 0; left--)
        {
            Assert.True(game.Active("ArrowPanel"), $"{name}: no arrow with {left} targets left");
            var next = game.Controller.dirArrow!.destination;
            Assert.NotNull(next);
            Assert.True(next.gameObject.activeInHierarchy, $"{name}: the arrow points at hidden {next.name}");
            // The arrow must move on after a target is reached and may not lead back to an earlier
            // one.
            Assert.DoesNotContain(next, reached);
            // The destination dot must sit exactly where the minimap's own mapping puts the
            // target's world position.
            Assert.Equal(Minimap.Place(next.position, minimap.map!.rectTransform.size), game.Find("destinationDot").GetComponent<RectTransform>()!.anchoredPosition);
            Assert.True(game.Active("destinationDot"));
            // The next target has its own destination dot, so the other dots number one fewer:
            // with 4 targets left, 3 are shown, and with 1 left, none.
            Assert.Equal(left - 1, ActiveTargetDots(minimap));
            // In the city the gates still to come show faint beams; the next one has its arch and bright beam instead.
            Assert.Equal(gates ? left - 1 : 0, Array.FindAll(laterMarkers, m => m.beam!.enabled).Length);
            // The count alone would not show which beam is off, so this makes sure it is the next
            // gate's.
            Assert.DoesNotContain(laterMarkers, m => m.gate!.transform == next && m.beam!.enabled);

            reached.Add(next);
            game.DriveTo(next.gameObject);
            // Off a crate again so the car does not stand in the next one's way.
            game.DriveTo(next.position + new Vector3(0f, -1.5f, 8f));
        }
        // Reaching the last target must complete the mission once and not count it twice.
        Assert.Equal(1, mission.successCounter);
        Assert.Equal(0, ActiveTargetDots(minimap));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheArrowPointsAtTheNearestCrate()
    {
        using var game = new GameplayFixture();
        var crusher = game.Mission("Crate Crusher");
        game.DriveTo(crusher.missionPrefab!);
        game.AcceptAndCountIn();

        for (int k = 0; k < crusher.missionItems!.transform.childCount; k++)
        {
            var crate = crusher.missionItems.transform.GetChild(k);
            // Stops 5 m short of the crate, near enough to make it the closest while the car does
            // not touch it, so the full set of crates remains for the comparison.
            game.DriveTo(crate.position + new Vector3(0f, -0.5f, -5f));
            Assert.Same(crate, game.Controller.dirArrow!.destination);
        }
        Assert.Equal("", game.Errors());
    }

    static int ActiveTargetDots(Minimap minimap)
    {
        int n = 0;
        foreach (var dot in minimap.targetDots)
            if (dot.gameObject.activeSelf)
                n++;
        return n;
    }
}
