namespace ThrottleCity.Tests.Gameplay;

/// <summary>Cars driven into the posts and furniture along the city's streets: a piece gives way, it never holds a car.</summary>
public class StreetPoleTests
{
    /// <summary>Metres of open ground a car runs up before a post, and past it.</summary>
    const float RunUp = 10f, RunOn = 8f;

    /// <summary>
    /// The standing piece of <paramref name="kind"/> nearest the start with open ground before and past it on a line
    /// from the road, turned <paramref name="angle"/> degrees from square on and passing <paramref name="offset"/>
    /// metres to the side of the car's middle: where the car starts, and its heading.
    /// </summary>
    static (BreakawayPiece post, Vector3 start, Quaternion heading) RunUpTo(GameplayFixture game, string kind, float angle, float offset)
    {
        // The bikes at the kerb stand low, under the run-up's look for open ground: they ride elsewhere here.
        for (int i = 0; i < VehicleCatalog.Bikes.Length; i++)
            game.Find(BikeContent.ParkedName(i)).SetActive(false);
        var near = game.Car.transform.position;
        var found = new List<Collider>();
        (BreakawayPiece, Vector3, Quaternion)? best = null;
        float bestDistance = float.MaxValue;
        foreach (var post in EngineObject.FindObjectsOfType<BreakawayPiece>())
        {
            var box = post.GetComponent<BoxCollider>()!;
            if (post.name != kind || post.isDown)
                continue;
            var foot = box.transform.TransformPoint(box.center) with { Y = 0f };
            var (lane, _) = CityLayout.NearestLane(foot, Vector3.UnitZ);
            var fromRoad = Vector3.Transform(Vector3.Normalize((foot - lane) with { Y = 0f }), Rotation.Euler(0f, angle, 0f));
            var start = foot - fromRoad * RunUp + Vector3.Cross(fromRoad, Vector3.UnitY) * offset;
            var heading = Rotation.LookRotation(fromRoad, Vector3.UnitY);
            var middle = start + fromRoad * ((RunUp + RunOn) / 2f) + new Vector3(0f, 0.9f, 0f);
            Physics.OverlapBoxNonAlloc(middle, new Vector3(1.2f, 0.6f, (RunUp + RunOn) / 2f), found, heading, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
            // Other pieces that give way may stand in the way too (a bin beside its bench): nothing else may.
            found.RemoveAll(c => c.GetComponent<BreakawayPiece>() != null || c.attachedRigidbody == game.Physics.rigid);
            float distance = Vector3.Distance(foot, near);
            if (found.Count == 0 && distance < bestDistance)
                (best, bestDistance) = ((post, start + new Vector3(0f, 0.3f, 0f), heading), distance);
        }
        return best ?? throw new InvalidOperationException($"no {kind} with open ground around it");
    }

    [Theory]
    [InlineData("LampPost", 0f, 0f)]
    [InlineData("LampPost", 0f, 0.75f)]
    [InlineData("LampPost", 45f, 0.3f)]
    [InlineData("SignalMast", 0f, 0f)]
    [InlineData("SignalMast", -30f, -0.6f)]
    [InlineData("StopSign", 0f, 0.2f)]
    [InlineData("Bin", 0f, 0f)]
    [InlineData("Planter", 20f, 0.4f)]
    [InlineData("Bench", 0f, 0f)]
    public void AStreetPieceDrivenIntoAt40KmhFallsAndTheCarDrivesOnWithTheThrottleHeld(string kind, float angle, float offset)
    {
        using var game = new GameplayFixture();
        var (post, start, heading) = RunUpTo(game, kind, angle, offset);
        var car = game.Physics;
        var foot = post.transform.position;
        car.Place(start, heading, 40f / 3.6f);
        game.Key(KeyCode.W, true);
        Assert.True(game.Host.RunUntil(() => post.isDown, 60 * 2), $"the {kind} at {foot} still stands, the car at {car.transform.position} doing {car.speed:F0} km/h");
        Assert.True(car.speed > 25f, $"the car came out of the hit at {car.speed:F0} km/h");
        float slowest = float.MaxValue;
        for (int frame = 0; frame < 60; frame++)
        {
            game.Host.Step();
            slowest = MathF.Min(slowest, car.speed);
        }
        game.Key(KeyCode.W, false);
        Assert.True(slowest > 15f, $"the car was held down to {slowest:F0} km/h after the {kind} gave way");
        Assert.False(post.GetComponent<BoxCollider>()!.enabled, "the standing post still blocks the way");
        Assert.False(post.light?.activeSelf ?? false, "the fallen lamp's light still shines");
        Assert.NotNull(post.fallen);
        Assert.True(Vector3.Distance(post.fallen!.transform.position, foot) > 0.5f, "the fallen post lies where it stood");
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void APostPushedFromAStandstillGivesWayAndOneOnlyLeanedOnStands()
    {
        using var game = new GameplayFixture();
        var (post, start, heading) = RunUpTo(game, "LampPost", 0f, 0f);
        var car = game.Physics;
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        // Nose a hand's width from the post.
        car.Place(start + forward * (RunUp - CarHalfLength(game) - 0.3f), heading);
        game.Host.StepSeconds(2f);
        Assert.False(post.isDown, "a car at rest by the post knocked it over");

        game.Key(KeyCode.W, true);
        Assert.True(game.Host.RunUntil(() => post.isDown, 60 * 2), $"the car pushed the post for 2 s at {car.speed:F1} km/h and it still stands");
        game.Host.StepSeconds(1f);
        game.Key(KeyCode.W, false);
        Assert.True(car.speed > 10f, $"the car is held at {car.speed:F1} km/h");
    }

    static float CarHalfLength(GameplayFixture game)
    {
        float half = 0f;
        foreach (var box in game.Car.GetComponents<BoxCollider>())
            half = MathF.Max(half, box.center.Z + box.size.Z / 2f);
        return half;
    }

    [Fact]
    public void AKnockedDownMastTakesItsLensesWithItAndTheJunctionsOtherWaysStayLit()
    {
        using var game = new GameplayFixture();
        var (post, start, heading) = RunUpTo(game, "SignalMast", 0f, 0f);
        TrafficLightsNear(post, out var light);
        int before = light.lamps!.sharedMesh!.triangleCount;
        game.Physics.Place(start, heading, 40f / 3.6f);
        game.Key(KeyCode.W, true);
        Assert.True(game.Host.RunUntil(() => post.isDown, 60 * 2));
        game.Key(KeyCode.W, false);
        // Two heads per way, each one lit lens.
        Assert.Equal(before * 3 / 4, light.lamps.sharedMesh!.triangleCount);
        game.Host.StepSeconds(20f);
        Assert.Equal(before * 3 / 4, light.lamps.sharedMesh!.triangleCount);
    }

    static void TrafficLightsNear(BreakawayPiece mast, out ThrottleCity.Packages.Traffic.TrafficLight light)
    {
        light = null!;
        foreach (var l in EngineObject.FindObjectsOfType<ThrottleCity.Packages.Traffic.TrafficLight>())
            if (Vector3.Distance(l.transform.position, mast.transform.position) < 1f)
                light = l;
        Assert.NotNull(light);
    }
}
