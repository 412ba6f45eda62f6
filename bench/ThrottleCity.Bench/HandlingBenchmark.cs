using System.Globalization;
using System.Linq;
using System.Text;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Bench;

/// <summary>
/// Drives the six cars of the catalogue and every kind of bike through the same handling trials on open, flat
/// ground, headless, and prints each figure beside its band, then whether the classes come in their order (the
/// sports and muscle cars quickest to 100 km/h, the van slowest). The last line is one JSON object. Exits 0 when
/// every trial ran, bands met or not.
/// </summary>
public static class HandlingBenchmark
{
    /// <summary>One vehicle's figures.</summary>
    internal sealed record Sheet(string Vehicle, List<HandlingFigure> Figures)
    {
        public float this[string figure] => Figures.Find(f => f.name == figure).value;
    }

    public static int Run(string[] args)
    {
        Log.ToConsole = false;
        var sheets = Measure();
        Print(sheets);
        return 0;
    }

    internal static List<Sheet> Measure()
    {
        var sheets = new List<Sheet>();
        foreach (var entry in CarCatalog.Cars)
            sheets.Add(new(entry.build.name, HandlingGroundScene.Measure(entry.build)));
        foreach (var kind in BikeKinds.All)
            sheets.Add(new("Bike " + kind.name, HandlingGroundScene.Measure(kind)));
        return sheets;
    }

    /// <summary>Sports and Muscle quicker to 100 km/h than every other car, and the Van slower than all.</summary>
    internal static bool ClassesInOrder(List<Sheet> sheets, out string order)
    {
        var cars = sheets.FindAll(s => Array.Exists(CarCatalog.Cars, c => c.build.name == s.Vehicle));
        cars.Sort((a, b) => a["0-100 km/h"].CompareTo(b["0-100 km/h"]));
        order = string.Join(" < ", cars.ConvertAll(c => c.Vehicle));
        if (cars.Count < 3)
            return false;
        var quickest = new HashSet<string> { cars[0].Vehicle, cars[1].Vehicle };
        return quickest.SetEquals(["Sports", "Muscle"]) && cars[^1].Vehicle == "Van";
    }

    internal static int OutsideBands(List<Sheet> sheets) => sheets.Sum(s => s.Figures.Count(f => !f.met));

    static void Print(List<Sheet> sheets)
    {
        Console.WriteLine("handling: grip preset unless marked drift; open flat ground, headless, keyboard steering through the car's controls");
        var json = new StringBuilder("{\"benchmark\":\"handling\",\"vehicles\":{");
        foreach (var sheet in sheets)
        {
            Console.WriteLine();
            Console.WriteLine($"{sheet.Vehicle}");
            Console.WriteLine($"  {"figure",-38}{"value",10} {"unit",-6}{"band",-12}{"met",-4}");
            json.Append(CultureInfo.InvariantCulture, $"\"{sheet.Vehicle}\":{{");
            foreach (var f in sheet.Figures)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {f.name,-38}{f.value,10:0.00} {f.unit,-6}{f.band,-12}{(f.met ? "yes" : "NO"),-4}"));
                json.Append(CultureInfo.InvariantCulture, $"\"{f.name}\":{f.value:0.###},");
            }
            json.Length--;
            json.Append("},");
        }
        json.Length--;
        bool ordered = ClassesInOrder(sheets, out string order);
        int outside = OutsideBands(sheets);
        Console.WriteLine();
        Console.WriteLine($"0-100 order: {order}  ({(ordered ? "classes in order" : "NOT in class order")})");
        Console.WriteLine($"figures outside their bands: {outside}");
        json.Append(CultureInfo.InvariantCulture, $"}},\"outside_bands\":{outside},\"classes_in_order\":{(ordered ? "true" : "false")}}}");
        Console.WriteLine(json);
    }
}
