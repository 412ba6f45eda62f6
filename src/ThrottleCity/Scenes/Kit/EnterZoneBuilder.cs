namespace ThrottleCity;

/// <summary>
/// The entry zone of a vehicle the player can take: a trigger standing on the ground by the driver's door,
/// drawn as a glowing disc that the character's feet hide while standing on it. Built hidden; the vehicle shows
/// it while it stands parked.
/// </summary>
public static class EnterZoneBuilder
{
    /// <summary>Side of the zone along the ground and its height, metres.</summary>
    static readonly Vector3 ZoneSize = new(1.8f, 2.2f, 2.4f);
    /// <summary>Radius of the disc, metres.</summary>
    const float DiscRadius = 0.75f;
    static readonly Color DiscColor = new(0.25f, 0.95f, 0.55f, 0.55f);

    /// <summary>A zone tagged <paramref name="tag"/> under <paramref name="vehicle"/>, beside its left side <paramref name="halfWidth"/> metres from its centre line.</summary>
    public static GameObject Build(Transform vehicle, string tag, float halfWidth)
    {
        var zone = SceneKit.Child(vehicle, "EnterZone", new Vector3(-(halfWidth + ZoneSize.X / 2f), 0.06f, 0.3f));
        zone.tag = tag;
        var box = zone.AddComponent<BoxCollider>();
        box.size = ZoneSize;
        box.center = new Vector3(0f, ZoneSize.Y / 2f, 0f);
        box.isTrigger = true;
        zone.AddComponent<MeshFilter>().sharedMesh = Meshes.Cylinder(DiscRadius, 0.03f, 24);
        zone.AddComponent<MeshRenderer>().sharedMaterial = SceneKit.Glow("EnterZone", DiscColor);
        zone.SetActive(false);
        return zone;
    }
}
