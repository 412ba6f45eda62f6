/*
 * Parks the car in the bay of one parking level and checks that the ghost stops recording, keeps
 * the drive as its best run and can be loaded back from the store under the same run id.
 */
namespace ThrottleCity.Tests.Gameplay;

[Collection("PlayerData")]
public class ParkingGhostTests
{
    [Fact]
    public void A_parked_level_keeps_its_drive_as_the_ghost_of_that_level()
    {
        // ParkingLevel counts from 0 and run ids from 1, so stored level 2 records as "parking/3".
        using var game = new GameplayFixture(Mode.Parking, prepare: () => GlobalValue.ParkingLevel = 2);
        var ghost = (GhostRace)(TimedRunListener.ins ?? throw new InvalidOperationException("no ghost"));
        Assert.True(ghost.isRunning);
        Assert.Equal("parking/3", ghost.recording!.runId);

        var parking = ParkingMissionController.ins!;
        parking.levelData?.nextParking?.SetActive(true);
        var bay = game.Find("Parking").transform;
        var body = game.Car.GetComponent<Rigidbody>()!;
        var at = new Vector3(bay.position.X, ParkingLot.Centre.Y + 0.05f, bay.position.Z);
        // Transform and body get one pose and no velocity, so the car is at rest while the settle
        // time runs.
        game.Car.transform.SetPositionAndRotation(at, bay.rotation);
        (body.position, body.rotation, body.velocity, body.angularVelocity) = (at, bay.rotation, Vector3.Zero, Vector3.Zero);
        game.Host.StepSeconds(ParkingBay.SettleTime + 0.3f);

        Assert.True(parking.isComplete);
        Assert.False(ghost.isRunning);
        Assert.Equal("parking/3", ghost.best?.runId);
        Assert.Equal(ghost.best, GhostStore.ForCurrentHost().Load("parking/3"));
        Assert.Equal("", game.Errors());
    }
}
