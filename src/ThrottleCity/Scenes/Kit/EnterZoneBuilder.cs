namespace ThrottleCity;

/// <summary>
/// The entry zone of a vehicle the player can take: a glowing disc on the ground by the driver's door, which the
/// character's feet hide while standing in the zone, and a trigger that reaches <see cref="Reach"/> round the whole
/// vehicle, so that walking up to any side of it offers the way in. Built hidden; the vehicle shows it while it
/// stands parked.
/// </summary>
public static class EnterZoneBuilder
{
    /// <summary>How far out from the vehicle's sides, nose and tail the zone reaches, metres.</summary>
    public const float Reach = 1.5f;
    /// <summary>Height of the zone, metres.</summary>
    const float ZoneHeight = 2.2f;
    /// <summary>Radius of the disc, and its gap from the vehicle's side, metres.</summary>
    const float DiscRadius = 0.75f, DiscGap = 0.9f;
    static readonly Color DiscColor = new(0.25f, 0.95f, 0.55f, 0.55f);

    /// <summary>
    /// A zone tagged <paramref name="tag"/> under <paramref name="vehicle"/>, whose sides are <paramref name="halfWidth"/>
    /// and whose nose and tail <paramref name="halfLength"/> metres from its middle; its disc beside the left side.
    /// </summary>
    public static GameObject Build(Transform vehicle, string tag, float halfWidth, float halfLength)
    {
        var door = new Vector3(-(halfWidth + DiscGap), 0.06f, 0.3f);
        var zone = SceneKit.Child(vehicle, "EnterZone", door);
        zone.tag = tag;
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3((halfWidth + Reach) * 2f, ZoneHeight, (halfLength + Reach) * 2f);
        box.center = new Vector3(-door.X, ZoneHeight / 2f, -door.Z);
        box.isTrigger = true;
        zone.AddComponent<MeshFilter>().sharedMesh = Meshes.Cylinder(DiscRadius, 0.03f, 24);
        zone.AddComponent<MeshRenderer>().sharedMaterial = SceneKit.Glow("EnterZone", DiscColor);
        zone.SetActive(false);
        return zone;
    }
}
