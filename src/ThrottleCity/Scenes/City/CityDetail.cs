namespace ThrottleCity;

/// <summary>
/// The city's optional detail for devices with memory to spare: street trees along the main avenue, a
/// fountain in the park and a smoking chimney over the harbour works. It stays out of the merged static city so the
/// quality manager can switch it as one object.
/// </summary>
public static class CityDetail
{
    public static GameObject Build(CityPalette palette)
    {
        var root = new GameObject("CityDetail");
        BuildAvenueTrees(root.transform, palette);
        Fountain(root.transform, CityLayout.BlockCentre(3, 4) + new Vector3(-8f, 0.3f, 6f));
        Chimney.Build(root.transform, new Vector3(-230f, 0f, CityLayout.RiverZ - CityLayout.RiverWidth / 2f - 20f), 24f, 1.3f, palette.props);
        return root;
    }

    static void BuildAvenueTrees(Transform root, CityPalette palette)
    {
        var trunk = Meshes.Cylinder(0.3f, 2.6f, 8);
        var crown = Meshes.Sphere(1.8f, 10, 7);
        // Both pavements of the avenue through the middle of the city, one tree every 26 m.
        float x = CityLayout.Junction(4, 0).X;
        for (float z = -CityLayout.HalfExtent + 20f; z < CityLayout.HalfExtent - 10f; z += 26f)
        {
            if ((z + CityLayout.HalfExtent) % CityLayout.Pitch < CityLayout.RoadWidth + 6f)
                continue;
            foreach (float side in (float[])[-1f, 1f])
            {
                var at = new Vector3(x + side * (CityLayout.RoadWidth / 2f + 2f), 1.45f, z);
                var tree = SceneKit.Visual(root, "StreetTree", trunk, palette.trunk, at);
                SceneKit.Visual(tree.transform, "Crown", crown, palette.leaves, new Vector3(0f, 2.2f, 0f));
            }
        }
    }

    static void Fountain(Transform root, Vector3 at)
    {
        var go = SceneKit.Child(root, "Fountain", at);
        go.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
        var spray = go.AddComponent<ParticleSystem>();
        spray.emissionRate = 40f;
        spray.startLifetime = 1.6f;
        spray.startSize = 0.35f;
        spray.startSpeed = 7f;
        spray.velocitySpread = 0.25f;
        spray.gravityModifier = 1f;
        spray.startColor = new Color(0.8f, 0.9f, 1f, 0.8f);
        spray.endColor = new Color(0.8f, 0.9f, 1f, 0f);
        spray.maxParticles = 120;
    }
}
