namespace ThrottleCity;

/// <summary>
/// The plan of the city: a grid of blocks between straight roads, with one block a park, one a closed
/// drift yard and a river with a quay along the south edge. Pure data, so the scene builder and the
/// minimap draw from the same plan.
/// </summary>
public sealed class CityLayout
{
    /// <summary>Blocks along each side.</summary>
    public const int Blocks = 7;
    /// <summary>Side of a block, metres.</summary>
    public const float BlockSize = 64f;
    /// <summary>Width of a road between blocks, metres (two lanes and a kerb each side).</summary>
    public const float RoadWidth = 14f;
    public const float Pitch = BlockSize + RoadWidth;
    /// <summary>Half the width of the grid, from the centre to the outer edge of the outer road.</summary>
    public const float HalfExtent = (Blocks * Pitch + RoadWidth) / 2f;
    /// <summary>How far the river lies south of the grid's edge, and how wide it is.</summary>
    public const float RiverGap = 26f;
    public const float RiverWidth = 60f;
    /// <summary>How far each lane's centre lies from its road's centre line, metres.</summary>
    public const float LaneOffset = 3.5f;

    public readonly List<CityBlock> blocks = new();
    public readonly List<BuildingPlan> buildings = new();

    public CityLayout(int seed = 1207)
    {
        var random = new System.Random(seed);
        for (int ix = 0; ix < Blocks; ix++)
            for (int iz = 0; iz < Blocks; iz++)
            {
                var kind = KindOf(ix, iz);
                var block = new CityBlock(ix, iz, BlockCentre(ix, iz), kind);
                blocks.Add(block);
                if (kind == BlockKind.Buildings)
                    PlaceBuildings(block, random);
            }
    }

    public static BlockKind KindOf(int ix, int iz) => (ix, iz) switch
    {
        (2, 4) or (3, 4) => BlockKind.Park,
        (6, 3) => BlockKind.DriftYard,
        (3, 2) => BlockKind.Plaza,
        (ParkingLot.BlockX, ParkingLot.BlockZ) => BlockKind.ParkingLot,
        _ => BlockKind.Buildings,
    };

    /// <summary>The centre of block (ix, iz) on the ground.</summary>
    public static Vector3 BlockCentre(int ix, int iz) =>
        new(-HalfExtent + RoadWidth + BlockSize / 2f + ix * Pitch, 0f, -HalfExtent + RoadWidth + BlockSize / 2f + iz * Pitch);

    /// <summary>The centre of the junction at grid corner (i, j), 0..Blocks each.</summary>
    public static Vector3 Junction(int i, int j) =>
        new(-HalfExtent + RoadWidth / 2f + i * Pitch, 0f, -HalfExtent + RoadWidth / 2f + j * Pitch);

    /// <summary>
    /// The centre of the lane nearest to <paramref name="point"/> (on the ground, inside the grid), and the way
    /// along it: the one closest to <paramref name="heading"/>, in the lane that drives that way.
    /// </summary>
    public static (Vector3 position, Vector3 direction) NearestLane(Vector3 point, Vector3 heading)
    {
        var first = Junction(0, 0);
        var last = Junction(Blocks, Blocks);
        float x = Math.Clamp(point.X, first.X, last.X);
        float z = Math.Clamp(point.Z, first.Z, last.Z);
        float avenueX = first.X + MathF.Round((x - first.X) / Pitch) * Pitch;
        float streetZ = first.Z + MathF.Round((z - first.Z) / Pitch) * Pitch;
        bool onAvenue = MathF.Abs(x - avenueX) <= MathF.Abs(z - streetZ);
        var direction = onAvenue ? new Vector3(0f, 0f, heading.Z < 0f ? -1f : 1f) : new Vector3(heading.X < 0f ? -1f : 1f, 0f, 0f);
        var centre = onAvenue ? new Vector3(avenueX, 0f, z) : new Vector3(x, 0f, streetZ);
        // Traffic keeps to the right.
        return (centre + Vector3.Cross(Vector3.UnitY, direction) * LaneOffset, direction);
    }

    /// <summary>The z of the river's centre line.</summary>
    public static float RiverZ => -HalfExtent - RiverGap - RiverWidth / 2f;

    void PlaceBuildings(CityBlock block, System.Random random)
    {
        // Two to four buildings share the block along its x axis, set back from the pavement.
        int count = 2 + random.Next(3);
        float usable = BlockSize - 8f;
        float slot = usable / count;
        for (int k = 0; k < count; k++)
        {
            float width = slot - 3f - (float)random.NextDouble() * 4f;
            float depth = 22f + (float)random.NextDouble() * 30f;
            bool tall = block.ix is >= 2 and <= 4 && block.iz is >= 1 and <= 3;
            float height = tall ? 30f + (float)random.NextDouble() * 50f : 9f + (float)random.NextDouble() * 22f;
            var centre = block.centre + new Vector3(-usable / 2f + slot * (k + 0.5f), height / 2f, (float)(random.NextDouble() - 0.5) * (BlockSize - depth - 8f));
            buildings.Add(new BuildingPlan(centre, new Vector3(width, height, depth), random.Next(CityPalette.Facades.Length)));
        }
    }
}
