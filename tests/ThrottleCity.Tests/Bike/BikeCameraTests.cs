/*
 * Rides, crashes and switches the lab bikes and checks what the cameras do in answer. Each test
 * starts from a new BikeLabFixture, whose bike has already settled, and steps the host by hand so
 * that the rig can be read between frames. The view is measured on the main camera, while shake,
 * live state and targets are read from the rig's own cameras.
 */
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity.Tests.Bike;

/// <summary>The lab bikes' camera rigs and the switcher between the bikes, seen through the scene's main camera.</summary>
public class BikeCameraTests
{
    [Fact]
    public void TheViewWidensWithSpeedBetweenItsLimitsAndShakesOnlyNearTopSpeed()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var rig = bike.bikeReferences.cameraController!;
        var lens = Camera.main!;
        Assert.Equal(rig.minFOV, lens.fieldOfView, 1);
        // The extremes start inverted, so the first frame sets both.
        float narrowest = float.MaxValue, widest = float.MinValue;
        bool shookBelow = false, shookAbove = false;
        game.Press(KeyCode.W);
        for (int i = 0; i < 60 * 8; i++)
        {
            game.Host.Step();
            float fov = lens.fieldOfView;
            narrowest = MathF.Min(narrowest, fov);
            widest = MathF.Max(widest, fov);
            // Speeds within 1 m/s of the threshold count for neither flag, so the exact frame in
            // which the shake sets in does not matter.
            float speed = bike.localBikeVelocity.Length();
            float gain = rig.cameraNoise[rig.currentCameraIndex]!.amplitudeGain;
            if (speed < rig.speedThresholdForShake - 1f)
                shookBelow |= gain > 0f;
            else if (speed > rig.speedThresholdForShake + 1f)
                shookAbove |= gain > 0f;
            if (MathF.Abs(speed - bike.bikeSettings.maxSpeed / 2f) < 0.3f)
                Assert.InRange(fov, 66f, 71f); // easing toward 70 at half the top speed
        }
        Assert.True(narrowest >= rig.minFOV - 0.01f && widest <= rig.maxFOV + 0.01f, $"the view went from {narrowest:F1} to {widest:F1}");
        // A view that never moved would also stay within its limits, so it must come within a
        // degree of the widest as well.
        Assert.True(widest > rig.maxFOV - 1f, $"at top speed the view reached only {widest:F1}");
        Assert.Equal(rig.smoothFOV, lens.fieldOfView, 2);
        Assert.False(shookBelow, "the camera shook below its threshold");
        Assert.True(shookAbove, "the camera never shook near top speed");

        game.Release(KeyCode.W);
        game.Press(KeyCode.S);
        // The brake is let go just above standstill, and the pause that follows gives the view
        // time to ease back to its narrowest.
        Assert.True(game.Host.RunUntil(() => game.ForwardSpeed < 0.5f, 600));
        game.Release(KeyCode.S);
        game.Host.StepSeconds(1.5f);
        Assert.InRange(lens.fieldOfView, rig.minFOV, rig.minFOV + 1f);
        Assert.All(rig.cameraNoise, noise => Assert.Equal(0f, noise!.amplitudeGain));
    }

    [Fact]
    public void CSwitchesTheLiveCameraAndACrashTurnsEveryCameraToTheRider()
    {
        using var game = new BikeLabFixture();
        var bike = game.Bike;
        var rig = bike.bikeReferences.cameraController!;
        Assert.True(rig.cameras[0].isLive);
        game.Tap(KeyCode.C);
        Assert.Equal(1, rig.currentCameraIndex);
        Assert.True(rig.cameras[1].isLive && !rig.cameras[0].gameObject.activeSelf);

        game.Tap(KeyCode.K);
        var hips = ((RagdollActivator)bike.bikeReferences.ragdollActivator!).ragdoll!.hipsBody;
        // Every camera must follow the hips, not just the live one, so that a switch during the
        // crash still shows the rider.
        Assert.All(rig.cameras, cam => Assert.Same(hips, cam.lookAt));
        game.Host.StepSeconds(1f);
        var toHips = hips!.position - Camera.main!.transform.position;
        // The dot product of two unit vectors is the cosine of the angle between them: 0.95 allows
        // about 18 degrees off the hips.
        Assert.True(Vector3.Dot(Mathf.Normalized(toHips), Camera.main.transform.forward) > 0.95f, "the camera should look at the thrown rider");
        game.Tap(KeyCode.R);
        Assert.All(rig.cameras, cam => Assert.Same(bike.bikeReferences.Rotator, cam.lookAt));
    }

    [Fact]
    public void TheSwitcherShowsOneBikeAndItsCamerasAtATimeAndGoesRoundBothWays()
    {
        using var game = new BikeLabFixture();
        var switcher = game.Switcher;
        var bikes = switcher.bikes;
        Assert.Equal(3, bikes.Length);
        // Goes over all the bikes, so it catches one left showing as well as one left hidden. The
        // camera rigs have an active flag of their own and are checked beside the bikes.
        void OnlyShown(int index)
        {
            Assert.Equal(index, switcher.currentBikeIndex);
            for (int i = 0; i < bikes.Length; i++)
            {
                Assert.Equal(i == index, bikes[i].gameObject.activeSelf);
                Assert.Equal(i == index, bikes[i].bikeReferences.cameraController!.gameObject.activeSelf);
            }
            var rig = bikes[index].bikeReferences.cameraController!;
            Assert.Equal("CameraController_" + bikes[index].name, rig.name);
            Assert.True(rig.cameras[rig.currentCameraIndex].isLive);
        }
        OnlyShown(0);
        // The first bike crashes; shown again later it comes back whole.
        game.Tap(KeyCode.K);
        // Three taps of N go 0, 1, 2 and back to 0; the single B further down wraps from 0 to 2.
        game.Tap(KeyCode.N);
        OnlyShown(1);
        game.Tap(KeyCode.N);
        OnlyShown(2);
        game.Tap(KeyCode.N);
        OnlyShown(0);
        // R was never pressed, so switching away and back must itself have undone the crash.
        Assert.False(bikes[0].bikeReferences.ragdollActivator!.isRagdollActivated);
        game.Tap(KeyCode.B);
        OnlyShown(2);
        game.Press(KeyCode.W);
        game.Host.StepSeconds(1f);
        Assert.True(bikes[2].localBikeVelocity.Z > 3f, "the bike shown should ride");
        Assert.Equal("", game.Errors());
    }
}
