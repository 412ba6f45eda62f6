/*
 * Turns parking plans into level templates. Templates wraps each plan in a Prefab whose callback
 * runs the private Build, and that places the start, the start line, the bay, an optional stop and
 * the obstacles under one root at Centre. Plan coordinates are therefore local to the lot.
 * Materials and meshes are fields of the ParkingLot instance and shared by the levels it builds.
 * BuildSign stands apart from the levels and adds the sign directly to the scene.
 */
namespace ThrottleCity;

/// <summary>
/// Builds the parking lot district's levels: each plan becomes a template whose first child is the start place,
/// with its bay (outline that lights up, tagged "Parking"), its stop ("Stay") and its obstacles ("Hurdle").
/// </summary>
public sealed class ParkingLot
{
    /// <summary>The block of the city that is the parking lot.</summary>
    public const int BlockX = 1, BlockZ = 4;
    /// <summary>
    /// WallHeight and ConeHeight are used twice, for the size and for lifting the object by half of
    /// it, so changing the constant keeps the obstacle on the ground.
    /// </summary>
    const float LineWidth = 0.16f, LineHeight = 0.03f, ConeHeight = 0.9f, WallHeight = 1.6f;

    public static Vector3 Centre => CityLayout.BlockCentre(BlockX, BlockZ) + new Vector3(0f, 0.05f, 0f);

    readonly Material bayLine = SceneKit.Paint("BayLine", Color.FromHex("#F2F0E6"), 0.1f);
    readonly Material bayLit = SceneKit.Light("BayLit", Color.FromHex("#4CFF72"));
    readonly Material stayLine = SceneKit.Light("StayLine", Color.FromHex("#FFC83A"));
    readonly Material stayGlow = SceneKit.Glow("StayGlow", Color.FromHex("#FFC83A50"));
    readonly Material bayGlow = SceneKit.Glow("BayGlow", Color.FromHex("#4CFF7238"));
    readonly Material cone = SceneKit.Paint("ParkingCone", Color.FromHex("#FF6A1A"), 0.3f);
    readonly Material wall = SceneKit.Paint("GarageWall", Color.FromHex("#9FA6B2"), 0.1f);
    readonly Material signBoard = SceneKit.Paint("ParkingSignBoard", Color.FromHex("#1F5FD6"), 0.3f);
    readonly Material flash = SceneKit.Light("HurdleFlash", Color.FromHex("#FF3030"));
    readonly Material sparkle = SceneKit.Light("StartSparkle", Color.FromHex("#FFFFFF"));
    readonly Mesh coneMesh = Meshes.Cylinder(0.28f, ConeHeight, 10);
    readonly Mesh sparkleRing = Meshes.Cylinder(2.2f, 0.04f, 24);

    /// <summary>The lot's sign by the avenue on its west side: a blue "P" on a post, facing the northbound traffic.</summary>
    public void BuildSign()
    {
        // Half a block to the west and 1.5 back in, so the post stands just inside the lot's edge.
        var sign = SceneKit.Child(null, "ParkingSign", Centre + new Vector3(-CityLayout.BlockSize / 2f + 1.5f, 0f, -9f));
        SceneKit.Visual(sign.transform, "Post", Meshes.Cylinder(0.14f, 5f, 8), wall, new Vector3(0f, 2.5f, 0f));
        SceneKit.Visual(sign.transform, "Board", Meshes.Box(new Vector3(2.6f, 2.6f, 0.2f)), signBoard, new Vector3(0f, 6f, 0f));
        // The board is 0.2 thick, so its face is at -0.1; placing the letter at -0.12 keeps it
        // 0.02 in front instead of buried in the board.
        var letter = SceneKit.Child(sign.transform, "Letter", new Vector3(0f, 6f, -0.12f)).AddComponent<TextMesh>();
        letter.text = "P";
        letter.characterSize = 1.6f;
        letter.color = Color.white;
    }

    public Prefab[] Templates()
    {
        var templates = new Prefab[ParkingLevels.All.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            // Declared inside the loop so that each callback captures its own plan. The number in
            // the name is counted from 1, so index 0 becomes "Parking level 1".
            var plan = ParkingLevels.All[i];
            templates[i] = new Prefab($"Parking level {i + 1}", root => Build(root, plan));
        }
        return templates;
    }

