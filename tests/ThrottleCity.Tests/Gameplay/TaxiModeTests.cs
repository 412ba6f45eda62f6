/*
 * Plays taxi missions from start to end in a running game and checks the passenger figure, the
 * places, the arrow and the stored level. A ride goes the same way throughout: Accept starts the
 * mission, HoldIn stands the car in the pick-up place until the passenger is taken, then in the
 * drop place until they are let out. Taxi and Figure read the controller's static instance, so a
 * test has to build its GameplayFixture before using them. A starting level goes into
 * GlobalValue.TaxiLevel through prepare, because the controller has already chosen its level once
 * the fixture is built.
 */
namespace ThrottleCity.Tests.Gameplay;

public class TaxiModeTests
{
    /// <summary>
    /// Looked up afresh at each use, so it follows the controller of the current test's game;
    /// without one it throws here rather than as a null reference further on.
    /// </summary>
    static TaxiMissionController Taxi => TaxiMissionController.ins ?? throw new InvalidOperationException("no taxi controller");

    /// <summary>
    /// One figure plays the passengers of a level in turn, so its parent, position and active state
    /// tell how far the current ride has got.
    /// </summary>
    static GameObject Figure => Taxi.npcPassenger!;

    /// <summary>
    /// Driving onto the mission's marker has to open the panel by itself; only then can the mission
    /// be accepted and its countdown run.
    /// </summary>
    static void Accept(GameplayFixture game, string mission = "City Cab")
    {
        game.DriveTo(game.Mission(mission).missionPrefab!);
        Assert.True(game.Active("missionPanel"));
        game.AcceptAndCountIn();
    }

    /// <summary>Stands the car at rest in <paramref name="zone"/> for <paramref name="seconds"/>.</summary>
    static void HoldIn(GameplayFixture game, GameObject zone, float seconds = 0.7f)
    {
        // Only X and Z come from the zone; the height is fixed at 0.3 so the car stands on the
        // road wherever the zone's own origin lies. The default 0.7 s is enough for a full stop,
        // while 0.3 s is not.
        var at = zone.transform.position;
        game.DriveTo(new Vector3(at.X, 0.3f, at.Z));
        game.Host.StepSeconds(seconds);
    }

    static void Leave(GameplayFixture game) => game.DriveTo(GameplayScene.SpawnPoint);

    /// <summary>
    /// Compares the transform itself, not its position, so an arrow aimed at another place nearby
    /// fails.
    /// </summary>
    static void AssertArrowOn(GameplayFixture game, GameObject place)
    {
        Assert.True(game.Controller.dirArrow!.gameObject.activeSelf);
        Assert.Same(place.transform, game.Controller.dirArrow.destination);
    }

