/*
 * Checks which of three bikes a switcher shows for a stored index, how it wraps at both ends, and
 * how a camera rig gets its name from its bike. Switcher builds the scene and steps once, and the
 * tests then read the active flags, the index and the captured log.
 */
using System.Linq;
using ThrottleCity.Packages.Tests.Vehicles;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Packages.Tests.Velantra;

/// <summary>The switcher over three built bikes.</summary>
public sealed class BikeSwitcherTests : IDisposable
{
    readonly List<LogEntry> log = new();
    readonly IDisposable capture;
    readonly GameHost host = new();

    public BikeSwitcherTests() => capture = Log.Capture(log);

    public void Dispose()
    {
        // The host goes first, so the capture still covers whatever is logged while it shuts down.
        host.Dispose();
        capture.Dispose();
    }

    BikeSwitcher Switcher(int storedIndex)
    {
        Track.Ground();
        var switcher = new GameObject("BikeSwitcher").AddComponent<BikeSwitcher>();
        switcher.bikes = [.. Enumerable.Range(0, 3).Select(i => BikeBuilder.Create("Bike" + i, Color.red, new Vector3(i * 3f, 0f, 0f), Quaternion.Identity))];
        // Bikes and index are set before the first step, because the tests check what the switcher
        // has made of them after that step.
        switcher.currentBikeIndex = storedIndex;
        host.Step();
        return switcher;
    }

    int SwitcherWarnings() => log.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("BikeSwitcher"));

    /// <summary>
    /// The rows lie below the range, just past its end and far past it. After the fallback to 0,
    /// stepping back wraps round to 2.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    [InlineData(40)]
    public void AStoredIndexThatNamesNoBikeFallsBackToTheFirstWithAWarning(int stored)
    {
        var switcher = Switcher(stored);
        Assert.Equal(0, switcher.currentBikeIndex);
        Assert.Same(switcher.bikes[0], switcher.GetCurrentBike());
        Assert.Equal([true, false, false], switcher.bikes.Select(b => b.gameObject.activeSelf));
        Assert.Equal(1, SwitcherWarnings());
        switcher.SwitchToPreviousBike();
        Assert.Equal(2, switcher.currentBikeIndex);
    }

    [Fact]
    public void AStoredIndexOfABikeShowsThatBikeQuietly()
    {
        var switcher = Switcher(2);
        Assert.Equal([false, false, true], switcher.bikes.Select(b => b.gameObject.activeSelf));
        Assert.Equal(0, SwitcherWarnings());
        switcher.SwitchToNextBike();
        Assert.Equal(0, switcher.currentBikeIndex);
    }

    /// <summary>
    /// The tag is dropped only from the start of a name; the last row has it at the end and keeps
    /// it.
    /// </summary>
    [Theory]
    [InlineData("VelantraTagStreet", "CameraController_Street")]
    [InlineData("Street", "CameraController_Street")]
    [InlineData("StreetVelantraTag", "CameraController_StreetVelantraTag")]
    public void TheRigIsNamedAfterItsBikeWithoutTheTag(string bike, string rig) =>
        Assert.Equal(rig, CameraController.RigName(new GameObject(bike)));
}
