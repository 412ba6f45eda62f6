namespace ThrottleCity;

/// <summary>Builds the city of a <see cref="CityLayout"/>: ground, roads, blocks, buildings, park, river and quay, ramps and the drift yard.</summary>
public sealed class CityBuilder
{
    /// <summary>Height of the kerb and pavement above the road, metres.</summary>
    const float KerbHeight = 0.15f;
    /// <summary>How far a building's occluder reaches below the ground: past the deepest a shadow is looked for under a car, metres.</summary>
    const float OccluderDepth = 8f;
    /// <summary>Depth of the river bed below the road, metres.</summary>
    const float RiverDepth = 4f;
    /// <summary>
    /// Half the side of the square world, so the ground spans 1400 m. The quay walls in BuildRiver
    /// use literal positions and lengths fitted to this value, so change them together.
    /// </summary>
    const float WorldHalfSize = 700f;
    /// <summary>Thickness of the ground slabs under the road, metres.</summary>
    const float GroundThickness = 2f;
    /// <summary>Thickness of the river bank faces below the ground slabs, metres.</summary>
    const float BankFaceThickness = 2f;
    /// <summary>Speed of the river's surface, metres per second.</summary>
    const float RiverFlow = 0.9f;

    /// <summary>
    /// Read only for its blocks and buildings; roads, river, ramps and yard walls take their places
    /// from CityLayout's static members.
    /// </summary>
    readonly CityLayout layout;
    readonly CityPalette palette;

    public CityBuilder(CityLayout layout, CityPalette palette)
    {
        this.layout = layout;
        this.palette = palette;
    }

    /// <summary>The ramps and jumps, shown while roaming in Career (hidden until the mode shows them).</summary>
    public GameObject? stunts { get; private set; }

    /// <summary>The walls that close the drift yard, shown in Drift mode.</summary>
    public GameObject? driftModeCloseColliders { get; private set; }

    /// <summary>
    /// Each call creates a whole new set of objects and repoints both properties at the newest
    /// ramps and walls. Moving or destroying the returned object does not reach the parts built
    /// without a parent.
    /// </summary>
    public GameObject Build()
    {
        var city = new GameObject("City");
        var t = city.transform;
        BuildGround(t);
        BuildRoads(t);
        foreach (var block in layout.blocks)
            BuildBlock(t, block);
        BuildBuildings(t);
        BuildRiver(t);
        BuildWorldEdge(t);
        // Ramps and yard walls come and go with the mode, so they stay out of the merged static city.
        stunts = BuildStunts(null);
        driftModeCloseColliders = BuildDriftYardWalls(null);
        return city;
    }

    void BuildGround(Transform city)
    {
        float north = WorldHalfSize, south = -WorldHalfSize;
        float riverNorth = CityLayout.RiverZ + CityLayout.RiverWidth / 2f, riverSouth = CityLayout.RiverZ - CityLayout.RiverWidth / 2f;
        GroundSlab(city, "Ground", riverNorth, north);
        GroundSlab(city, "FarBank", south, riverSouth);
        var bedSize = new Vector3(WorldHalfSize * 2f, 1f, riverNorth - riverSouth);
        CastsNoShadow(SceneKit.SolidBox(city, "RiverBed", new Vector3(0f, -RiverDepth - 0.5f, CityLayout.RiverZ), bedSize, palette.quay));
        // Solid bank faces from the underside of the ground down to the bed: no slot for a car to slip out of the world.
        float faceHeight = RiverDepth + 1f - GroundThickness, faceY = -GroundThickness - faceHeight / 2f;
        var faceSize = new Vector3(WorldHalfSize * 2f, faceHeight, BankFaceThickness);
        CastsNoShadow(SceneKit.SolidBox(city, "RiverBankNorth", new Vector3(0f, faceY, riverNorth + BankFaceThickness / 2f), faceSize, palette.quay));
        CastsNoShadow(SceneKit.SolidBox(city, "RiverBankSouth", new Vector3(0f, faceY, riverSouth - BankFaceThickness / 2f), faceSize, palette.quay));
    }