    /// <summary>
    /// Stored level, its number of passengers, and the level stored after success: the last level,
    /// 2, wraps round to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 2, 2)]
    [InlineData(2, 3, 0)]
    public void EveryPassengerIsPickedUpAndDroppedAndTheLevelAdvances(int level, int passengers, int nextLevel)
    {
        using var game = new GameplayFixture(prepare: () => GlobalValue.TaxiLevel = level);
        Accept(game);
        Assert.Equal(passengers, Taxi.currentLevel!.passengers.Count);
        for (int k = 0; k < passengers; k++)
        {
            var ride = Taxi.currentLevel.passengers[k];
            var pick = ride.pickPoint!;
            Assert.True(pick.activeSelf);
            AssertArrowOn(game, pick);
            // The first passenger is in place after about a second, later ones only after about
            // ten, so the wait depends on k.
            game.Host.StepSeconds(k == 0 ? 1.1f : 10.1f);
            // The first child of a place marks where the figure stands, here and again at the
            // drop.
            var spot = pick.transform.GetChild(0);
            Assert.True(Figure.activeInHierarchy);
            Assert.True(Vector3.Distance(spot.position, Figure.transform.position) < 0.01f);

            HoldIn(game, pick);
            Assert.False(pick.activeSelf);
            var drop = ride.dropPoint!;
            Assert.True(drop.activeSelf);
            AssertArrowOn(game, drop);
            Assert.NotSame(pick, drop);
            // The place changes over as soon as the stop is complete, but the figure needs about
            // another second to be in the seat.
            game.Host.StepSeconds(1.1f);
            var seat = game.Car.GetComponent<CarTaxiCtrl>()!.passengerSitPos!;
            Assert.Same(seat, Figure.transform.parent);
            Assert.True(Figure.GetComponent<PassengerNPC>()!.animator!.sit);

            HoldIn(game, drop);
            Assert.False(drop.activeSelf);
            game.Host.StepSeconds(1.1f);
            Assert.Null(Figure.transform.parent);
            Assert.True(Vector3.Distance(drop.transform.GetChild(0).position, Figure.transform.position) < 0.01f);
            Leave(game);
        }
        Assert.True(game.Active("LevelUpCanvas"));
        Assert.Equal(nextLevel, GlobalValue.TaxiLevel);
        Assert.False(game.Active("TimerPanel"));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void PickupsAreNeverTheSameTwiceInALevelAndTheNearestIsTakenWhenNoneIsInRange()
    {
        using var game = new GameplayFixture(prepare: () => GlobalValue.TaxiLevel = 2);
        // With the range cut to 1, the choice is expected to fall back on the nearest place still
        // on offer.
        foreach (var level in Taxi.taxiLevels)
            level.pickDist = 1f;
        Accept(game);
        var used = new HashSet<GameObject>();
        for (int k = 0; k < 3; k++)
        {
            var pick = Taxi.currentLevel!.passengers[k].pickPoint!;
            // There is no Leave in this loop: after the first ride the car still stands where the
            // next pick-up was chosen, so the distances are measured from the same spot as that
            // choice.
            var car = game.Car.transform.position;
            foreach (var other in Taxi.pickPointsLevel)
                Assert.True(Vector3.Distance(car, pick.transform.position) <= Vector3.Distance(car, other.transform.position) + 0.01f);
            Assert.True(used.Add(pick));
            HoldIn(game, pick);
            HoldIn(game, Taxi.currentLevel.passengers[k].dropPoint!);
        }
        // Three places were used up during the level; equal counts show that its end put them back
        // on offer.
        Assert.Equal(Taxi.pickPoints.Count, Taxi.pickPointsLevel.Count);
    }

    [Fact]
    public void ALevelWithMorePassengersThanPlacesOffersThePlacesAgain()
    {
        using var game = new GameplayFixture(prepare: () => GlobalValue.TaxiLevel = 1);
        // One pick-up and one drop remain for the two passengers of level 1, so the second ride
        // must reuse both. InitLevel follows so that the level starts from the shortened lists.
        Taxi.pickPoints.RemoveRange(1, Taxi.pickPoints.Count - 1);
        Taxi.dropPoints.RemoveRange(1, Taxi.dropPoints.Count - 1);
        Taxi.InitLevel();
        Accept(game);
        for (int k = 0; k < 2; k++)
        {
            var ride = Taxi.currentLevel!.passengers[k];
            Assert.Same(Taxi.pickPoints[0], ride.pickPoint);
            HoldIn(game, ride.pickPoint!);
            Assert.Same(Taxi.dropPoints[0], ride.dropPoint);
            HoldIn(game, ride.dropPoint!);
            Leave(game);
        }
        // The next level is stored at once, while the canvas is given another 1.5 s to appear.
        Assert.Equal(2, GlobalValue.TaxiLevel);
        game.Host.StepSeconds(1.5f);
        Assert.True(game.Active("LevelUpCanvas"));
    }

    [Fact]
    public void LeavingAZoneEarlyStartsTheStopOverAndAFullStopFadesTheScreen()
    {
        using var game = new GameplayFixture();
        Accept(game);
        var pick = Taxi.currentLevel!.passengers[0].pickPoint!;
        var stop = game.Car.GetComponent<CarTaxiCtrl>()!;
        HoldIn(game, pick, 0.3f);
        Assert.True(game.Active("imgParking"));
        // If the fill grows evenly, 0.5 to 0.75 after 0.3 s means a full stop takes 0.4 to 0.6 s.
        Assert.InRange(stop.fillAmount, 0.5f, 0.75f);
        Leave(game);
        Assert.Equal(0f, stop.fillAmount);
        Assert.False(game.Active("imgParking"));
        // A second 0.3 s must not finish the stop. Had the first 0.3 s been kept, the two would
        // add up to 0.6 s and the place would be gone.
        HoldIn(game, pick, 0.3f);
        Assert.True(pick.activeSelf);
        game.Host.StepSeconds(0.3f);
        Assert.False(pick.activeSelf);
        Assert.False(game.Active("imgParking"));
        Assert.True(game.Active("fader"));
        game.Host.StepSeconds(1.3f);
        Assert.False(game.Active("fader"));
    }

    /// <summary>
    /// Each name is a case in the test's switch, which has no default: a new name needs a case of
    /// its own.
    /// </summary>
    public static TheoryData<string> EndsWithoutSuccess => ["abort", "time up", "river"];

    [Theory]
    [MemberData(nameof(EndsWithoutSuccess))]
    public void AMissionEndedWithoutSuccessTakesEveryPassengerAndPlaceAwayForGood(string end)
    {
        using var game = new GameplayFixture(prepare: () => GlobalValue.TaxiLevel = 1);
        Accept(game);
        // One passenger is delivered and the second place is lit before the mission ends, so there
        // is progress to undo and a passenger still on the way.
        var first = Taxi.currentLevel!.passengers[0];
        HoldIn(game, first.pickPoint!);
        HoldIn(game, first.dropPoint!);
        var second = Taxi.currentLevel.passengers[1];
        Assert.True(second.pickPoint!.activeSelf);
        switch (end)
        {
            case "abort":
                game.Controller.MissionAbort();
                break;
            case "time up":
                game.Controller.interval = 0.01f;
                break;
            case "river":
                game.DriveTo(new Vector3(0f, 0.5f, CityLayout.RiverZ));
                break;
        }
        // Longer than the ten seconds the second passenger takes to arrive, so a figure brought
        // back by a leftover wait would be caught.
        game.Host.StepSeconds(12f);
        Assert.False(Figure.activeSelf);
        Assert.False(game.Controller.dirArrow!.gameObject.activeSelf);
        Assert.All(Taxi.pickPoints, p => Assert.False(p.activeSelf));
        Assert.All(Taxi.dropPoints, p => Assert.False(p.activeSelf));
        Assert.Equal(1, GlobalValue.TaxiLevel);
        Assert.Equal(0, Taxi.passengerIndex);
        Assert.Equal(Taxi.pickPoints.Count, Taxi.pickPointsLevel.Count);
    }

    [Fact]
    public void ACarWithoutASeatCarriesItsPassengerUnseen()
    {
        using var game = new GameplayFixture();
        // With no seat to attach to, the figure is hidden for the ride and must be shown again
        // once dropped.
        game.Car.GetComponent<CarTaxiCtrl>()!.passengerSitPos = null;
        Accept(game);
        var ride = Taxi.currentLevel!.passengers[0];
        game.Host.StepSeconds(1.1f);
        HoldIn(game, ride.pickPoint!, 2f);
        Assert.False(Figure.activeSelf);
        HoldIn(game, ride.dropPoint!);
        game.Host.StepSeconds(1.5f);
        Assert.True(game.Active("LevelUpCanvas"));
        Assert.True(Figure.activeSelf);
    }

    [Fact]
    public void APassengerReachedBeforeTheyArriveIsThereAtOnceAndStaysInTheCar()
    {
        using var game = new GameplayFixture(prepare: () => GlobalValue.TaxiLevel = 1);
        Accept(game);
        var first = Taxi.currentLevel!.passengers[0];
        HoldIn(game, first.pickPoint!);
        HoldIn(game, first.dropPoint!);
        var second = Taxi.currentLevel.passengers[1];
        // The car gets here well before the ten-second arrival. The 12 s that follow pass that
        // moment, and the late arrival must not pull the figure out of its seat.
        HoldIn(game, second.pickPoint!, 0.7f);
        game.Host.StepSeconds(12f);
        Assert.Same(game.Car.GetComponent<CarTaxiCtrl>()!.passengerSitPos, Figure.transform.parent);
    }

    [Fact]
    public void AStoredLevelOutsideTheListPlaysTheFirstWithAWarning()
    {
        using var game = new GameplayFixture(prepare: () => GlobalValue.TaxiLevel = 9);
        Assert.Equal(0, Taxi.levelIndex);
        Assert.Contains(game.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("taxi level 9"));
        Accept(game);
        Assert.Single(Taxi.currentLevel!.passengers);
    }

    [Fact]
    public void EveryCarHasAPassengerSeatInsideItsCabin()
    {
        using var game = new GameplayFixture();
        // The slice keeps to the catalogue's cars; entries after them in the controller's list are
        // not held to these seat ranges.
        foreach (var template in game.Controller.Cars[..CarCatalog.Cars.Length])
        {
            var car = EngineObject.Instantiate(template, new Vector3(0f, 50f, 0f), Quaternion.Identity);
            var seat = car.GetComponent<CarTaxiCtrl>()!.passengerSitPos!;
            Assert.NotNull(seat);
            var local = seat.localPosition;
            // Measured from the seat's parent, so the car's place in the world does not matter. X
            // must be positive, which fixes the side of the car.
            Assert.InRange(local.X, 0.2f, 0.6f);
            Assert.InRange(local.Y, 0.3f, 1.2f);
            EngineObject.Destroy(car);
        }
    }
}
