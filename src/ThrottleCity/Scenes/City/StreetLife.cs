namespace ThrottleCity;

/// <summary>
/// The life along the city's roads: lamp posts on every pavement, benches with a bin and a planter here and
/// there, traffic lights with stop lines and zebra crossings at the inner junctions, stop signs where a road
/// ends at the ring, cars parked by the kerb on some streets and lamps and benches along the harbour's quay.
/// Everything but the lights' lenses and the lamps' night lights goes under the city's root to be merged with it;
/// nothing stands in the lanes, in a trigger zone or at a start point. A car knocks the posts, signs, benches, bins
/// and planters over (<see cref="BreakawayPiece"/>); parked cars stand firm.
/// </summary>
public sealed class StreetLife
{
    /// <summary>How far inside the kerb lamp posts, benches and bins stand, metres.</summary>
    const float LampInset = 0.8f, BenchInset = 2.7f, BinInset = 2.4f;
    /// <summary>A parked car's centre from its road's centre line, metres: in the strip by the kerb.</summary>
    const float ParkedOffset = 5.6f;
    /// <summary>Where lamps and parked cars stand along a block's side, from its middle, metres.</summary>
    static readonly float[] lampSpots = [-18f, 18f], parkedSpots = [6f, 11.5f];
    static readonly Vector3 BenchSize = new(1.8f, 0.95f, 0.5f);
    /// <summary>What each piece weighs when a car knocks it over, kg.</summary>
    const float LampMass = 150f, SignMass = 30f, BenchMass = 60f, BinMass = 20f, PlanterMass = 250f;
    /// <summary>The warm light a street lamp sheds at night.</summary>
    static readonly Color LampLight = new(1f, 0.8f, 0.55f);
    /// <summary>How far a street lamp's light reaches from its head, metres: a pool on the road under it.</summary>
    const float LampLightRange = 12.5f;

    static readonly Color32[] parkedPaints =
    [
        new(196, 52, 48, 255), new(60, 98, 168, 255), new(232, 228, 218, 255), new(52, 54, 60, 255), new(210, 170, 60, 255), new(96, 140, 110, 255),
    ];

    readonly CityPalette palette;
    readonly StreetClearance clearance;
    readonly StreetProps props = new();
    readonly Mesh[] parkedCars = new Mesh[parkedPaints.Length];
    Transform root = null!;

    /// <summary>The street and quay lamps' lights, one under each lamp head, switched off (inactive) until night.</summary>
    public GameObject streetLights { get; } = new("StreetLights");

    public StreetLife(CityPalette palette, StreetClearance clearance)
    {
        this.palette = palette;
        this.clearance = clearance;
        for (int i = 0; i < parkedPaints.Length; i++)
            parkedCars[i] = StreetProps.ParkedCar(parkedPaints[i]);
    }

    /// <summary>Builds it all: the standing pieces under <paramref name="city"/>, the traffic lights under a root of their own.</summary>
    public void Build(Transform city)
    {
        streetLights.SetActive(false);
        root = SceneKit.Child(city, "StreetLife").transform;
        var markings = new MeshBuilder();
        BuildJunctions(markings);
        // Paint on the road: no shadow of its own.
        SceneKit.Visual(root, "Crossings", markings.ToMesh("Crossings"), palette.lane).GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
        for (int ix = 0; ix < CityLayout.Blocks; ix++)
            for (int iz = 0; iz < CityLayout.Blocks; iz++)
                if (CityLayout.KindOf(ix, iz) is BlockKind.Buildings or BlockKind.Plaza or BlockKind.Park)
                    BuildBlockSides(ix, iz);
        BuildQuay();
    }

    /// <summary>The harbour front: lamps along the quay wall looking over the water, and a bench facing it between every other pair, clear of the slipway.</summary>
    void BuildQuay()
    {
        float wall = CityLayout.RiverZ + CityLayout.RiverWidth / 2f;
        for (float x = -CityLayout.HalfExtent + 10f; x <= CityLayout.HalfExtent - 10f; x += 30f)
        {
            if (MathF.Abs(x) < 40f)
                continue;
            Lamp(new Vector3(x, 0f, wall + 3f), 180f);
            if (((int)MathF.Round(x / 30f) & 1) == 0)
                Breakaway(Place("Bench", props.bench, palette.props, new Vector3(x + 15f, 0f, wall + 4f), 180f, BenchSize), BenchMass);
        }
    }

    void BuildJunctions(MeshBuilder markings)
    {
        var lights = new JunctionLights(palette.signalLamps);
        var lightsRoot = new GameObject("TrafficLights").transform;
        for (int i = 1; i < CityLayout.Blocks; i++)
            for (int j = 1; j < CityLayout.Blocks; j++)
                if (OpenCorners(i, j))
                    lights.Build(CityLayout.Junction(i, j), CycleOffset(i, j), root, markings, lightsRoot, palette.props);
        for (int k = 1; k < CityLayout.Blocks; k++)
        {
            StopSign(CityLayout.Junction(0, k), 270f);
            StopSign(CityLayout.Junction(CityLayout.Blocks, k), 90f);
            StopSign(CityLayout.Junction(k, 0), 180f);
            StopSign(CityLayout.Junction(k, CityLayout.Blocks), 0f);
        }
    }