    // The ground, the roads on it and what lies below them have nothing under them to shade: leaving them out of
    // the sun's shadow map spares it most of its pixels when the static world is drawn into it again.
    static void CastsNoShadow(GameObject go) => go.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;

    void GroundSlab(Transform city, string name, float fromZ, float toZ)
    {
        var size = new Vector3(WorldHalfSize * 2f, GroundThickness, toZ - fromZ);
        CastsNoShadow(SceneKit.SolidBox(city, name, new Vector3(0f, -GroundThickness / 2f, (fromZ + toZ) / 2f), size, palette.ground));
    }

    void BuildRoads(Transform city)
    {
        float side = CityLayout.HalfExtent * 2f;
        CastsNoShadow(SceneKit.Visual(city, "Roads", Meshes.Plane(side, side), palette.asphalt, new Vector3(0f, 0.01f, 0f)));
        var marks = new MeshBuilder();
        for (int i = 0; i <= CityLayout.Blocks; i++)
        {
            float along = CityLayout.Junction(i, 0).X;
            AddDashes(marks, along, alongX: false);
            AddDashes(marks, CityLayout.Junction(0, i).Z, alongX: true);
        }
        CastsNoShadow(SceneKit.Visual(city, "LaneMarkings", marks.ToMesh("LaneMarkings"), palette.lane, new Vector3(0f, 0.03f, 0f)));
    }

    // Dashed centre line along one road, skipping the junctions.
    static void AddDashes(MeshBuilder b, float offset, bool alongX)
    {
        const float dash = 3f, gap = 4f, width = 0.18f;
        float start = -CityLayout.HalfExtent;
        // Dashes start every 7 m, and the bound lets one start only if its full 3 m ends before
        // the far edge of the grid.
        for (float s = start; s < CityLayout.HalfExtent - dash; s += dash + gap)
        {
            // The distance into the current pitch, counted from the grid's edge. The first
            // RoadWidth + 1 m of every pitch is treated as the junction and left unmarked.
            float local = (s - start) % CityLayout.Pitch;
            if (local < CityLayout.RoadWidth + 1f)
                continue;
            // a is the corner with the smallest X and Z and c the one with the largest in both
            // directions, so the quad's corner order, and with it the side that faces up, is the
            // same for both.
            var a = alongX ? new Vector3(s, 0f, offset - width / 2f) : new Vector3(offset - width / 2f, 0f, s);
            var c = alongX ? new Vector3(s + dash, 0f, offset + width / 2f) : new Vector3(offset + width / 2f, 0f, s + dash);
            b.AddQuad(a, new Vector3(a.X, 0f, c.Z), c, new Vector3(c.X, 0f, a.Z), Vector3.UnitY);
        }
    }

    void BuildBlock(Transform city, CityBlock block)
    {
        var surface = block.kind switch
        {
            BlockKind.Park => palette.grass,
            BlockKind.DriftYard or BlockKind.ParkingLot => palette.yard,
            _ => palette.pavement,
        };
        // Yards and parking lots are almost level with the road so that cars can roll in, while
        // other blocks get a full kerb. The box is raised by half its height to rest on y = 0.
        float height = block.kind is BlockKind.DriftYard or BlockKind.ParkingLot ? 0.05f : KerbHeight;
        var size = new Vector3(CityLayout.BlockSize, height, CityLayout.BlockSize);
        var go = SceneKit.SolidBox(city, $"Block_{block.ix}_{block.iz}", block.centre + new Vector3(0f, height / 2f, 0f), size, surface);
        if (block.kind == BlockKind.Park)
            BuildPark(go.transform, block);
    }

