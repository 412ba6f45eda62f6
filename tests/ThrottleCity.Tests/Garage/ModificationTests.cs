/*
 * Checks how a car takes on the look kept in KeyValueStore. Most tests start a GameplayFixture
 * whose prepare step writes the stored values or removes catalogues before the car is examined,
 * then compare the Modification component, the shared materials and the wheel physics with what
 * was stored. Bad values must cost only their own part of the look and leave a warning. The last
 * test uses a ShowroomCar to follow the spoiler onto its mount.
 */
using ThrottleCity.Packages.Vehicles;
using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Garage;

/// <summary>The car in play wears the look stored in the garage, and a bad stored index or a missing catalogue never stops play.</summary>
public sealed class ModificationTests
{
    /// <summary>
    /// Stored looks are kept per vehicle under its key, so these tests rely on the fixture playing
    /// the first car of the catalogue.
    /// </summary>
    static string Key(string suffix) => VehicleCatalog.Cars[0].key + suffix;

    /// <summary>
    /// The four indices all differ, so a value read from the wrong key shows. Camber is stored for
    /// the front only and suspension for the rear only, which lets the test see that the other axle
    /// keeps its own.
    /// </summary>
    static void StoreLook()
    {
        KeyValueStore.SetInt(Key(CustomizationKeys.SelectedColor), 5);
        KeyValueStore.SetInt(Key(CustomizationKeys.SelectedWheel), 3);
        KeyValueStore.SetInt(Key(CustomizationKeys.SelectedSpoiler), 2);
        KeyValueStore.SetInt(Key(CustomizationKeys.SelectedRimColor), 1);
        KeyValueStore.SetFloat(Key(CustomizationKeys.CamberFront), -3f);
        KeyValueStore.SetFloat(Key(CustomizationKeys.SuspensionRear), 0.25f);
    }

