namespace ThrottleCity;

/// <summary>A brick chimney with a plume of smoke drifting downwind, warmed up so the first picture already shows it.</summary>
static class Chimney
{
    static readonly Color32 brick = new(160, 82, 64, 255);

    /// <summary>A chimney of <paramref name="height"/> metres standing at <paramref name="foot"/>, drawn with the vertex-coloured <paramref name="material"/>.</summary>
    public static void Build(Transform? parent, Vector3 foot, float height, float radius, Material material)
    {
        SceneKit.Visual(parent, "Chimney", Meshes.Cylinder(radius, height, 10, brick), material, foot + new Vector3(0f, height / 2f, 0f));
        var top = SceneKit.Child(parent, "Plume", foot + new Vector3(0f, height + 0.3f, 0f));
        top.transform.rotation = Rotation.Euler(-90f, 0f, 0f);
        var plume = top.AddComponent<ParticleSystem>();
        plume.emissionRate = 22f;
        plume.startLifetime = 5f;
        plume.startSize = 2.2f * radius / 0.7f;
        plume.endSizeMultiplier = 3.5f;
        plume.startSpeed = 3f;
        plume.velocity = new Vector3(1.2f, 0f, 0.4f);
        plume.velocitySpread = 0.6f;
        plume.startColor = new Color(0.5f, 0.5f, 0.54f, 0.85f);
        plume.endColor = new Color(0.7f, 0.72f, 0.76f, 0f);
        plume.maxParticles = 200;
        for (int i = 0; i < 300; i++)
            plume.Simulate(1f / 60f);
    }
}
