/*
 * Builds cars from CarCatalog with CarBuilder and checks the VehicleParts, materials and meshes
 * that come out, then how a car drives. EveryCar hands catalogue indices to the theories that must
 * hold for the whole list, while tests with literal names or InlineData pin particular cars. The
 * part and door tests work in a bare GameHost without stepping it; the driving test lays its own
 * ground and steps the physics. One test loads the full gameplay scene through GameplayFixture, to
 * see that a stored index ends up as the player's car.
 */
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Gameplay;

/// <summary>Every car of the list is a whole car a garage can restyle, and drives and stops on a flat track.</summary>
public class CarLineupTests
{
    /// <summary>
    /// Passes indices rather than builds, so a car added to CarCatalog.Cars is covered without
    /// editing the theories. Six cars give the cases 0 to 5.
    /// </summary>
    public static TheoryData<int> EveryCar()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < CarCatalog.Cars.Length; i++)
            data.Add(i);
        return data;
    }

    /// <summary>
    /// The order matters as much as the names, because cars are chosen by index: a car inserted
    /// before Pickup would move it from 4 to 5 and change what a stored index plays.
    /// </summary>
    [Fact]
    public void TheFirstFourCarsKeepTheirPlacesAndTwoMoreFollow()
    {
        var names = Array.ConvertAll(CarCatalog.Cars, c => c.build.name);
        Assert.Equal(["Hatchback", "Sports", "Muscle", "SUV", "Pickup", "Van"], names);
    }

    [Fact]
    public void EveryCarIsBuiltWithItsOwnHandling()
    {
        var tunings = Array.ConvertAll(CarCatalog.Cars, c => c.build.tuning);
        // Nulls are ruled out first, since a single null would count as one distinct entry in the
        // set below and slip through the count.
        Assert.All(tunings, t => Assert.NotNull(t));
        Assert.Equal(tunings.Length, new HashSet<CarTuning?>(tunings).Count);
    }

    [Theory]
    [InlineData(4, "Pickup")]
    [InlineData(5, "Van")]
    public void TheStoredCarIndexPlaysTheNewCarsInTheCity(int stored, string name)
    {
        // The choice is stored in prepare because that runs before the scene loads; set later, it
        // would miss the point where the scene reads it.
        using var game = new GameplayFixture(prepare: () => ChosenVehicle.Own(stored));
        Assert.StartsWith(name, game.Car.name);
        Assert.Equal(4, game.Car.GetComponent<VehicleParts>()!.wheelModels.Length);
        Assert.Equal("", game.Errors());
    }

    [Theory]
    [MemberData(nameof(EveryCar))]
    public void EveryCarNamesEveryPieceItHasWithTheWheelsInOrder(int index)
    {
        using var host = new GameHost();
        var build = CarCatalog.Cars[index].build;
        var car = CarBuilder.Build(new GameObject(build.name), build);
        var parts = car.GetComponent<VehicleParts>()!;

        Assert.NotNull(parts.paint);
        Assert.NotNull(parts.rims);
        Assert.NotNull(parts.spoilerPaint);
        // With one shared material, recolouring the body would recolour the spoiler too.
        Assert.NotSame(parts.paint, parts.spoilerPaint);
        Assert.NotNull(parts.numberPlate);
        Assert.NotEqual("", parts.numberPlate!.text);
        Assert.True(parts.spoilerMount!.IsChildOf(car.transform));
        Assert.Equal(build.factorySpoiler, parts.factorySpoiler != null);
        Assert.All(parts.lights!.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.sharedMaterial!.unlit, "a lamp glows"));
        // Assert.All passes on an empty collection, so this check is what makes the lamp check
        // above mean anything.
        Assert.NotEmpty(parts.lights.GetComponentsInChildren<MeshRenderer>());

        // This is the order wheelModels must keep: front left, front right, rear left, rear right.
        // The loop compares the two arrays index by index.
        PhysicsWheel[] order = [car.frontLeftWheel!, car.frontRightWheel!, car.rearLeftWheel!, car.rearRightWheel!];
        Assert.Equal(4, parts.wheelModels.Length);
        for (int i = 0; i < order.Length; i++)
        {
            Assert.True(parts.wheelModels[i].transform.IsChildOf(order[i].wheelModel!), $"wheel model {i} turns with its wheel");
            var wheel = parts.wheelModels[i].GetComponent<MeshRenderer>()!;
            Assert.Same(parts.rims, wheel.sharedMaterial);
            // The sign is -1 for a left wheel and 1 for a right one. Vertices with red above 200
            // are taken as the rim and their X values summed, so a right wheel whose rim vertices
            // lie at 0.1 gives a positive sum and matches. A rim centred on the wheel sums to
            // about zero and does not reliably match.
            float outside = MathF.Sign(order[i].transform.localPosition.X), rimX = 0f;
            var mesh = parts.wheelModels[i].GetComponent<MeshFilter>()!.sharedMesh!;
            var colours = mesh.colors32;
            for (int v = 0; v < colours.Length; v++)
                if (colours[v].r > 200)
                    rimX += mesh.vertices[v].X;
            Assert.True(MathF.Sign(rimX) == outside, $"the rim of wheel {i} is on its outer face");
        }
    }

    [Theory]
    [MemberData(nameof(EveryCar))]
    public void ThePaintMaterialAloneColoursTheBodyDoorsAndSpoiler(int index)
    {
        using var host = new GameHost();
        var build = CarCatalog.Cars[index].build;
        var car = CarBuilder.Build(new GameObject(build.name), build);
        var parts = car.GetComponent<VehicleParts>()!;
        Assert.Equal(build.paint, parts.paint!.color);

        var painted = new List<MeshRenderer>();
        foreach (var r in car.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.sharedMaterial == parts.paint || r.sharedMaterial == parts.spoilerPaint)
                painted.Add(r);
            // Painted and unpainted renderers are both checked: a vertex that carries the factory
            // colour itself would keep it after the paint material changes.
            foreach (var c in r.GetComponent<MeshFilter>()!.sharedMesh!.colors32)
                Assert.NotEqual((Color32)build.paint, c);
        }
        Assert.Contains(car.transform.Find("Body")!.GetComponent<MeshRenderer>()!, painted);
        Assert.Contains(parts.leftDoor!.GetComponentInChildren<MeshRenderer>()!, painted);
        Assert.Contains(parts.rightDoor!.GetComponentInChildren<MeshRenderer>()!, painted);
        if (parts.factorySpoiler != null)
            Assert.Same(parts.spoilerPaint, parts.factorySpoiler.GetComponent<MeshRenderer>()!.sharedMaterial);
        var shell = car.transform.Find("Body")!.GetComponent<MeshFilter>()!.sharedMesh!;
        // The shell's mesh must be plain white, leaving the material as the one source of its
        // colour.
        Assert.All(shell.colors32, c => Assert.Equal(new Color32(255, 255, 255, 255), c));
    }

    [Theory]
    [InlineData(0, 45f)]
    [InlineData(4, 60f)]
    public void ADoorTurnsOnItsHingeAtTheFrontEdgeAndSwingsOutward(int index, float angle)
    {
        using var host = new GameHost();
        var build = CarCatalog.Cars[index].build;
        var car = CarBuilder.Build(new GameObject(build.name), build);
        var parts = car.GetComponent<VehicleParts>()!;
        foreach (var (door, side) in new[] { (parts.leftDoor!, -1f), (parts.rightDoor!, 1f) })
        {
            var panel = door.GetComponentInChildren<MeshRenderer>()!;
            // Read before the door is turned, as the closed position is the base for the swing
            // measured below.
            var closed = panel.bounds;
            // The hinge must lie within 1 cm of the panel's front edge. A local position can be
            // compared with world bounds here because the car stands unturned at the origin.
            Assert.InRange(door.localPosition.Z - closed.max.Z, -0.01f, 0.01f);
            // The panel reaches back from its hinge, so the left door (side -1) turns by +angle
            // and the right by -angle to bring the rear edge outward.
            door.localRotation = Rotation.Euler(0f, -side * angle, 0f);
            var open = panel.bounds;

            float length = closed.size.Z;
            Assert.InRange(open.max.Z, door.position.Z - 0.05f, door.position.Z + 0.05f);
            float swing = side > 0f ? open.max.X - closed.max.X : closed.min.X - open.min.X;
            // The rear edge moves out by about length times the sine of the angle. A 1 m door
            // opened 45 degrees must gain between 0.64 m and 1.05 m, the margins leaving room for
            // the panel's thickness.
            Assert.InRange(swing, length * MathF.Sin(angle * Mathf.Deg2Rad) * 0.9f, length * 1.05f);
        }
    }

    [Theory]
    [MemberData(nameof(EveryCar))]
    public void EveryCarPullsAwayStraightAndBrakesToAStopUpright(int index)
    {
        using var host = new GameHost();
        var ground = new GameObject("Ground");
        // The box is 1 m high and centred at -0.5, which puts its top face at height 0. The car
        // starts 5 cm above it and gets 30 steps to settle before the throttle opens.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(4000f, 1f, 4000f);
        var build = CarCatalog.Cars[index].build;
        var root = new GameObject(build.name);
        root.transform.position = new Vector3(0f, 0.05f, 0f);
        var car = CarBuilder.Build(root, build);
        host.Step(30);

        car.throttleInput = 1f;
        host.StepSeconds(6f);
        Assert.InRange(car.speed, 60f, build.maxSpeed + 5f);
        Assert.InRange(car.transform.position.X, -2f, 2f);

        car.throttleInput = 0f;
        car.brakeInput = 1f;
        float from = car.transform.position.Z;
        Assert.True(host.RunUntil(() => car.speed < 1f, 60 * 6), $"{build.name} still at {car.speed:0} km/h");
        float stopping = car.transform.position.Z - from;
        // The lower limit catches a car that halts almost on the spot, the upper one weak brakes.
        // Distance is taken along Z, the direction the car drives off in.
        Assert.InRange(stopping, 5f, 60f);
        Assert.True(car.transform.up.Y > 0.95f, $"{build.name} tipped");
    }
}
