/*
 * Checks virtual cameras, the brain that applies one of them to the real camera, and the noise
 * that shakes them. Tests build a scene inside a GameHost and step frames; the brain then picks
 * the live virtual camera by priority and writes its position, rotation and field of view to the
 * Camera on its own object. Expected values come from the scene's geometry or from the virtual
 * camera's State. The host has to exist before any object is made, and frame counts are worked out
 * at 60 frames a second.
 */
using ThrottleCity.Packages.Cameras;
using ThrottleCity.Packages.Tweening;

namespace ThrottleCity.Packages.Tests.Cameras;

public class VirtualCameraTests
{
    static Camera Brain(out CameraBrain brain)
    {
        var go = new GameObject("Main Camera");
        var camera = go.AddComponent<Camera>();
        brain = go.AddComponent<CameraBrain>();
        return camera;
    }

    /// <summary>
    /// With no follow or look-at target set, the camera keeps the pose given here, so tests can
    /// compare against fixed numbers. The default priority of 10 matters to tests that create
    /// rivals at 5 or 20.
    /// </summary>
    static VirtualCamera Still(string name, Vector3 position, float yaw, float fieldOfView, int priority = 10)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, Rotation.Euler(0f, yaw, 0f));
        var cam = go.AddComponent<VirtualCamera>();
        cam.fieldOfView = fieldOfView;
        cam.priority = priority;
        return cam;
    }

    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_camera_settles_at_the_offset_in_the_targets_heading_and_looks_at_the_target()
    {
        using var host = new GameHost();
        var camera = Brain(out _);
        var target = new GameObject("Bike").transform;
        target.SetPositionAndRotation(new Vector3(10f, 0f, 20f), Rotation.Euler(0f, 90f, 25f));
        var cam = Still("Chase", Vector3.Zero, 0f, 60f);
        cam.follow = target;
        cam.lookAt = target;
        cam.lookAtHeight = 1f;
        // A yaw of 90 degrees turns 5 m back along Z into 5 m back along X: (10, 0, 20) + (-5, 2,
        // 0) = (5, 2, 20). The 25 degree lean must not enter the sum.
        cam.followOffset = new Vector3(0f, 2f, -5f);
        // One step is enough here: the first frame places the camera at its goal, and damping
        // shows only once the target moves.
        host.Step(1);

        // Facing east and leaning: the camera stands 5 m west of the bike, 2 m up, level.
        var expected = new Vector3(5f, 2f, 20f);
        AssertNear(expected, camera.transform.position, 1e-3f);

        // The bike moves on: the damped camera lags, then closes the gap.
        target.position += new Vector3(8f, 0f, 0f);
        host.Step(1);
        // After one frame the camera must still have more than half of the 8 m to go.
        Assert.True(Vector3.Distance(camera.transform.position, expected + new Vector3(8f, 0f, 0f)) > 4f);
        host.StepSeconds(2f);
        AssertNear(expected + new Vector3(8f, 0f, 0f), camera.transform.position, 1e-2f);

        var aim = Vector3.Normalize(target.position + Vector3.UnitY - camera.transform.position);
        Assert.True(Vector3.Dot(aim, camera.transform.forward) > 0.9999f, $"looks along {camera.transform.forward}, target is along {aim}");
        // A right axis with no vertical part means the view has no roll, although the target
        // leans.
        Assert.Equal(0f, Vector3.Dot(camera.transform.right, Vector3.UnitY), 3);
    }

    sealed class MovesInLateUpdate : Behaviour
    {
        /// <summary>
        /// Moves a whole metre each frame, so a camera placed before this ran would be 1 m off, far
        /// beyond the test's tolerance.
        /// </summary>
        protected override void LateUpdate() => transform.position += new Vector3(1f, 0f, 0f);
    }

    [Fact]
    public void The_brain_places_the_camera_after_every_late_update_of_the_frame()
    {
        using var host = new GameHost();
        var camera = Brain(out _);
        var target = new GameObject("Target");
        target.AddComponent<MovesInLateUpdate>();
        var cam = Still("Rigid", Vector3.Zero, 0f, 60f);
        cam.follow = target.transform;
        // Without damping there is no lag, so any gap can come only from the order of updates.
        cam.followDamping = 0f;
        cam.followOffset = new Vector3(0f, 0f, -4f);
        for (int i = 0; i < 5; i++)
        {
            host.Step(1);
            AssertNear(target.transform.position + new Vector3(0f, 0f, -4f), camera.transform.position, 1e-4f);
        }
    }

    [Fact]
    public void The_highest_priority_is_live_and_the_last_activated_wins_a_tie()
    {
        using var host = new GameHost();
        var camera = Brain(out var brain);
        camera.transform.position = new Vector3(1f, 2f, 3f);
        host.Step(1);
        // No virtual camera: the camera is left where it is.
        AssertNear(new Vector3(1f, 2f, 3f), camera.transform.position, 0f);

        // With no blend time a change of camera is complete within one step, so the checks can
        // expect the new camera's exact values.
        brain.blendTime = 0f;
        var low = Still("Low", new Vector3(0f, 0f, 0f), 0f, 50f, priority: 5);
        var high = Still("High", new Vector3(0f, 10f, 0f), 0f, 70f, priority: 20);
        host.Step(1);
        Assert.Same(high, brain.activeCamera);
        Assert.True(high.isLive);
        Assert.Equal(70f, camera.fieldOfView);

        // Same priority as the live camera but activated later, so it must take over.
        var tie = Still("Tie", new Vector3(0f, 20f, 0f), 0f, 65f, priority: 20);
        host.Step(1);
        Assert.Same(tie, brain.activeCamera);

        // Switching off both cameras of priority 20 leaves the one at 5, which shows that inactive
        // cameras are not considered.
        tie.gameObject.SetActive(false);
        high.gameObject.SetActive(false);
        host.Step(1);
        Assert.Same(low, brain.activeCamera);
        AssertNear(Vector3.Zero, camera.transform.position, 0f);
        Assert.Equal(50f, camera.fieldOfView);
    }

    [Fact]
    public void A_blend_eases_from_the_old_camera_to_the_new_in_its_time_and_ends_exactly_on_it()
    {
        using var host = new GameHost();
        var camera = Brain(out var brain);
        brain.blendTime = 1f;
        brain.blendEase = Ease.InQuad;
        var a = Still("A", new Vector3(0f, 0f, 0f), 0f, 40f);
        var b = Still("B", new Vector3(0f, 0f, 100f), 90f, 80f, priority: 5);
        // Priority 10 beats 5, so the first camera goes live, and it does so without a blend
        // because there was none to come from.
        host.Step(1);
        Assert.Same(a, brain.activeCamera);
        Assert.False(brain.isBlending);

        b.priority = 20;
        host.Step(30);
        // Half the time gone, a quarter of the way along the quadratic ease.
        Assert.True(brain.isBlending);
        // InQuad at half time gives 0.5 * 0.5 = 0.25, so Z is 25 of 100 and the field of view is
        // 40 + 0.25 * 40 = 50.
        Assert.Equal(25f, camera.transform.position.Z, 2);
        Assert.Equal(50f, camera.fieldOfView, 2);

        // A paused game holds the blend.
        Time.timeScale = 0f;
        host.Step(30);
        Assert.Equal(25f, camera.transform.position.Z, 2);
        Time.timeScale = 1f;

        // The 30 paused frames do not count: 30 + 29 makes 59 of the 60 frames in the one-second
        // blend, so it is still running. The next step ends it.
        host.Step(29);
        Assert.True(brain.isBlending);
        Assert.NotEqual(b.State.position, camera.transform.position);
        host.Step(1);
        Assert.False(brain.isBlending);
        // Compared without a tolerance, because the finished blend must sit on the new camera's
        // state and not merely close to it.
        Assert.Equal(b.State.position, camera.transform.position);
        Assert.Equal(b.State.rotation, camera.transform.rotation);
        Assert.Equal(80f, camera.fieldOfView);
    }

    [Fact]
    public void Noise_with_no_gain_is_still_and_with_gain_stays_within_its_amplitude()
    {
        using var host = new GameHost();
        var camera = Brain(out _);
        var cam = Still("Shaky", new Vector3(3f, 4f, 5f), 30f, 60f);
        var noise = cam.gameObject.AddComponent<CameraNoise>();
        noise.positionAmplitude = new Vector3(0.1f, 0.2f, 0.05f);
        noise.rotationAmplitude = new Vector3(2f, 1f, 3f);
        // Amplitudes are set but the gain is still at its default, which must leave the pose
        // exactly unchanged.
        for (int i = 0; i < 120; i++)
        {
            host.Step(1);
            Assert.Equal(cam.State.position, camera.transform.position);
            Assert.Equal(cam.State.rotation, camera.transform.rotation);
        }

        noise.amplitudeGain = 1.5f;
        noise.frequencyGain = 2f;
        float largest = 0f;
        for (int i = 0; i < 600; i++)
        {
            // Advancing the noise by hand exposes its raw output. Each limit is amplitude times
            // gain, such as 0.1 * 1.5 = 0.15 for X and 2 * 1.5 = 3 degrees of turn; the frequency
            // gain changes the pace, not the limits.
            var (offset, turn) = noise.Advance(1f / 60f);
            Assert.True(MathF.Abs(offset.X) <= 0.15f + 1e-6f && MathF.Abs(offset.Y) <= 0.3f + 1e-6f && MathF.Abs(offset.Z) <= 0.075f + 1e-6f, $"offset {offset}");
            Assert.True(MathF.Abs(turn.X) <= 3f + 1e-5f && MathF.Abs(turn.Y) <= 1.5f + 1e-5f && MathF.Abs(turn.Z) <= 4.5f + 1e-5f, $"turn {turn}");
            largest = MathF.Max(largest, offset.Length());
        }
        // Noise stuck at zero would pass all the limits above, so some real movement is required
        // as well.
        Assert.True(largest > 0.05f, "the camera should shake");

        var shaken = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            host.Step(1);
            shaken.Add(camera.transform.position);
            // The three limits together allow at most the length of (0.15, 0.3, 0.075), about 0.34
            // m.
            Assert.True(Vector3.Distance(cam.State.position, camera.transform.position) <= new Vector3(0.15f, 0.3f, 0.075f).Length() + 1e-5f);
        }
        Assert.NotEqual(shaken[0], shaken[^1]);
    }

    [Fact]
    public void Smooth_noise_has_no_jumps_and_stays_within_one()
    {
        float previous = SmoothNoise.Sample(0f, 3);
        for (float t = 0.01f; t < 50f; t += 0.01f)
        {
            float v = SmoothNoise.Sample(t, 3);
            Assert.InRange(v, -1f, 1f);
            // Samples are 0.01 apart, so this allows a slope of at most 5 per unit of time.
            Assert.True(MathF.Abs(v - previous) < 0.05f, $"jump at {t}");
            previous = v;
        }
        // The second argument selects a different curve, so two values of it must not give the
        // same sample.
        Assert.NotEqual(SmoothNoise.Sample(7.5f, 1), SmoothNoise.Sample(7.5f, 2));
    }
}
