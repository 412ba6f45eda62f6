using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Where a car's look comes from: the game's catalogues and palettes, and each car's own pieces as the car
/// builder named them. A car's palettes start with its factory colour, free, so a car never restyled keeps
/// the look it was built with; a piece the car lacks stays absent (no mount: no spoiler; no plate: no text).
/// </summary>
public static class CarLooks
{
    /// <summary>The body colours every car is offered after its own.</summary>
    public const string BodyColorsPath = "Customization/Body_Colors";

    /// <summary>The rim colours every car is offered after its own; also the palette of a vehicle that has none.</summary>
    public const string RimColorsPath = "Customization/Rim_Colors";

    public static int WheelCount => Kinetra_Wheels.Instance?.wheels.Length ?? 0;

    public static int SpoilerCount => Kinetra_Spoilers.Instance?.spoilers.Length ?? 0;

    /// <summary>The model of wheel <paramref name="index"/>; null for the factory wheels or a wheel the catalogue lacks.</summary>
    public static Prefab? WheelModel(int index) =>
        Kinetra_Wheels.Instance is { } c && index > 0 && index < c.wheels.Length ? c.wheels[index].wheel : null;

    /// <summary>The model of spoiler <paramref name="index"/>; null when that entry has none.</summary>
    public static Prefab? SpoilerModel(int index) =>
        Kinetra_Spoilers.Instance is { } c && index >= 0 && index < c.spoilers.Length ? c.spoilers[index].spoiler : null;

    /// <summary>Suspension travel of the front-right wheel, metres (0 without one).</summary>
    public static float FrontSuspension(CarPhysics car) => car.frontRightWheel?.wheelCollider.suspensionDistance ?? 0f;

    public static float RearSuspension(CarPhysics car) => car.rearRightWheel?.wheelCollider.suspensionDistance ?? 0f;

    /// <summary>Camber of the front-right wheel, degrees.</summary>
    public static float FrontCamber(CarPhysics car) => car.frontRightWheel?.camber ?? 0f;

    public static float RearCamber(CarPhysics car) => car.rearRightWheel?.camber ?? 0f;

    /// <summary>Puts a <see cref="Modification"/> on a built car, its look keyed by <paramref name="prefKey"/>.</summary>
    public static Modification FitModification(GameObject car, string prefKey)
    {
        var parts = car.GetComponent<VehicleParts>();
        var modification = car.AddComponent<Modification>();
        modification.isBike = false;
        if (parts == null)
            return modification;
        modification.customization = new Customization
        {
            PrefKey = prefKey,
            bodyMat = parts.paint,
            rimMat = parts.rims,
            spoilerMat = parts.spoilerPaint,
            bodyColors = Palette(BodyColorsPath, parts.paint, prefKey + "_FactoryPaint", "Factory paint"),
            rimColor = Palette(RimColorsPath, parts.rims, prefKey + "_FactoryRims", "Factory rims"),
            spoilerContainer = parts.spoilerMount,
            txtNumPlate = parts.numberPlate,
        };
        modification.defaultSpoiler = parts.factorySpoiler;
        modification.defaultWheels = parts.wheelModels;
        modification.wheelsScale = WheelScale(car);
        return modification;
    }

    /// <summary>
    /// Puts a <see cref="VehicleCustomizer"/> on a built car for the showroom; <paramref name="sale"/> holds its
    /// key, price and showroom flags, and gets the car's pieces filled in.
    /// </summary>
    public static VehicleCustomizer FitCustomizer(GameObject car, Vehicle sale)
    {
        var parts = car.GetComponent<VehicleParts>();
        var customizer = car.AddComponent<VehicleCustomizer>();
        customizer.customization = sale;
        if (parts == null)
            return customizer;
        sale.bodyMat = parts.paint;
        sale.rimMat = parts.rims;
        sale.spoilerMat = parts.spoilerPaint;
        sale.bodyColors = Palette(BodyColorsPath, parts.paint, sale.PrefKey + "_FactoryPaint", "Factory paint");
        sale.rimColor = Palette(RimColorsPath, parts.rims, sale.PrefKey + "_FactoryRims", "Factory rims");
        sale.spoilerContainer = parts.spoilerMount;
        sale.hasSpoiler = parts.spoilerMount != null;
        sale.txtNumPlate = parts.numberPlate;
        sale.lights = parts.lights;
        sale.hasLights = parts.lights != null;
        sale.leftDoor = parts.leftDoor;
        sale.rightDoor = parts.rightDoor;
        sale.hasDoors = parts.leftDoor != null || parts.rightDoor != null;
        customizer.defaultSpoiler = parts.factorySpoiler;
        customizer.defaultWheels = parts.wheelModels;
        customizer.wheelsScale = WheelScale(car);
        return customizer;
    }

    /// <summary>
    /// The car's own colour (as its material has it now, free) followed by the game's palette at
    /// <paramref name="path"/>; just the car's own when that palette is missing.
    /// </summary>
    static Kinetra_VehiclePaint Palette(string path, Material? material, string factoryKey, string factoryTitle)
    {
        var shared = Resources.Load<Kinetra_VehiclePaint>(path)?.colors ?? [];
        var colors = new Kinetra_VehiclePaint.VehicleColor[shared.Length + 1];
        colors[0] = new Kinetra_VehiclePaint.VehicleColor { PrefKey = factoryKey, color = material?.color ?? Color.white, title = factoryTitle, owned = true };
        Array.Copy(shared, 0, colors, 1, shared.Length);
        return new Kinetra_VehiclePaint { colors = colors };
    }

    // Catalogue wheels are modelled at the stock wheel's size and grow or shrink to the car's own.
    static float WheelScale(GameObject car) =>
        car.GetComponent<CarPhysics>()?.frontRightWheel is { } wheel ? wheel.wheelCollider.radius / WheelModels.Radius : 1f;
}
