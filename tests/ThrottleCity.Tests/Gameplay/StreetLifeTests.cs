/*
 * Checks the street furniture, its materials and the traffic lights in the city as the game builds
 * it. The first two tests take the renderers under "StreetLife" from StreetPieces and compare them
 * with the lanes, the trigger zones and the merged city meshes. FlatDistance measures on the map
 * only, so heights are filtered before it is used. The last test lets traffic run until a car
 * stands at a red light, then follows that same car through the change to green.
 */
using ThrottleCity.Packages.Traffic;

namespace ThrottleCity.Tests.Gameplay;

/// <summary>The furniture, lights and parked cars along the city's roads, checked over the built Career city.</summary>
public class StreetLifeTests
{
    /// <summary>Half a traffic lane's width, metres: a car keeps this much either side of its lane's line.</summary>
    const float LaneHalfWidth = 1.75f;

    /// <summary>Every standing piece and paint mark; the lit lenses of the traffic lights lie on the heads of the masts among them.</summary>
    static List<MeshRenderer> StreetPieces(GameplayFixture game)
    {
        // The call below is given true, so children that are switched off are collected as well.
        var pieces = new List<MeshRenderer>();
        game.Find("StreetLife").GetComponentsInChildren(true, pieces);
        return pieces;
    }

    /// <summary>Metres in x and z between a box and a segment, 0 when the segment crosses the box.</summary>
    static float FlatDistance(Bounds box, Vector3 a, Vector3 b)
    {
        float best = float.MaxValue;
        // Takes the nearest of 65 evenly spaced points, so the spacing grows with the segment: 1 m
        // on 64 m, 2 m on 128 m.
        for (int k = 0; k <= 64; k++)
        {
            var p = Vector3.Lerp(a, b, k / 64f);
            // The gap is 0 inside the box's span: with centre 10 and half size 1, a point at 14 is
            // 3 away and one at 10.5 is 0.
            float dx = MathF.Max(0f, MathF.Abs(p.X - box.center.X) - box.extents.X);
            float dz = MathF.Max(0f, MathF.Abs(p.Z - box.center.Z) - box.extents.Z);
            best = MathF.Min(best, MathF.Sqrt(dx * dx + dz * dz));
        }
        return best;
    }

    [Fact]
    public void NoStreetPieceStandsOnATrafficLaneOrInATriggerZone()
    {
        using var game = new GameplayFixture();
        var pieces = StreetPieces(game);
        // Guards the loops below, which would find no faults in an empty or barely furnished city.
        Assert.True(pieces.Count > 500, $"only {pieces.Count} pieces");
        var lanes = game.Find("Traffic").GetComponent<TrafficSystem>()!.graph!.lanes;
        var zones = new List<(string name, Bounds box)>();
        // Switched-off zones are included, since one may be activated later. Water is left out by
        // its tag.
        foreach (var box in EngineObject.FindObjectsOfType<BoxCollider>(includeInactive: true))
            if (box.isTrigger && !box.CompareTag("Water"))
                zones.Add((box.gameObject.name, StreetClearance.WorldBox(box)));
        // Shows that the search really found the mission zones; without them the zone check would
        // pass on nothing.
        Assert.Contains(zones, z => z.name == "Pick 1");

        var faults = new List<string>();
        foreach (var piece in pieces)
        {
            var b = piece.bounds;
            // Paint on the road, and arms and heads hung high over it, leave the lanes and the zones free.
            if (b.max.Y <= 0.1f || b.min.Y >= 4.5f)
                continue;
            // What is left reaches into the height of a car. Closer than half a lane to a lane's
            // line means in the way of traffic.
            foreach (var lane in lanes)
                for (int s = 0; s < lane.path.segmentCount; s++)
                    if (FlatDistance(b, lane.path.SegmentStart(s), lane.path.SegmentEnd(s)) < LaneHalfWidth)
                    {
                        faults.Add($"{piece.gameObject.name} at {b.center} on a lane");
                        // Leaves only the loop over segments, so a piece is reported once for each
                        // lane it blocks, not once for each segment.
                        break;
                    }
            foreach (var (name, zone) in zones)
                if (zone.Intersects(b))
                    faults.Add($"{piece.gameObject.name} at {b.center} in {name}");
        }
        // Lists at most 20 faults, so that a misplaced row of furniture does not flood the
        // message.
        Assert.True(faults.Count == 0, string.Join("\n", faults.GetRange(0, Math.Min(20, faults.Count))));
    }

