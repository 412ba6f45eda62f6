/*
 * Tests four small components by stepping a GameHost over scenes of one to three objects. The
 * scroller tests compare a renderer's material offset with the shared material or with the
 * component's own counter, the pickup test measures an angle after half a second, and the slope
 * tests set tilted boxes beside a SlopeDetector. Expected values follow from elapsed time or from
 * the tilt given to the box.
 */
namespace ThrottleCity.Tests.Presentation;

/// <summary>The texture scrollers, the spinning pickup and the slope probe, each on a tiny scene of its own.</summary>
public class SmallEffectsTests
{
    /// <summary>
    /// The caller keeps the material it passes in, so a test can tell whether a component changed
    /// it or gave the renderer a copy.
    /// </summary>
    static MeshRenderer Surface(Material shared)
    {
        var go = new GameObject("Surface");
        go.AddComponent<MeshFilter>().sharedMesh = Meshes.Plane(4f, 4f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        return renderer;
    }

    /// <summary>
    /// The offset is time times speed, wrapped into 0 to 1. So 3 x 0.5 = 1.5 gives 0.5, 4 x 0.5 = 2
    /// gives 0, and 2 x -0.3 = -0.6 wraps upwards to 0.4.
    /// </summary>
    [Theory]
    [InlineData(3f, 0.5f, 0.5f)]
    [InlineData(4f, 0.5f, 0f)]
    [InlineData(1.25f, 0.5f, 0.625f)]
    [InlineData(2f, -0.3f, 0.4f)]
    public void WaterFlowsAFractionOfARepeatThatWrapsEverySecondsWorth(float time, float speed, float expected) =>
        Assert.Equal(expected, WaterMovement.Offset(time, speed), 4);

    [Theory]
    [InlineData(true, true, 0.5f, 0.5f)]
    [InlineData(true, false, 0.5f, 0f)]
    [InlineData(false, true, 0f, 0.5f)]
    public void WaterScrollsItsOwnMaterialOnTheChosenAxes(bool u, bool v, float expectedU, float expectedV)
    {
        using var host = new GameHost();
        var shared = new Material("Water");
        var renderer = Surface(shared);
        var water = renderer.gameObject.AddComponent<WaterMovement>();
        water.u = u;
        water.v = v;
        host.StepSeconds(3f);
        var offset = renderer.sharedMaterial!.mainTextureOffset;
        Assert.Equal(expectedU, offset.X, 2);
        Assert.Equal(expectedV, offset.Y, 2);
        // The scroll must go to a copy owned by this renderer; writing to the shared material
        // would move every surface that uses it.
        Assert.Equal(Vector2.Zero, shared.mainTextureOffset);
    }

    [Fact]
    public void WaterWithNeitherAxisLeavesItsMaterialShared()
    {
        using var host = new GameHost();
        var shared = new Material("Water");
        var renderer = Surface(shared);
        renderer.gameObject.AddComponent<WaterMovement>();
        host.StepSeconds(1f);
        // With nothing to scroll, no copy is made and the renderer keeps the very same material
        // object.
        Assert.Same(shared, renderer.sharedMaterial);
    }

    [Fact]
    public void AScrollingSignKeepsCountingWhileHiddenAndShowsTheWholeOffsetWhenShownAgain()
    {
        using var host = new GameHost();
        var renderer = Surface(new Material("Ticker"));
        var ticker = renderer.gameObject.AddComponent<Animationtexture>();
        // One second gives -0.5, so the sign moves back half a repeat per second; the later
        // figures build on this rate.
        host.StepSeconds(1f);
        Assert.Equal(-0.5f, renderer.sharedMaterial!.mainTextureOffset.X, 2);

        renderer.enabled = false;
        host.StepSeconds(2f);
        Assert.Equal(-0.5f, renderer.sharedMaterial!.mainTextureOffset.X, 2);
        // The counter has gone on for two more seconds (-0.5 - 1 = -1.5), while the material still
        // holds the value from when it was hidden.
        Assert.Equal(-1.5f, ticker.uvOffset.X, 2);

        renderer.enabled = true;
        host.Step();
        // A single visible frame brings the material fully up to date, with that frame's own
        // 0.5/60 included.
        Assert.Equal(ticker.uvOffset, renderer.sharedMaterial!.mainTextureOffset);
        Assert.Equal(-1.5f - 0.5f / 60f, ticker.uvOffset.X, 3);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void APickupTurnsSixtyDegreesASecondAtAnyFrameRate(int framesPerSecond)
    {
        using var host = new GameHost(new HostOptions { FrameTime = 1f / framesPerSecond });
        var coin = new GameObject("Coin").AddComponent<objRotation>().transform;
        // Half the frame rate in steps is half a second at any rate, for example 15 steps of 1/30
        // s, so 60 degrees a second gives 30.
        host.Step(framesPerSecond / 2);
        Assert.Equal(30f, Mathf.SignedAngle(Vector3.UnitZ, coin.forward, Vector3.UnitY), 1);
        // Forward stays level, so the turn is about the vertical axis.
        Assert.Equal(0f, coin.forward.Y, 4);
    }

    /// <summary>
    /// Puts a probe 3 m above the centre of a tilted slab. The slab is also yawed by 30 degrees, so
    /// the downhill direction does not line up with a world axis.
    /// </summary>
    static SlopeDetector ProbeOver(float groundTilt, string tag)
    {
        var ground = new GameObject("Slab") { tag = tag };
        ground.transform.rotation = Rotation.Euler(0f, 30f, groundTilt);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        var probe = new GameObject("Probe");
        probe.transform.position = new Vector3(0f, 3f, 0f);
        var detector = probe.AddComponent<SlopeDetector>();
        detector.probeAxis = Vector3.UnitY;
        detector.faceTag = "";
        return detector;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(8f)]
    [InlineData(-25f)]
    [InlineData(60f)]
    public void TheProbeReadsTheSlopeOfTheGroundUnderItFromItsFirstStep(float tilt)
    {
        using var host = new GameHost();
        var detector = ProbeOver(tilt, "Untagged");
        host.Step();
        // SlopeAngle carries no sign: a tilt of -25 reads as 25.
        Assert.Equal(MathF.Abs(tilt), detector.SlopeAngle, 1);
        Assert.True(detector.DistanceToFace is > 0f and < 4.5f, $"distance {detector.DistanceToFace}");
        // A direction lying in the face is perpendicular to its normal, so their dot product is
        // about 0. Level ground has no downhill direction to check.
        if (tilt != 0f)
            Assert.True(Vector3.Dot(detector.DirectionSlope, detector.HitFaceNormal) is > -1e-4f and < 1e-4f, "the slope direction lies in the face");
    }

    [Fact]
    public void AWallProbeMeasuresOnlyWallsAndReportsNothingToTheRightOfEmptySpace()
    {
        using var host = new GameHost();
        var wall = new GameObject("Wall") { tag = "well" };
        wall.transform.position = new Vector3(-3f, 0f, 0f);
        wall.transform.rotation = Rotation.Euler(0f, 0f, 20f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 10f, 10f);
        // The fence has the wall's size but not its tag.
        var fence = new GameObject("Fence");
        fence.transform.position = new Vector3(0f, 0f, 20f);
        fence.AddComponent<BoxCollider>().size = new Vector3(1f, 10f, 10f);
        var probe = new GameObject("Probe").AddComponent<SlopeDetector>();
        host.Step();
        Assert.Equal(20f, probe.SlopeAngle, 1);
        Assert.InRange(probe.DistanceToFace, 3f, 4f);

        probe.transform.position = new Vector3(0f, 0f, 20f);
        host.Step();
        // The probe now stands at the fence, and the 20 degrees read from the wall must be gone,
        // not kept from the previous step.
        Assert.Equal(0f, probe.SlopeAngle);

        probe.transform.position = new Vector3(0f, 0f, 60f);
        host.Step();
        // With nothing in reach the distance becomes infinite, so a "closer than" comparison on it
        // fails without a separate check for a hit.
        Assert.Equal(float.PositiveInfinity, probe.DistanceToFace);
        Assert.Equal(Vector3.Zero, probe.DirectionSlope);
    }
}