    void BuildPark(Transform park, CityBlock block)
    {
        // Seeding from the grid position gives a park the same trees on every build; block (2, 3)
        // uses seed 65. An extra draw inside the loop would shift all the trees after it.
        var random = new System.Random(block.ix * 31 + block.iz);
        var trunk = Meshes.Cylinder(0.35f, 3f, 8);
        var crown = Meshes.Sphere(2.4f, 10, 7);
        for (int k = 0; k < 14; k++)
        {
            // Offsets run up to 26 m either way from the park box's centre, which is 0.075 m above
            // the road, so trunks start inside the slab and show no gap.
            var spot = new Vector3((float)(random.NextDouble() - 0.5) * 52f, 0f, (float)(random.NextDouble() - 0.5) * 52f);
            var tree = SceneKit.Visual(park, "Tree", trunk, palette.trunk, spot + new Vector3(0f, 1.5f, 0f));
            SceneKit.Visual(tree.transform, "Crown", crown, palette.leaves, new Vector3(0f, 2.6f, 0f));
            var collider = tree.AddComponent<CapsuleCollider>();
            collider.radius = 0.4f;
            collider.height = 3f;
        }
        SceneKit.Visual(park, "Pond", Meshes.Cylinder(7f, 0.1f, 24), palette.water, new Vector3(10f, 0.1f, -12f));
    }

    void BuildBuildings(Transform city)
    {
        var root = SceneKit.Child(city, "Buildings").transform;
        foreach (var plan in layout.buildings)
        {
            var facade = CityPalette.Facades[plan.colour];
            var centre = plan.centre + new Vector3(0f, KerbHeight, 0f);
            var go = SceneKit.Visual(root, "Building", Meshes.Box(plan.size, facade, uvPerMetre: true), palette.walls, centre);
            go.AddComponent<BoxCollider>().size = plan.size;
            // The ground hides what lies under it, so the building hides from the cameras the ground behind it
            // down to below where any shadow lands.
            var occluder = go.AddComponent<Occluder>();
            occluder.size = plan.size + new Vector3(0f, OccluderDepth, 0f);
            occluder.center = new Vector3(0f, -OccluderDepth / 2f, 0f);
            var roofSize = new Vector3(plan.size.X + 0.6f, 0.6f, plan.size.Z + 0.6f);
            SceneKit.Visual(go.transform, "Roof", Meshes.Box(roofSize, Color32.Lerp(facade, new Color32(60, 60, 66, 255), 0.35f)), palette.props, new Vector3(0f, plan.size.Y / 2f + 0.3f, 0f));
        }
    }

    void BuildRiver(Transform city)
    {
        float width = CityLayout.RiverWidth;
        // The river flows east: its own object outside the merged city, so that its texture can slide.
        float length = WorldHalfSize * 2f;
        var water = SceneKit.Visual(null, "River", Meshes.Plane(length, width), WaterTexture.RiverMaterial(length, width), new Vector3(0f, -0.6f, CityLayout.RiverZ));
        water.tag = "Water";
        var flow = water.AddComponent<WaterMovement>();
        flow.u = true;
        // Converts metres per second into texture tiles per second, so the flow keeps its speed if
        // the tile size changes.
        flow.scrollSpeed = RiverFlow / WaterTexture.TileMetres;
        var volume = water.AddComponent<BoxCollider>();
        // A trigger detects what enters without holding it up. The volume reaches from the surface
        // at -0.6 down to -3.6.
        volume.isTrigger = true;
        volume.center = new Vector3(0f, -1.5f, 0f);
        volume.size = new Vector3(WorldHalfSize * 2f, 3f, width);
        // A low wall along the quay keeps most drivers out of the harbour; the slipway gap lets the brave in.
        float quayZ = CityLayout.RiverZ + width / 2f + 0.5f;
        // The two walls cover x from -690 to -30 and from 30 to 690, leaving a 60 m gap in the
        // middle. Their outer ends pass the world edge walls at 680, so there is no way round
        // them.
        SceneKit.SolidBox(city, "QuayWallWest", new Vector3(-360f, 0.5f, quayZ), new Vector3(660f, 1f, 1f), palette.quay);
        SceneKit.SolidBox(city, "QuayWallEast", new Vector3(360f, 0.5f, quayZ), new Vector3(660f, 1f, 1f), palette.quay);
        float farBank = CityLayout.RiverZ - width / 2f - 6f;
        // Outside the merged city too: its message runs.
        TickerSign.Build(null, "  THROTTLECITY HARBOUR  -  DOWNTOWN DASH  -  HARBOUR RUN  -  GRAND TOUR  -  DRIVE SAFE  ", new Vector3(-60f, 0f, farBank), 32f, 0f, palette.props);
    }

