/*
 * Four private tables hold the garage's stock as plain rows, and the builder methods turn them
 * into the catalogue objects the rest of the game loads as resources. Register hands the builders
 * over as delegates, so no mesh, icon or material is made until a builder runs. Wheels and
 * Spoilers attach models and icons to their rows, while both paint lists go through Palette. Every
 * builder forms its keys with Key and passes the finished entries through Guarded before wrapping
 * them in a catalogue.
 */
namespace ThrottleCity;

/// <summary>
/// The garage's catalogues as the game's resources: wheels, spoilers, body colours and rim colours, each entry
/// with its own key, price and icon. Entry 0 of the wheels and spoilers is the factory fit, free. Prices run
/// from free through cheap to dear, and a few entries unlock by a rewarded video. A video entry carries the coin
/// value it stands for as its price: a price of 0 would make it owned at first sight.
/// </summary>
public static class GarageCatalogs
{
    /// <summary>
    /// Row order is catalogue order, and Wheels treats row 0 as the factory fit whatever style
    /// stands there, so a new wheel belongs after it. A style's name also feeds its key, so
    /// renaming "Mesh Ten" would change "Wheel_MeshTen" too.
    /// </summary>
    static readonly (WheelStyle style, int price, Item.PriceType type)[] wheelStyles =
    [
        (new WheelStyle("Classic Five", 5, 0.05f, 0.06f, false, 0f, 0.045f, 0.68f, new Color(0.78f, 0.79f, 0.8f), 0.8f), 0, Item.PriceType.Cash),
        (new WheelStyle("Mesh Ten", 10, 0.018f, 0.022f, false, 0f, 0.03f, 0.7f, new Color(0.85f, 0.86f, 0.88f), 0.9f), 900, Item.PriceType.Cash),
        (new WheelStyle("Split Six", 6, 0.022f, 0.026f, true, 0f, 0.055f, 0.7f, new Color(0.16f, 0.16f, 0.18f), 0.4f), 2400, Item.PriceType.Cash),
        (new WheelStyle("Turbine", 12, 0.02f, 0.05f, false, 38f, 0.04f, 0.69f, new Color(0.93f, 0.78f, 0.35f), 1f), 4000, Item.PriceType.WatchVideo),
        (new WheelStyle("Deep Dish Three", 3, 0.07f, 0.09f, false, 0f, 0.08f, 0.72f, new Color(0.95f, 0.95f, 0.97f), 1f), 6500, Item.PriceType.Cash),
        (new WheelStyle("Rally Eight", 8, 0.03f, 0.03f, false, 0f, 0.02f, 0.64f, new Color(0.92f, 0.92f, 0.9f), 0.2f), 350, Item.PriceType.Cash),
        (new WheelStyle("Blade Seven", 7, 0.045f, 0.012f, false, -22f, 0.05f, 0.71f, new Color(0.45f, 0.47f, 0.52f), 0.9f), 12000, Item.PriceType.Cash),
    ];

    /// <summary>
    /// The factory fit has no row here, because Spoilers puts it in front itself; row 0, the
    /// Ducktail, becomes entry 1.
    /// </summary>
    static readonly (SpoilerStyle style, int price, Item.PriceType type)[] spoilerStyles =
    [
        (new SpoilerStyle("Ducktail", 1.3f, 0.22f, 0.03f, 0f, 0.07f, 0f, 0f, ducktail: true), 250, Item.PriceType.Cash),
        (new SpoilerStyle("Street Wing", 1.3f, 0.2f, 0.035f, 8f, 0.16f, 0.1f, 0.02f), 1200, Item.PriceType.Cash),
        (new SpoilerStyle("GT Wing", 1.6f, 0.3f, 0.045f, 12f, 0.3f, 0.2f, 0.06f), 5000, Item.PriceType.Cash),
        (new SpoilerStyle("Swan Neck", 1.55f, 0.28f, 0.04f, 10f, 0.34f, 0.18f, 0.04f, swanNeck: true), 6000, Item.PriceType.WatchVideo),
        (new SpoilerStyle("Twin Deck", 1.5f, 0.24f, 0.04f, 9f, 0.26f, 0.24f, 0.05f, twin: true), 9000, Item.PriceType.Cash),
    ];

    /// <summary>
    /// Names must stay distinct within the table, since each becomes a key: "Racing Red" gives
    /// "Paint_RacingRed".
    /// </summary>
    static readonly (string name, string hex, int price, Item.PriceType type)[] bodyColors =
    [
        ("Arctic White", "#F2F3F5", 0, Item.PriceType.Cash),
        ("Midnight Black", "#15171C", 0, Item.PriceType.Cash),
        ("Racing Red", "#C8161D", 300, Item.PriceType.Cash),
        ("Sunburst Orange", "#F26A1B", 300, Item.PriceType.Cash),
        ("Taxi Yellow", "#F5C518", 500, Item.PriceType.Cash),
        ("Lime Rush", "#8BD32A", 800, Item.PriceType.Cash),
        ("British Green", "#114D33", 1200, Item.PriceType.Cash),
        ("Ocean Teal", "#0F8B8D", 1200, Item.PriceType.Cash),
        ("Sky Blue", "#4FA3E3", 1500, Item.PriceType.WatchVideo),
        ("Royal Blue", "#1D3FA8", 1500, Item.PriceType.Cash),
        ("Ultra Violet", "#5B2A86", 2500, Item.PriceType.Cash),
        ("Hot Pink", "#E8348B", 2500, Item.PriceType.WatchVideo),
        ("Gunmetal", "#4A4F57", 2000, Item.PriceType.Cash),
        ("Champagne", "#C9A86A", 5000, Item.PriceType.Cash),
    ];

