/*
 * Checks the garage's wheel, spoiler and paint catalogues inside a GameHost that each test opens
 * for itself. The catalogues are registered before the host is made, and are then reached through
 * Instance or by loading their resource path. The first tests cover loading and what a bad
 * resource gives. The later ones gather the entries into one list to compare keys, prices and
 * video locks, then build the models to measure them.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Garage;

/// <summary>The catalogues load once per game from their resource paths, hold what the garage sells, and a missing one gives null.</summary>
public sealed class CatalogueTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this runs ahead of every host
    /// created below.
    /// </summary>
    public CatalogueTests() => GarageCatalogs.Register();

    [Fact]
    public void EachCatalogueLoadsOncePerGameAndEachGameHasItsOwn()
    {
        // Declared outside the using block so that the first game's catalogue can still be
        // compared once its host is gone.
        Kinetra_Wheels first;
        using (var host = new GameHost())
        {
            first = Kinetra_Wheels.Instance!;
            Assert.Same(first, Kinetra_Wheels.Instance);
            Assert.Same(Kinetra_Spoilers.Instance, Kinetra_Spoilers.Instance);
            Assert.NotNull(Resources.Load<Kinetra_VehiclePaint>(CarLooks.RimColorsPath));
        }
        using var other = new GameHost();
        Assert.NotSame(first, Kinetra_Wheels.Instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingCatalogueOrOneOfAnotherTypeIsNull(bool anotherType)
    {
        using var host = new GameHost();
        // One run puts null under both paths, the other a value of the wrong type: a spoiler
        // catalogue where wheels belong, and a plain string where spoilers belong.
        host.resources[Kinetra_Wheels.ResourcePath] = anotherType ? new Kinetra_Spoilers() : null;
        host.resources[Kinetra_Spoilers.ResourcePath] = anotherType ? "a spoiler" : null;

        Assert.Null(Kinetra_Wheels.Instance);
        Assert.Null(Kinetra_Spoilers.Instance);
        // The helpers built on the catalogue must cope as well: no wheels to count, and no model
        // for an index that would otherwise be valid.
        Assert.Equal(0, CarLooks.WheelCount);
        Assert.Null(CarLooks.WheelModel(3));
    }

    [Fact]
    public void TheCataloguesOfferEnoughAtMixedPricesWithAnIconAndAKeyEach()
    {
        using var host = new GameHost();
        var wheels = Kinetra_Wheels.Instance!.wheels;
        var spoilers = Kinetra_Spoilers.Instance!.spoilers;
        var body = Resources.Load<Kinetra_VehiclePaint>(CarLooks.BodyColorsPath)!.colors;
        var rims = Resources.Load<Kinetra_VehiclePaint>(CarLooks.RimColorsPath)!.colors;

        Assert.True(wheels.Length >= 7, "six wheel models beside the factory wheels");
        Assert.True(spoilers.Length >= 6, "five spoilers beside the factory one");
        Assert.True(body.Length >= 12);
        Assert.True(rims.Length >= 8);
        // Entry 0 stands for the factory wheels, so it has no model to fit and is owned on a fresh
        // game. The slices from 1 on skip it for that reason.
        Assert.Null(wheels[0].wheel);
        Assert.True(wheels[0].CheckOwnership() && spoilers[0].CheckOwnership());
        Assert.All(wheels[1..], w => Assert.NotNull(w.wheel));
        Assert.All(spoilers[1..], s => Assert.NotNull(s.spoiler));
        Assert.All(wheels, w => Assert.Equal(GarageIcons.Size, w.icon!.texture.width));
        Assert.All(spoilers, s => Assert.NotNull(s.icon));

        // Ownership is stored by PrefKey alone, so two entries with one key would be bought
        // together. Vehicles are wrapped as items because their keys go into the same store.
        var items = new List<Item>();
        items.AddRange(wheels);
        items.AddRange(spoilers);
        items.AddRange(body);
        items.AddRange(rims);
        foreach (var vehicle in VehicleCatalog.All)
            items.Add(new Item { PrefKey = vehicle.key });
        var keys = new HashSet<string>();
        // HashSet.Add returns false for a key it already holds, which fails on the second use and
        // names it.
        Assert.All(items, item => Assert.True(keys.Add(item.PrefKey), $"{item.PrefKey} is used twice"));
        Assert.Contains(items, i => i.price == 0 && i.priceType == Item.PriceType.Cash);
        Assert.Contains(items, i => i.priceType == Item.PriceType.WatchVideo);
        Assert.Contains(items, i => i.price is > 0 and < 1000);
        Assert.Contains(items, i => i.price >= 5000);
    }

    [Fact]
    public void EveryVideoEntryIsLockedOnAFreshGameUntilItsVideo()
    {
        // The capture starts before the host, so warnings logged while the catalogues load are in
        // the list too.
        var log = new List<LogEntry>();
        using var capture = Engine.Log.Capture(log);
        using var host = new GameHost();
        var items = new List<Item>();
        items.AddRange(Kinetra_Wheels.Instance!.wheels);
        items.AddRange(Kinetra_Spoilers.Instance!.spoilers);
        items.AddRange(Resources.Load<Kinetra_VehiclePaint>(CarLooks.BodyColorsPath)!.colors);
        items.AddRange(Resources.Load<Kinetra_VehiclePaint>(CarLooks.RimColorsPath)!.colors);
        var videoEntries = items.FindAll(i => i.priceType == Item.PriceType.WatchVideo);

        // Assert.All passes on an empty list, so the check below needs at least one entry to mean
        // anything.
        Assert.NotEmpty(videoEntries);
        Assert.DoesNotContain(log, e => e.Level >= LogLevel.Warning);
        // CheckOwnership counts a price of 0 or less as owned, so a video entry priced that way
        // would be unlocked without its video.
        Assert.All(videoEntries, entry => Assert.False(entry.CheckOwnership(), $"{entry.PrefKey} is free"));
        videoEntries[0].MarkOwned();
        Assert.True(videoEntries[0].CheckOwnership());
    }

    [Fact]
    public void ModelsAreShapedAndSizedForTheCars()
    {
        using var host = new GameHost();
        host.Scenes.AddToBuildOrder(new SceneDefinition("Bench", _ => { }));
        host.LoadScene("Bench");
        foreach (var entry in Kinetra_Wheels.Instance!.wheels[1..])
        {
            var wheel = EngineObject.Instantiate(entry.wheel!, Vector3.Zero, Quaternion.Identity);
            // Built at the stock wheel's size, so the scale to a car is its wheel radius over this.
            Assert.Equal(WheelModels.Radius, CarPhysics.BoundsExtent(wheel), 2);
            Assert.Single(wheel.GetComponentsInChildren<WheelRim>());
            Assert.True(TriangleCount(wheel) > 300, $"{entry.title} has the triangles of a tyre, a rim and spokes");
        }
        foreach (var entry in Kinetra_Spoilers.Instance!.spoilers[1..])
        {
            var spoiler = EngineObject.Instantiate(entry.spoiler!, Vector3.Zero, Quaternion.Identity);
            // A box has 6 faces of 2 triangles, 12 in all, so a plain block fails.
            Assert.True(TriangleCount(spoiler) > 12, $"{entry.title} is more than a box");
            Assert.NotNull(GameObject.Find(SpoilerModels.PaintedPart));
            EngineObject.Destroy(spoiler);
        }
    }

    /// <summary>
    /// Adds up the meshes of the model and its children, since a wheel or spoiler may be built from
    /// several parts.
    /// </summary>
    static int TriangleCount(GameObject model)
    {
        int count = 0;
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>())
            count += filter.sharedMesh!.triangleCount;
        return count;
    }
}
