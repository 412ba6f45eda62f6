namespace ThrottleCity;

/// <summary>
/// The taxi mode of the city: its controller with the levels, the kerbside pick-up and drop places (a zone
/// in the lane by the kerb, ringed in light, and the spot on the pavement where the passenger stands), and
/// the passenger figure with its looks.
/// </summary>
public static class TaxiContent
{
    /// <summary>How far along the avenue from the block's south junction a place lies, metres: clear of the mission triggers.</summary>
    const float AlongAvenue = 55f;
    /// <summary>The zone's centre from the avenue's centre line (the kerb is at 7 m), and the standing spot's.</summary>
    const float ZoneOffset = 4.2f, SpotOffset = 8.4f;
    static readonly Vector3 ZoneSize = new(5.6f, 3f, 9f);

    public static TaxiMissionController Build(GameController gc)
    {
        var go = new GameObject("TaxiMissionController");
        var taxi = go.AddComponent<TaxiMissionController>();
        taxi.taxiLevels = TaxiLevels.Build();
        var ring = Meshes.Cylinder(3.2f, 0.12f, 28);
        var beam = Meshes.Cylinder(0.35f, 14f, 10);
        var pickGlow = SceneKit.Glow("PickGlow", Color.FromHex("#FFD23ACC"));
        var dropGlow = SceneKit.Glow("DropGlow", Color.FromHex("#4FE08ACC"));
        var places = SceneKit.Child(null, "TaxiPlaces").transform;
        for (int k = 0; k < TaxiLevels.PickPlaces.Length; k++)
            taxi.pickPoints.Add(Place(places, $"Pick {k + 1}", "Pick", TaxiLevels.PickPlaces[k], ring, beam, pickGlow));
        for (int k = 0; k < TaxiLevels.DropPlaces.Length; k++)
            taxi.dropPoints.Add(Place(places, $"Drop {k + 1}", "Drop", TaxiLevels.DropPlaces[k], ring, beam, dropGlow));
        taxi.npcPassenger = Passenger();
        taxi.arrow = gc.dirArrow?.gameObject;
        TaxiHud.Build(taxi);
        return taxi;
    }

    /// <summary>A hidden zone by the east kerb of <paramref name="avenue"/> beside <paramref name="block"/>; its first child is where the passenger stands, facing the road.</summary>
    static GameObject Place(Transform parent, string name, string tag, (int avenue, int block) at, Mesh ring, Mesh beam, Material glow)
    {
        var road = CityLayout.Junction(at.avenue, at.block) + new Vector3(0f, 0f, AlongAvenue);
        var zone = SceneKit.Trigger(parent, name, tag, road + new Vector3(ZoneOffset, ZoneSize.Y / 2f, 0f), ZoneSize);
        var spot = SceneKit.Child(zone.transform, "Spot", new Vector3(SpotOffset - ZoneOffset, 0.15f - ZoneSize.Y / 2f, 0f));
        spot.transform.localRotation = Rotation.Euler(0f, -90f, 0f);
        SceneKit.Visual(zone.transform, "Ring", ring, glow, new Vector3(0f, 0.08f - ZoneSize.Y / 2f, 0f));
        SceneKit.Visual(zone.transform, "Beam", beam, glow, new Vector3(0f, 7f - ZoneSize.Y / 2f, 0f));
        zone.SetActive(false);
        return zone;
    }

    /// <summary>One figure with a body per look, all but one hidden.</summary>
    static GameObject Passenger()
    {
        var figure = new GameObject("npcPassenger");
        var looks = PassengerLooks.All;
        var npcs = new NPC[looks.Length];
        var builder = new HumanoidBuilder();
        for (int k = 0; k < looks.Length; k++)
        {
            var body = builder.Build(figure.transform, looks[k].name, looks[k]);
            npcs[k] = new NPC { gfx = body.gameObject, avatar = body };
        }
        figure.AddComponent<PassengerNPC>().npcs = npcs;
        figure.SetActive(false);
        return figure;
    }
}