    /// <summary>
    /// "Gunmetal" is a body colour as well; only the prefix given in Register keeps "Rims_Gunmetal"
    /// apart from "Paint_Gunmetal".
    /// </summary>
    static readonly (string name, string hex, int price, Item.PriceType type)[] rimColors =
    [
        ("Silver", "#C9CCD1", 0, Item.PriceType.Cash),
        ("Gloss Black", "#121316", 0, Item.PriceType.Cash),
        ("Gunmetal", "#545A63", 400, Item.PriceType.Cash),
        ("Bronze", "#9C6B30", 900, Item.PriceType.Cash),
        ("Gold", "#D8B24A", 1500, Item.PriceType.WatchVideo),
        ("Candy Red", "#B3121C", 1200, Item.PriceType.Cash),
        ("Electric Blue", "#1E7BE0", 1200, Item.PriceType.Cash),
        ("Neon Green", "#57E03C", 2000, Item.PriceType.Cash),
        ("Pure White", "#F5F6F7", 600, Item.PriceType.Cash),
    ];

    /// <summary>Registers the four catalogues at their resource paths; each game builds its own copy on first use.</summary>
    public static void Register()
    {
        Resources.Register(Kinetra_Wheels.ResourcePath, Wheels);
        Resources.Register(Kinetra_Spoilers.ResourcePath, Spoilers);
        Resources.Register(CarLooks.BodyColorsPath, () => Palette("Paint_", bodyColors));
        Resources.Register(CarLooks.RimColorsPath, () => Palette("Rims_", rimColors));
    }

    /// <summary>
    /// Builds one entry per row. Entry 0 is marked owned, retitled "Factory" and given no wheel
    /// template, yet its key, "Wheel_ClassicFive", and its icon still come from its style.
    /// </summary>
    static Kinetra_Wheels Wheels()
    {
        // One tyre material serves every template of this catalogue, so a change to it would show
        // on all of them.
        var rubber = new Material("Catalogue Tyre") { color = new Color(0.1f, 0.1f, 0.11f), smoothness = 0.15f };
        var wheels = new Kinetra_Wheels.ChangableWheels[wheelStyles.Length];
        for (int i = 0; i < wheels.Length; i++)
        {
            var (style, price, type) = wheelStyles[i];
            wheels[i] = new Kinetra_Wheels.ChangableWheels
            {
                PrefKey = "Wheel_" + Key(style.name),
                title = i == 0 ? "Factory" : style.name,
                price = price,
                priceType = type,
                owned = i == 0,
                wheel = i == 0 ? null : WheelModels.Template(style, rubber),
                icon = GarageIcons.Wheel(style),
            };
        }
        return new Kinetra_Wheels { wheels = Guarded(wheels) };
    }

    /// <summary>
    /// Builds one entry more than the table has rows: five styles give six entries, with the bare
    /// lid at 0.
    /// </summary>
    static Kinetra_Spoilers Spoilers()
    {
        // Both materials are shared by all the templates built below. The paint gets no colour
        // here, as the car dresses that part in its own spoiler material.
        var paint = new Material("Catalogue Spoiler") { smoothness = 0.7f, metallic = 0.2f };
        var trim = new Material("Catalogue Strut") { color = new Color(0.1f, 0.1f, 0.11f), smoothness = 0.4f, metallic = 0.6f };
        var spoilers = new Kinetra_Spoilers.ChangableSpoilers[spoilerStyles.Length + 1];
        spoilers[0] = new Kinetra_Spoilers.ChangableSpoilers { PrefKey = "Spoiler_Factory", title = "Factory", owned = true, icon = GarageIcons.BareLid() };
        for (int i = 1; i < spoilers.Length; i++)
        {
            // The index steps back by one to make up for the factory entry: i = 1 reads row 0 and
            // i = 5 reads row 4, the Twin Deck.
            var (style, price, type) = spoilerStyles[i - 1];
            spoilers[i] = new Kinetra_Spoilers.ChangableSpoilers
            {
                PrefKey = "Spoiler_" + Key(style.name),
                title = style.name,
                price = price,
                priceType = type,
                spoiler = SpoilerModels.Template(style, paint, trim),
                icon = GarageIcons.Spoiler(style),
            };
        }
        return new Kinetra_Spoilers { spoilers = Guarded(spoilers) };
    }

    /// <summary>
    /// Serves body and rim colours alike; the prefix is all that separates their keys, so each
    /// table needs its own.
    /// </summary>
    static Kinetra_VehiclePaint Palette(string prefix, (string name, string hex, int price, Item.PriceType type)[] entries)
    {
        var colors = new Kinetra_VehiclePaint.VehicleColor[entries.Length];
        for (int i = 0; i < colors.Length; i++)
        {
            var (name, hex, price, type) = entries[i];
            colors[i] = new Kinetra_VehiclePaint.VehicleColor { PrefKey = prefix + Key(name), title = name, color = Color.FromHex(hex), price = price, priceType = type };
        }
        return new Kinetra_VehiclePaint { colors = Guarded(colors) };
    }

    /// <summary>Checks every entry of a catalogue against the video price rule (see <see cref="Item.GuardVideoPrice"/>).</summary>
    public static T[] Guarded<T>(T[] entries) where T : Item
    {
        // Runs once price and priceType are set on every entry, since the rule concerns the two
        // together. A null slot would throw here.
        foreach (var entry in entries)
            entry.GuardVideoPrice();
        // Hands back the same array, still typed as T[], so a builder can wrap its entries in this
        // call while filling the catalogue.
        return entries;
    }

    /// <summary>
    /// Drops spaces and nothing else, so names differing only in spacing would share a key; case
    /// and punctuation stay.
    /// </summary>
    static string Key(string name) => name.Replace(" ", "");
}
