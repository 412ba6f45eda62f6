/*
 * Calls VehicleCustomizer directly on a ShowroomCar and reads the effect off the car's parts, its
 * physics wheels and the stored keys. The Update methods change only what is shown, while
 * SaveCustomization writes the selected fields and the suspension to the keys. Switching the car
 * off and on again makes the customizer load the stored look once more, which is how the tests
 * tell a preview from a saved choice.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Garage;

/// <summary>The showroom's customizer: the stored look on every showing, previews, saving, wheels, spoilers, doors and lights.</summary>
public sealed class VehicleCustomizerTests
{
    /// <summary>
    /// The vehicle shares its key with ShowroomCar.Key, so values the tests store under that prefix
    /// are the ones the customizer reads.
    /// </summary>
    static ShowroomCar Showroom(Action? prepare = null) =>
        new(root => CarLooks.FitCustomizer(root, new Vehicle { PrefKey = ShowroomCar.Key, price = 4000 }), prepare);

    static VehicleCustomizer Customizer(ShowroomCar s) => s.Car.GetComponent<VehicleCustomizer>()!;

    [Fact]
    public void AVehicleNeverRestyledShowsItsFactoryLookAndTheDefaultPlate()
    {
        using var s = Showroom();
        var c = Customizer(s);
        var factoryPaint = c.customization.bodyColors!.colors[0].color;

        Assert.Equal(factoryPaint, s.Parts.paint!.color);
        Assert.Equal(factoryPaint, s.Parts.spoilerPaint!.color);
        Assert.Empty(c.spawnedWheels);
        for (int k = 0; k < 4; k++)
            Assert.Equal(ShowroomCar.FactorySize(c.defaultWheels[k]), s.Physics.allWheels[k].radius, 3);
        Assert.True(s.Parts.factorySpoiler!.activeSelf);
        Assert.Equal(CarBuilder.SuspensionDistance, CarLooks.FrontSuspension(s.Physics));
        Assert.Equal(CustomizationKeys.DefaultPlate, s.Parts.numberPlate!.text);
        // Absent keys are the normal state of a new car and must not be reported.
        Assert.Equal(0, s.Warnings);
    }

    [Fact]
    public void FittingWheelsLeavesOneCopyPerWheelMirroredOnTheRightAndWheelZeroBringsTheFactoryWheelsBack()
    {
        using var s = Showroom();
        var c = Customizer(s);
        float[] radii = Array.ConvertAll(s.Physics.allWheels, w => w.radius);

        c.UpdateWheels(1);
        // The second fitting replaces the first, so four copies are expected below and not eight.
        c.UpdateWheels(3);
        // A frame passes before the count, so that copies whose removal waits for the end of the
        // frame are gone.
        s.Host.Step();

        Assert.Equal(4, s.FittedRims().Count);
        Assert.Equal(4, c.spawnedWheels.Count);
        for (int k = 0; k < 4; k++)
        {
            var copy = c.spawnedWheels[k].transform;
            // The side is taken from where the wheel sits: a positive local X is the right of the
            // car.
            bool right = s.Physics.allWheels[k].wheelModel!.localPosition.X > 0f;
            Assert.Equal(right, copy.localScale.X < 0f);
            Assert.False(c.defaultWheels[k].GetComponentInChildren<MeshRenderer>()!.enabled);
        }
        // Without applyWheelRedius the physics wheels keep their size.
        Assert.Equal(radii, Array.ConvertAll(s.Physics.allWheels, w => w.radius));

        // Spoils one radius on purpose. Fitting wheels left the sizes alone, so without this the
        // check below could not tell a restored radius from one that never changed.
        s.Physics.allWheels[0].wheelCollider.radius = 0.5f;
        c.UpdateWheels(0);
        s.Host.Step();

        Assert.Empty(s.FittedRims());
        for (int k = 0; k < 4; k++)
        {
            Assert.True(c.defaultWheels[k].GetComponentInChildren<MeshRenderer>()!.enabled);
            Assert.Equal(ShowroomCar.FactorySize(c.defaultWheels[k]), s.Physics.allWheels[k].radius, 3);
        }
    }

    [Fact]
    public void AnUnsavedPreviewIsGoneWhenTheVehicleIsShownAgain()
    {
        using var s = Showroom();
        var c = Customizer(s);
        // The fields are what gets saved, so they are set here without a preview. The Update calls
        // further down are not followed by a save and must leave no trace.
        c.selectedWheel = 2;
        c.selectedColor = 4;
        c.ChangeFrontSuspension(0.31f);
        c.SaveCustomization();

        c.UpdateWheels(5);
        c.UpdateBodyColor(7);
        c.ChangeFrontSuspension(0.1f);
        s.Car.SetActive(false);
        s.Car.SetActive(true);
        s.Host.Step();

        Assert.Equal(4, c.spawnedWheels.Count);
        Assert.Equal("Wheel " + Kinetra_Wheels.Instance!.wheels[2].title, c.spawnedWheels[0].name);
        Assert.Equal(c.customization.bodyColors!.colors[4].color, s.Parts.paint!.color);
        // The previewed 0.1 must not have reached the key, and the physics must be back at the
        // saved 0.31.
        Assert.Equal(0.31f, KeyValueStore.GetFloat(ShowroomCar.Key + CustomizationKeys.SuspensionFront));
        Assert.Equal(0.31f, CarLooks.FrontSuspension(s.Physics));
    }

    [Fact]
    public void RimColoursPaintTheRimsOfFittedWheelsWhichOtherwiseWearTheirOwnFinish()
    {
        using var s = Showroom();
        var c = Customizer(s);
        c.UpdateWheels(2);

        // Until a rim colour is chosen each rim wears its own finish; choosing one swaps in the
        // car's shared rim material, so a later recolour reaches all four wheels at once.
        Assert.All(s.FittedRims(), rim => Assert.Same(rim.finish, rim.GetComponent<MeshRenderer>()!.sharedMaterial));
        c.UpdateRimColor(3);
        Assert.Equal(c.customization.rimColor!.colors[3].color, s.Parts.rims!.color);
        Assert.All(s.FittedRims(), rim => Assert.Same(s.Parts.rims, rim.GetComponent<MeshRenderer>()!.sharedMaterial));
    }

    [Fact]
    public void SpoilersAreSpawnedOnceAndShownOneAtATime()
    {
        using var s = Showroom();
        var c = Customizer(s);
        int count = Kinetra_Spoilers.Instance!.spoilers.Length;
        // The list has one slot per catalogue entry so that both share an index. Slot 0 stands for
        // the factory spoiler and holds null, so code that walks the list must check for it.
        Assert.Equal(count, c.allSpoilers.Count);
        Assert.Null(c.allSpoilers[0]);

        c.UpdateSpoiler(2);
        Assert.False(s.Parts.factorySpoiler!.activeSelf);
        Assert.Single(c.allSpoilers, x => x != null && x.activeSelf);
        Assert.True(c.allSpoilers[2]!.activeSelf);
        // The fitted spoiler is painted like the body.
        Assert.Same(s.Parts.spoilerPaint, c.allSpoilers[2]!.transform.Find(SpoilerModels.PaintedPart)!.GetComponent<MeshRenderer>()!.sharedMaterial);

        s.Car.SetActive(false);
        s.Car.SetActive(true);
        s.Host.Step();
        // The same count after a second showing means the spoilers were reused. Spoiler 2 was
        // never saved, so the factory one is back.
        Assert.Equal(count, c.allSpoilers.Count);
        Assert.True(s.Parts.factorySpoiler.activeSelf);
    }

    [Fact]
    public void DoorsOpenAndCloseOverTheirTimeAndLightsToggle()
    {
        using var s = Showroom();
        var c = Customizer(s);

        c.ChangeDoorState();
        // The extra 0.1 seconds carries the doors past the end of their animation, so the final
        // angle is read.
        s.Host.StepSeconds(c.customization.doorAnimTime + 0.1f);
        Assert.True(c.doorState);
        Assert.Equal(45f, Rotation.ToEuler(s.Parts.leftDoor!.localRotation).Y, 1);
        // The right door mirrors the left: -45 degrees reads as 315.
        Assert.Equal(315f, Rotation.ToEuler(s.Parts.rightDoor!.localRotation).Y, 1);

        c.ChangeDoorState();
        s.Host.StepSeconds(c.customization.doorAnimTime + 0.1f);
        Assert.False(c.doorState);
        // A W of 1 or -1 both mean no rotation, hence the absolute value.
        Assert.Equal(1f, MathF.Abs(s.Parts.leftDoor.localRotation.W), 4);
        Assert.Equal(1f, MathF.Abs(s.Parts.rightDoor.localRotation.W), 4);

        c.ChangeLightState();
        Assert.False(s.Parts.lights!.activeSelf);
        c.ChangeLightState();
        Assert.True(s.Parts.lights.activeSelf);
    }

    [Fact]
    public void TheConfirmedPlateIsShownAndStoredForEveryVehicle()
    {
        using var s = Showroom();
        Customizer(s).ChangeNumberPlateText("GO 4 IT");

        Assert.Equal("GO 4 IT", s.Parts.numberPlate!.text);
        // The key carries no car prefix, which is what makes one plate serve all vehicles.
        Assert.Equal("GO 4 IT", KeyValueStore.GetString(CustomizationKeys.NumberPlate));
    }

    [Theory]
    [InlineData(CustomizationKeys.SelectedWheel, 99)]
    [InlineData(CustomizationKeys.SelectedSpoiler, -1)]
    [InlineData(CustomizationKeys.SelectedColor, 40)]
    [InlineData(CustomizationKeys.SelectedRimColor, 12)]
    public void AStoredIndexOutsideItsListFallsBackToZeroWithOneWarning(string suffix, int stored)
    {
        using var s = Showroom(() => KeyValueStore.SetInt(ShowroomCar.Key + suffix, stored));
        var c = Customizer(s);

        // Only one key is stored per row, so the other three indices are 0 and the sum is 0 only
        // if the bad one was reset.
        Assert.Equal(0, c.selectedWheel + c.selectedSpoiler + c.selectedColor + c.selectedRimClr);
        Assert.Equal(1, s.Warnings);
        Assert.Empty(c.spawnedWheels);
    }
}
