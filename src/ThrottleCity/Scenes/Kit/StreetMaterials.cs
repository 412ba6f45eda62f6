namespace ThrottleCity;

/// <summary>The few shared materials of a kit street: colours come from the vertices, so each kind is one material.</summary>
sealed class StreetMaterials
{
    public readonly Material walls = WindowTexture.WallMaterial();
    public readonly Material props = new("Props") { smoothness = 0.1f };
}
