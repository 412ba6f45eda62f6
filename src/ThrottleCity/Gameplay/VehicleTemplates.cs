namespace ThrottleCity;

/// <summary>The player's vehicles in play, one template per entry of the vehicle catalogue.</summary>
public static class VehicleTemplates
{
    /// <summary>A template per vehicle, in the catalogue's order: entry i of <see cref="VehicleCatalog.All"/> is template i.</summary>
    public static Prefab[] All() => Array.ConvertAll(VehicleCatalog.All, For);

    /// <summary>The vehicle <paramref name="entry"/> as the player drives or rides it.</summary>
    public static Prefab For(VehicleEntry entry) =>
        entry.kind == VehicleKind.Bike ? BikeCatalog.Template(entry) : CarCatalog.Template(entry);
}