    void Build(GameObject root, ParkingLevelPlan plan)
    {
        root.transform.position = Centre;
        // Must stay the first object parented to the root, since the start place is identified by
        // being child 0. Add new parts of a level after it.
        var start = SceneKit.Child(root.transform, "levelStartPos", new Vector3(plan.startX, 0.3f, plan.startZ));
        start.transform.localRotation = Rotation.Euler(0f, plan.startYaw, 0f);
        StartLine(root.transform, plan);
        var data = root.AddComponent<SingleLevelData>();
        data.isReverse = plan.isReverse;
        var bay = Bay(root.transform, "Parking", plan.bay, plan.isReverse);
        // Only plans with a stop enter here. The bay is then switched off and stored as
        // nextParking, so the stop comes first; without a stop the bay stays active from the
        // beginning.
        if (plan.stay is BayPlan stay)
        {
            data.parkingStay = Stay(root.transform, stay);
            data.nextParking = bay;
            bay.SetActive(false);
        }
        for (int k = 0; k < plan.hurdles.Length; k++)
            Hurdle(root.transform, $"Hurdle {k + 1}", plan.hurdles[k]);
    }

    /// <summary>The final bay: painted lines that light up green with the car wholly inside, and its trigger.</summary>
    GameObject Bay(Transform level, string name, BayPlan plan, bool reverse)
    {
        // The trigger is 1 larger than the bay in width and length, reaching half a unit past each
        // side, while bay.size keeps the real measure. Centred at height 1 and 2 tall, it puts the
        // level's ground at local y -1, which the outline and glow rely on.
        var go = SceneKit.Trigger(level, name, "Parking", new Vector3(plan.x, 1f, plan.z), new Vector3(plan.width + 1f, 2f, plan.length + 1f));
        go.transform.localRotation = Rotation.Euler(0f, plan.yaw, 0f);
        var bay = go.AddComponent<ParkingBay>();
        bay.size = new Vector2(plan.width, plan.length);
        bay.mustFace = reverse;
        bay.litMaterial = bayLit;
        bay.unlitMaterial = bayLine;
        bay.outline = Outline(go.transform, plan, bayLine);
        SceneKit.Visual(go.transform, "Glow", Meshes.Box(new Vector3(plan.width, 0.02f, plan.length)), bayGlow, new Vector3(0f, -0.97f, 0f));
        return go;
    }

    /// <summary>
    /// Unlike the bay, the stop's trigger is exactly the size of the plan and has no ParkingBay.
    /// Its outline keeps one material, so the returned renderers are not needed.
    /// </summary>
    GameObject Stay(Transform level, BayPlan plan)
    {
        var go = SceneKit.Trigger(level, "parkingStay", "Stay", new Vector3(plan.x, 1f, plan.z), new Vector3(plan.width, 2f, plan.length));
        go.transform.localRotation = Rotation.Euler(0f, plan.yaw, 0f);
        Outline(go.transform, plan, stayLine);
        // 1.6 tall and centred at -0.2, it reaches from -1 to 0.6: a block of light standing on
        // the ground, where the bay's glow is a thin sheet.
        SceneKit.Visual(go.transform, "Glow", Meshes.Box(new Vector3(plan.width, 1.6f, plan.length)), stayGlow, new Vector3(0f, -0.2f, 0f));
        return go;
    }

    /// <summary>Four painted lines round a bay's inside, lying on the ground under its trigger's centre.</summary>
    MeshRenderer[] Outline(Transform bay, BayPlan plan, Material material)
    {
        // Half a line's height above local -1, so the lines rest on the ground. They are centred
        // on the bay's edges and lengthened by LineWidth to close the corners: for a width of 3
        // the cross lines are 3.16 long and end at 1.58, the outer edge of the side lines.
        float y = -1f + LineHeight / 2f;
        var sides = new (Vector3 at, Vector3 size)[]
        {
            (new Vector3(-plan.width / 2f, y, 0f), new Vector3(LineWidth, LineHeight, plan.length + LineWidth)),
            (new Vector3(plan.width / 2f, y, 0f), new Vector3(LineWidth, LineHeight, plan.length + LineWidth)),
            (new Vector3(0f, y, plan.length / 2f), new Vector3(plan.width + LineWidth, LineHeight, LineWidth)),
            (new Vector3(0f, y, -plan.length / 2f), new Vector3(plan.width + LineWidth, LineHeight, LineWidth)),
        };
        var lines = new MeshRenderer[sides.Length];
        for (int k = 0; k < sides.Length; k++)
            lines[k] = SceneKit.Visual(bay, "Line", Meshes.Box(sides[k].size), material, sides[k].at).GetComponent<MeshRenderer>()!;
        return lines;
    }

