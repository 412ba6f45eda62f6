using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>The pieces of one vehicle a look is put on: its materials, palettes, wheel rule and plate, under its key prefix.</summary>
public readonly record struct LookParts(
    string PrefKey,
    Material? BodyMat,
    Material? RimMat,
    Material? SpoilerMat,
    string BodyClrProp,
    string RimClrProp,
    Kinetra_VehiclePaint? BodyColors,
    Kinetra_VehiclePaint? RimColors,
    bool ApplyWheelRadius,
    TextMesh? Plate);
