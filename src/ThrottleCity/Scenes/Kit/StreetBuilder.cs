namespace ThrottleCity;

/// <summary>A low-poly street along z: a road with its centre dashes, pavements, a row of buildings with roofs on each side, and trees.</summary>
static class StreetBuilder
{
    /// <summary>The building whose faces the window tests look at: the third on the west side.</summary>
    public const string LandmarkName = "Landmark";

    static readonly Color32[] wallColours =
    [
        new(236, 214, 170, 255), new(214, 132, 104, 255), new(168, 196, 214, 255), new(240, 236, 224, 255),
        new(190, 206, 160, 255), new(226, 178, 120, 255), new(200, 176, 206, 255), new(244, 206, 128, 255),
    ];

    /// <summary>A street of <paramref name="blocks"/> buildings a side, the same for the same <paramref name="seed"/>; returns its root for batching.</summary>
    public static GameObject Build(StreetMaterials m, int blocks, int seed, float x = 0f, float zStart = -20f)
    {
        var rng = new System.Random(seed);
        var root = new GameObject("Street");
        root.transform.position = new Vector3(x, 0f, 0f);
        var street = root.transform;
        float length = blocks * 16f + 20f;
        float mid = zStart + length / 2f;
        SceneKit.Visual(street, "Road", Meshes.Box(new Vector3(11f, 0.04f, length), new Color32(70, 74, 82, 255)), m.props, new Vector3(0f, 0.02f, mid));
        for (float z = zStart + 2f; z < zStart + length; z += 6f)
            SceneKit.Visual(street, "Dash", Meshes.Box(new Vector3(0.25f, 0.05f, 2.5f), new Color32(240, 236, 220, 255)), m.props, new Vector3(0f, 0.03f, z));
        foreach (float side in (float[])[-1f, 1f])
        {
            SceneKit.Visual(street, "Pavement", Meshes.Box(new Vector3(4f, 0.2f, length), new Color32(196, 192, 184, 255)), m.props, new Vector3(side * 7.5f, 0.1f, mid));
            for (int i = 0; i < blocks; i++)
            {
                float z = zStart + 8f + i * 16f;
                var size = new Vector3(9f + (float)rng.NextDouble() * 4f, 8f + (float)rng.NextDouble() * 30f, 11f + (float)rng.NextDouble() * 3f);
                var colour = wallColours[rng.Next(wallColours.Length)];
                string name = side < 0 && i == 2 ? LandmarkName : "Building";
                SceneKit.Visual(street, name, Meshes.Box(size, colour, uvPerMetre: true), m.walls, new Vector3(side * (9.5f + size.X / 2f), size.Y / 2f, z));
                SceneKit.Visual(street, "Roof", Meshes.Box(new Vector3(size.X + 0.6f, 0.6f, size.Z + 0.6f), Shade(colour, 0.75f)), m.props, new Vector3(side * (9.5f + size.X / 2f), size.Y + 0.3f, z));
                if (i % 2 == 0)
                    BuildTree(street, m, new Vector3(side * 6.5f, 0.2f, z + 8f));
            }
        }
        return root;
    }

    static void BuildTree(Transform street, StreetMaterials m, Vector3 at)
    {
        SceneKit.Visual(street, "Trunk", Meshes.Cylinder(0.18f, 2.4f, 6, new Color32(120, 84, 56, 255)), m.props, at + new Vector3(0f, 1.2f, 0f));
        SceneKit.Visual(street, "Leaves", Meshes.Sphere(1.5f, 7, 5, new Color32(78, 150, 70, 255)), m.props, at + new Vector3(0f, 3.2f, 0f));
    }

    static Color32 Shade(Color32 c, float k) => new((byte)(c.r * k), (byte)(c.g * k), (byte)(c.b * k), c.a);
}
