namespace ThrottleCity.Tests;

/// <summary>The vehicle a test plays: owned, as the garage leaves it once bought, and stored as the one to play.</summary>
static class ChosenVehicle
{
    public static void Own(int number)
    {
        KeyValueStore.SetInt(VehicleCatalog.Find(number)!.key, 1);
        GlobalValue.SelectedVehicle = number;
    }
}
