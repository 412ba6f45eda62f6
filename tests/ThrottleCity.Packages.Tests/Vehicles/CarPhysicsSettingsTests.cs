/*
 * Checks the behaviour presets and the guarded setters of CarPhysicsSettings. The settings
 * instance is tied to the current GameHost, so a host must be open before it is read or changed.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Packages.Tests.Vehicles;

public class CarPhysicsSettingsTests
{
    [Fact]
    public void Presets_road_and_drift_are_where_the_game_expects_them()
    {
        using var host = new GameHost();
        var presets = CarPhysicsSettings.Instance.behaviorTypes;
        Assert.True(presets.Length >= 6);
        var road = presets[CarPhysicsSettings.RoadBehavior];
        var drift = presets[CarPhysicsSettings.DriftBehavior];
        Assert.True(drift.rearLateral.peakFriction < road.rearLateral.peakFriction);
        Assert.True(drift.steerLock > road.steerLock);
        Assert.True(drift.handbrakeGrip < road.handbrakeGrip);
    }

    [Fact]
    public void Setters_change_the_current_host_only_and_ignore_values_out_of_range()
    {
        // This host is disposed before the next one opens, so its drift choice must be gone and
        // the new host must start on road.
        using (var other = new GameHost())
            CarPhysicsSettings.SetBehavior(CarPhysicsSettings.DriftBehavior);

        using var host = new GameHost();
        var settings = CarPhysicsSettings.Instance;
        Assert.Equal(CarPhysicsSettings.RoadBehavior, settings.behaviorSelectedIndex);

        // Index 5 is valid because there are at least six presets. The later calls must leave it
        // alone; clamping -1 to 0, for instance, would fail.
        CarPhysicsSettings.SetBehavior(5);
        CarPhysicsSettings.SetBehavior(99);
        CarPhysicsSettings.SetBehavior(-1);
        Assert.Equal(5, settings.behaviorSelectedIndex);

        CarPhysicsSettings.SetControllerType(1);
        CarPhysicsSettings.SetControllerType(7);
        Assert.Equal(CarControllerType.Mobile, settings.controllerType);

        CarPhysicsSettings.SetMobileController(2);
        // 2 is the last mode accepted, so 3 tests the value just past the end.
        CarPhysicsSettings.SetMobileController(3);
        Assert.Equal(MobileControllerMode.SteeringWheel, settings.mobileController);
    }
}