    [Fact]
    public void TheLampHeadsShareTheirOwnMaterialAndThePiecesMergeIntoTheCity()
    {
        using var game = new GameplayFixture();
        var glass = new List<MeshRenderer>();
        foreach (var piece in StreetPieces(game))
            if (piece.gameObject.name == "LampGlass")
                glass.Add(piece);
        Assert.True(glass.Count > 100, $"{glass.Count} lamps");
        // Compared by reference with the first lamp: equal-looking copies would not do, as
        // changing one would leave the others as they were.
        Assert.All(glass, r => Assert.Same(glass[0].sharedMaterial, r.sharedMaterial));
        Assert.All(glass, r => Assert.True(r.isPartOfStaticBatch));
        var combined = game.Find("City").GetComponentsInChildren<MeshRenderer>();
        // The pieces are in a static batch, so an enabled renderer under "City" must draw the same
        // material for the lamps to be seen.
        Assert.Contains(combined, r => r.enabled && r.sharedMaterial == glass[0].sharedMaterial);
    }

    [Fact]
    public void CityTrafficWaitsAtARedLightAndMovesOffWhenItTurnsGreen()
    {
        using var game = new GameplayFixture();
        var traffic = game.Find("Traffic").GetComponent<TrafficSystem>()!;
        var lights = EngineObject.FindObjectsOfType<TrafficLight>();
        Assert.True(lights.Count >= 30, $"{lights.Count} lit junctions");
        // Each light in the scene is matched by one the traffic knows; a light missing there would
        // be ignored by the cars.
        Assert.Equal(lights.Count, traffic.signals!.lightCount);

        TrafficCar? waiting = null;
        TrafficLight? at = null;
        // Tries the condition as the game steps, for at most 5400 frames, which is 90 s at 60 a
        // second. The car and the light it finds are kept for the rest of the test.
        Assert.True(game.Host.RunUntil(() =>
        {
            foreach (var car in traffic.cars)
                foreach (var light in lights)
                {
                    var offset = light.transform.position - car.transform.position;
                    // Splits the way to the light into a part along the car's heading and, further
                    // down, the sideways rest, which must stay under 4 m for the light to be on
                    // its road.
                    float ahead = Vector3.Dot(offset, car.transform.forward);
                    // The car has to stand short of the stop line by less than 8 m: with a
                    // stopLine of 10, ahead lies between 10 and 18.
                    if (car.gameObject.activeSelf && MathF.Abs(car.car.forwardSpeed) < 0.3f && ahead > light.stopLine && ahead < light.stopLine + 8f
                        && light.AspectFor(car.transform.forward) == SignalAspect.Red && (offset - car.transform.forward * ahead).Length() < 4f)
                    {
                        (waiting, at) = (car, light);
                        return true;
                    }
                }
            return false;
        }, 60 * 90), "no car waited at a red light in 90 s");

        // Kept from the moment of waiting, so the light is asked about the same approach and the
        // progress is measured along it even if the car turns.
        var heading = waiting!.transform.forward;
        Assert.True(game.Host.RunUntil(() => at!.AspectFor(heading) == SignalAspect.Green, 60 * 40));
        // Taken when the light turns green, so that creeping forward during red does not count
        // towards the 8 m.
        var start = waiting.transform.position;
        game.Host.StepSeconds(6f);
        Assert.True(Vector3.Dot(waiting.transform.position - start, heading) > 8f, $"{waiting.name} stayed at the line on green");
    }
}