    /// <summary>Seconds a junction's light cycle runs ahead: one of six steps through the cycle, so that neighbours change at different times.</summary>
    static float CycleOffset(int i, int j) => (i * 7 + j * 11) % 6 * 5.5f;

    /// <summary>True when none of the four blocks at the junction is a yard or a lot, whose corners stay free for their modes.</summary>
    static bool OpenCorners(int i, int j)
    {
        for (int ix = i - 1; ix <= i; ix++)
            for (int iz = j - 1; iz <= j; iz++)
                if (CityLayout.KindOf(ix, iz) is BlockKind.DriftYard or BlockKind.ParkingLot)
                    return false;
        return true;
    }

    /// <summary>A stop sign on the near right corner for traffic heading <paramref name="yaw"/> into the ring road, facing it.</summary>
    void StopSign(Vector3 junction, float yaw)
    {
        var turn = Rotation.Euler(0f, yaw, 0f);
        var at = junction + Vector3.Transform(new Vector3(8.2f, 0f, -10.5f), turn);
        Breakaway(Place("StopSign", props.stopSign, palette.props, at, yaw + 180f, new Vector3(0.12f, 2.7f, 0.12f)), SignMass);
    }

    void BuildBlockSides(int ix, int iz)
    {
        var centre = CityLayout.BlockCentre(ix, iz) + new Vector3(0f, 0.15f, 0f);
        float half = CityLayout.BlockSize / 2f;
        for (int side = 0; side < 4; side++)
        {
            float yaw = side * 90f;
            var outward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
            var along = new Vector3(outward.Z, 0f, -outward.X);
            Vector3 Spot(float inset, float a) => centre + outward * (half - inset) + along * a;
            foreach (float a in lampSpots)
                Lamp(Spot(LampInset, a), yaw);
            int pick = ix * 7 + iz * 3 + side;
            if (pick % 3 == 0)
            {
                Breakaway(Place("Bench", props.bench, palette.props, Spot(BenchInset, 0f), yaw, BenchSize), BenchMass);
                Breakaway(Place("Bin", props.bin, palette.props, Spot(BinInset, 1.7f), yaw, new Vector3(0.6f, 0.95f, 0.6f)), BinMass);
                Breakaway(Place("Planter", props.planter, palette.props, Spot(BinInset, -2f), yaw, new Vector3(1.2f, 1.7f, 1.2f)), PlanterMass);
            }
            if ((ix * 3 + iz * 5 + side) % 4 == 1)
                foreach (float a in parkedSpots)
                {
                    var kerbside = centre with { Y = 0f } + outward * (half + CityLayout.RoadWidth / 2f - ParkedOffset) + along * a;
                    // Parked the way the traffic on that side drives: with the kerb on its right.
                    Place("ParkedCar", parkedCars[(pick + (int)a) % parkedCars.Length], palette.props, kerbside, yaw + 90f, new Vector3(1.8f, 1.4f, 4.2f));
                }
        }
    }

    void Lamp(Vector3 foot, float yaw)
    {
        var post = Place("LampPost", props.lampPost, palette.props, foot, yaw, new Vector3(0.36f, StreetProps.LampHeight, 0.36f));
        if (post == null)
            return;
        SceneKit.Visual(post.transform, "LampGlass", props.lampGlass, palette.lampGlass);
        var head = foot + Vector3.Transform(new Vector3(0f, StreetProps.LampHeight - 0.4f, StreetProps.LampReach), Rotation.Euler(0f, yaw, 0f));
        var light = SceneKit.Child(streetLights.transform, "StreetLight", head).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = LampLight;
        light.intensity = 2.4f;
        light.range = LampLightRange;
        Breakaway(post, LampMass)!.light = light.gameObject;
    }

    /// <summary>Lets a car knock <paramref name="piece"/> over (when it was put down): it falls as a loose body of <paramref name="mass"/> kg.</summary>
    static BreakawayPiece? Breakaway(GameObject? piece, float mass)
    {
        if (piece == null)
            return null;
        var breakaway = piece.AddComponent<BreakawayPiece>();
        breakaway.mass = mass;
        return breakaway;
    }

    /// <summary>
    /// Puts a piece down at <paramref name="foot"/> turned <paramref name="yaw"/> degrees when it stands clear, with
    /// a solid box of <paramref name="solid"/> size from the ground up when given; returns it, or null when it was left out.
    /// </summary>
    GameObject? Place(string name, Mesh mesh, Material material, Vector3 foot, float yaw, Vector3? solid = null)
    {
        var turn = Rotation.Euler(0f, yaw, 0f);
        var world = StreetClearance.WorldBox(mesh.bounds, Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(foot));
        if (!clearance.IsClear(world))
            return null;
        var go = SceneKit.Visual(root, name, mesh, material, foot);
        go.transform.localRotation = turn;
        if (solid is { } size)
        {
            var box = go.AddComponent<BoxCollider>();
            box.size = size;
            box.center = new Vector3(0f, size.Y / 2f, 0f);
        }
        return go;
    }
}
