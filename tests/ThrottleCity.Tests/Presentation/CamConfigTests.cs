/*
 * Checks that a CamConfig in a scene finds the CarCamera by way of the camera tagged as main, here
 * one parent up, and hands its own distance and height to it.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Presentation;

public class CamConfigTests
{
    [Fact]
    public void The_scene_sets_the_chase_distance_and_height_of_the_main_camera_or_its_nearest_parent()
    {
        using var host = new GameHost();
        var rig = new GameObject("Rig");
        var chase = rig.AddComponent<CarCamera>();
        // The tagged object has no CarCamera of its own, so the match has to come from its parent.
        var eye = new GameObject("Eye") { tag = Camera.MainCameraTag };
        eye.transform.SetParent(rig.transform);
        eye.AddComponent<Camera>();
        var config = new GameObject("Scene settings").AddComponent<CamConfig>();
        (config.tpsDistance, config.tpsHeight) = (9f, 3.5f);
        host.Step();
        Assert.Same(chase, config.cam);
        Assert.Equal((9f, 3.5f), (chase.tpsDistance, chase.tpsHeight));
    }
}