    /// <summary>A ring in front of the start that sparkles as the car rolls over it.</summary>
    void StartLine(Transform level, ParkingLevelPlan plan)
    {
        // Turns the forward axis by the start's yaw, so the ring lies 6 units ahead of the car
        // whichever way it faces. With yaw 0 it is at startZ + 6.
        var heading = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, plan.startYaw, 0f));
        var at = new Vector3(plan.startX, 1f, plan.startZ) + heading * 6f;
        var go = SceneKit.Trigger(level, "StartLine", "Untagged", at, new Vector3(4f, 2f, 1.5f));
        var trigger = go.AddComponent<WheelTrigger>();
        var fx = SceneKit.Visual(go.transform, "StartSparkle", sparkleRing, sparkle, new Vector3(0f, -0.95f, 0f));
        var burst = fx.AddComponent<ParticleSystem>();
        // A single burst: 0.6 seconds at 60 a second gives about 36 particles.
        burst.loop = false;
        burst.duration = 0.6f;
        burst.emissionRate = 60f;
        burst.startLifetime = 0.9f;
        burst.startSize = 0.18f;
        burst.startSpeed = 3f;
        burst.gravityModifier = 0.4f;
        burst.startColor = new Color(1f, 0.9f, 0.4f, 1f);
        burst.endColor = new Color(1f, 1f, 1f, 0f);
        // Kept inactive so that it does not play when the level appears; the WheelTrigger receives
        // it as its effect.
        fx.SetActive(false);
        trigger.spawnFx = fx;
    }

    void Hurdle(Transform level, string name, HurdlePlan plan)
    {
        var at = new Vector3(plan.x, 0f, plan.z);
        // Any kind other than a parked car or a cone becomes a wall, and only the wall reads the
        // plan's width and length. Rotation, tag and ParkingHurdle are added after the switch, so
        // a new kind gets them without further work.
        var go = plan.kind switch
        {
            HurdleKind.ParkedCar => ParkedCar(level, name, at),
            HurdleKind.Cone => Cone(level, name, at),
            _ => SceneKit.SolidBox(level, name, at + new Vector3(0f, WallHeight / 2f, 0f), new Vector3(plan.width, WallHeight, plan.length), wall),
        };
        go.transform.localRotation = Rotation.Euler(0f, plan.yaw, 0f);
        go.tag = "Hurdle";
        go.AddComponent<ParkingHurdle>().flash = flash;
    }

    GameObject ParkedCar(Transform level, string name, Vector3 at)
    {
        // Built at the origin, then parented without keeping its world position, so that the
        // plan's coordinates count from the lot's centre and not from the world's.
        var car = ParkedCarBuilder.Build(name, Vector3.Zero, new Color32(90, 110, 140, 255), "PARK");
        car.transform.SetParent(level, false);
        car.transform.localPosition = at;
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(1.85f, 1.4f, 4.3f);
        // With a height of 1.4 this spans 0.2 to 1.6 above the ground, leaving the underside clear
        // of it.
        box.center = new Vector3(0f, 0.9f, 0f);
        return car;
    }

    GameObject Cone(Transform level, string name, Vector3 at)
    {
        var go = SceneKit.Visual(level, name, coneMesh, cone, at + new Vector3(0f, ConeHeight / 2f, 0f));
        var box = go.AddComponent<BoxCollider>();
        // 0.56 is twice the 0.28 given to coneMesh; change both together or the collider no longer
        // fits the cone.
        box.size = new Vector3(0.56f, ConeHeight, 0.56f);
        return go;
    }
}