    [Fact]
    public void TheCarInTheCityWearsTheStoredLookWithMirroredRightWheels()
    {
        using var game = new GameplayFixture(prepare: StoreLook);
        var modification = game.Car.GetComponent<Modification>()!;
        var parts = game.Car.GetComponent<VehicleParts>()!;
        var wheels = game.Physics.allWheels;

        Assert.False(modification.isBike);
        Assert.Equal(modification.customization.bodyColors!.colors[5].color, parts.paint!.color);
        Assert.Equal(modification.customization.rimColor!.colors[1].color, parts.rims!.color);
        for (int k = 0; k < wheels.Length; k++)
        {
            var rims = wheels[k].wheelModel!.GetComponentsInChildren<WheelRim>();
            // Assert.Single returns the one rim it finds, so this also proves that no wheel got
            // two copies. The rim's parent is the root of the fitted copy.
            var copy = Assert.Single(rims).transform.parent!;
            Assert.Equal("Wheel " + Kinetra_Wheels.Instance!.wheels[3].title, copy.name);
            // A right wheel is the same model mirrored by a negative X scale; a left one keeps its
            // positive scale.
            Assert.Equal(!wheels[k].isLeft, copy.localScale.X < 0f);
            // The same material object is required, not just an equal colour, so that recolouring
            // the rims reaches all the wheels.
            Assert.Same(parts.rims, rims[0].GetComponent<MeshRenderer>()!.sharedMaterial);
        }
        // Wheels 0 and 1 are the front pair and take the stored -3, while wheel 2 at the rear
        // stays at 0. Suspension goes the other way round: 0.25 on wheel 3, the builder's distance
        // on wheel 0.
        Assert.Equal(-3f, wheels[0].camber);
        Assert.Equal(-3f, wheels[1].camber);
        Assert.Equal(0f, wheels[2].camber);
        Assert.Equal(0.25f, wheels[3].wheelCollider.suspensionDistance);
        Assert.Equal(CarBuilder.SuspensionDistance, wheels[0].wheelCollider.suspensionDistance);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void ACarNeverRestyledKeepsItsFactoryLook()
    {
        using var game = new GameplayFixture();
        var modification = game.Car.GetComponent<Modification>()!;

        Assert.Equal(modification.customization.bodyColors!.colors[0].color, modification.customization.bodyMat!.color);
        // Wheel entry 0 has no model, so nothing is fitted and the car's own wheels must stay
        // visible.
        Assert.Empty(game.Car.GetComponentsInChildren<WheelRim>());
        Assert.All(modification.defaultWheels, w => Assert.True(w.GetComponentInChildren<MeshRenderer>()!.enabled));
    }

    [Fact]
    public void AStoredIndexOutOfRangeFallsBackToZeroWithOneWarning()
    {
        using var game = new GameplayFixture(prepare: () => KeyValueStore.SetInt(Key(CustomizationKeys.SelectedWheel), 42));

        Assert.Equal(0, game.Car.GetComponent<Modification>()!.selectedWheel);
        // Assert.Single with a condition fails on a second match, so the warning may not repeat
        // for each wheel.
        Assert.Single(game.Log, e => e.Level == LogLevel.Warning && e.Message.Contains("wheel 42"));
        Assert.Empty(game.Car.GetComponentsInChildren<WheelRim>());
    }

    [Fact]
    public void AWildStoredSuspensionKeepsTheCarsOwnWithOneWarning()
    {
        using var game = new GameplayFixture(prepare: () => KeyValueStore.SetFloat(Key(CustomizationKeys.SuspensionFront), 5000f));

        // The wild value is dropped, not clamped to a limit: the distance is the one the car was
        // built with.
        Assert.Equal(CarBuilder.SuspensionDistance, game.Physics.frontLeftWheel!.wheelCollider.suspensionDistance);
        Assert.Single(game.Log, e => e.Level == LogLevel.Warning && e.Message.Contains(CustomizationKeys.SuspensionFront));
    }

    [Fact]
    public void AMissingCatalogueLeavesTheRestOfTheLookAndThePlay()
    {
        using var game = new GameplayFixture(prepare: () =>
        {
            StoreLook();
            // The prepare step runs while the fixture is still being constructed, so game is not
            // assigned yet and the host is reached through GameHost.Current.
            GameHost.Current.resources[Kinetra_Wheels.ResourcePath] = null;
            GameHost.Current.resources[CarLooks.BodyColorsPath] = null;
        });
        var modification = game.Car.GetComponent<Modification>()!;

        Assert.Empty(game.Car.GetComponentsInChildren<WheelRim>());
        // Rim colours load from a path of their own, so they still apply when the wheels and body
        // colours are missing.
        Assert.Equal(modification.customization.rimColor!.colors[1].color, modification.customization.rimMat!.color);
        Assert.Equal(-3f, game.Physics.frontLeftWheel!.camber);
        game.Key(KeyCode.W, true);
        game.Host.StepSeconds(2f);
        Assert.True(game.Physics.speed > 5f);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void OnAFinishedCarModelTheSpoilerGoesOnItsMountPaintedLikeTheBody()
    {
        using var s = new ShowroomCar(root => CarLooks.FitModification(root, ShowroomCar.Key),
            () => KeyValueStore.SetInt(ShowroomCar.Key + CustomizationKeys.SelectedSpoiler, 2));

        var mount = s.Parts.spoilerMount!;
        // The factory spoiler is hidden, not removed, and the fitted copy is child 1 of the mount.
        Assert.False(s.Parts.factorySpoiler!.activeSelf);
        Assert.Equal(2, mount.childCount);
        var wing = mount.GetChild(1).Find(SpoilerModels.PaintedPart)!;
        Assert.Same(s.Parts.spoilerPaint, wing.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Equal(CustomizationKeys.DefaultPlate, s.Parts.numberPlate!.text);

        // Switching the car off and on enables its components again; a count still at 2 shows that
        // no second spoiler was added.
        s.Car.SetActive(false);
        s.Car.SetActive(true);
        s.Host.Step();
        Assert.Equal(2, mount.childCount);
    }
}