    GameObject BuildStunts(Transform? parent)
    {
        var root = SceneKit.Child(parent, "stunts");
        // The block and junction numbers here are fixed and not checked against the layout's block
        // kinds, so moving the plaza means changing them too. Plaza ramps are lifted by KerbHeight
        // to stand on the pavement; the others stand on the road.
        var plaza = CityLayout.BlockCentre(3, 2);
        Ramp(root.transform, "PlazaRamp", plaza + new Vector3(-12f, KerbHeight, -8f), 8f, 2.2f, 12f, 0f);
        Ramp(root.transform, "PlazaKicker", plaza + new Vector3(14f, KerbHeight, 10f), 6f, 1.4f, 7f, 180f);
        var avenue = CityLayout.Junction(5, 3);
        Ramp(root.transform, "AvenueJump", avenue + new Vector3(0f, 0f, 30f), 7f, 2.8f, 14f, 0f);
        Ramp(root.transform, "AvenueLanding", avenue + new Vector3(0f, 0f, 62f), 7f, 2.2f, 14f, 180f);
        Ramp(root.transform, "HarbourJump", CityLayout.Junction(1, 0) + new Vector3(0f, 0f, -8f), 7f, 2.5f, 12f, 180f);
        root.SetActive(false);
        return root;
    }

    void Ramp(Transform parent, string name, Vector3 position, float width, float height, float length, float yaw)
    {
        var mesh = Meshes.Ramp(width, height, length);
        var go = SceneKit.Visual(parent, name, mesh, palette.ramp, position);
        go.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        // The collider uses the drawn mesh's own triangles, so wheels meet the slope exactly where
        // it is seen.
        go.AddComponent<MeshCollider>().SetMesh(mesh.vertices, mesh.triangles);
    }

    GameObject BuildDriftYardWalls(Transform? parent)
    {
        var root = SceneKit.Child(parent, "driftModeCloseColliders");
        var yard = CityLayout.BlockCentre(6, 3);
        // Puts the walls on the centre lines of the surrounding roads, so the closed area takes in
        // half of each road's width. They block those roads while active, which is why the root
        // starts hidden.
        float half = CityLayout.BlockSize / 2f + CityLayout.RoadWidth / 2f;
        var size = new Vector3(CityLayout.BlockSize + CityLayout.RoadWidth, 1.2f, 0.8f);
        SceneKit.SolidBox(root.transform, "YardWallNorth", yard + new Vector3(0f, 0.6f, half), size, palette.barrier);
        SceneKit.SolidBox(root.transform, "YardWallSouth", yard + new Vector3(0f, 0.6f, -half), size, palette.barrier);
        var side = new Vector3(0.8f, 1.2f, CityLayout.BlockSize + CityLayout.RoadWidth);
        SceneKit.SolidBox(root.transform, "YardWallEast", yard + new Vector3(half, 0.6f, 0f), side, palette.barrier);
        SceneKit.SolidBox(root.transform, "YardWallWest", yard + new Vector3(-half, 0.6f, 0f), side, palette.barrier);
        root.SetActive(false);
        return root;
    }

    static void BuildWorldEdge(Transform city)
    {
        var root = SceneKit.Child(city, "WorldEdge").transform;
        // The walls stand 20 m inside the ground's rim, at 680, so cars meet them before the
        // ground ends. They are colliders with no mesh, and each is long enough to overlap its
        // neighbours at the corners.
        float h = 20f, edge = WorldHalfSize - 20f;
        AddWall(root, "EdgeNorth", new Vector3(0f, h / 2f, edge), new Vector3(edge * 2f, h, 2f));
        AddWall(root, "EdgeSouth", new Vector3(0f, h / 2f, -edge), new Vector3(edge * 2f, h, 2f));
        AddWall(root, "EdgeEast", new Vector3(edge, h / 2f, 0f), new Vector3(2f, h, edge * 2f));
        AddWall(root, "EdgeWest", new Vector3(-edge, h / 2f, 0f), new Vector3(2f, h, edge * 2f));
    }

    static void AddWall(Transform parent, string name, Vector3 centre, Vector3 size) =>
        SceneKit.Child(parent, name, centre).AddComponent<BoxCollider>().size = size;
}
