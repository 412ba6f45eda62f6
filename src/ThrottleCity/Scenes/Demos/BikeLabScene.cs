using ThrottleCity.Packages.Cameras;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The motorbike test ground: a long straight down the middle for top speed and braking, two ramps, a slalom of
/// cones, a kerb and a wall beside it, closed by a wall round the edge; three bikes of different
/// looks and tunings start at the south end of the straight, one shown at a time, with their riders, camera rigs,
/// keyboard and pad controls, crash and reset keys and buttons, and a help line.
/// </summary>
static class BikeLabScene
{
    public const string BikeName = "LabBike";

    /// <summary>Where the bike stands at the start, on the ground at the south end of the straight, facing north (+z).</summary>
    public static readonly Vector3 Start = new(0f, 0f, -170f);

    /// <summary>Half the side of the square ground, metres; the edge wall stands on this line.</summary>
    public const float HalfSize = 200f;

    /// <summary>Centres of the big and the small ramp; both rise toward +z.</summary>
    public static readonly Vector3 RampPosition = new(30f, 0.9f, -60f), KickerPosition = new(30f, 0.45f, 40f);

    /// <summary>Where the slalom's first cone stands; the rest follow every <see cref="ConeGap"/> metres north.</summary>
    public static readonly Vector3 SlalomStart = new(-30f, 0f, -120f);
    public const float ConeGap = 12f;
    public const int ConeCount = 8;

    /// <summary>The kerb lies across the lane west of the straight.</summary>
    public static readonly Vector3 KerbPosition = new(-60f, 0.075f, -40f);

    const float EdgeWallHeight = 3f;
    const float EdgeWallThickness = 2f;

    public const string Help = "W / Up throttle   S / Down brake, reverse   A D / Left Right steer   Space hand brake   Shift wheelie   W + S burnout, steer to pivot   C camera   K crash   R reset   T start   N B bike";

    public static void Build(Scene scene)
    {
        SceneLighting.SetUp();
        var props = new Material("BikeLabProps") { smoothness = 0.1f };
        Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(HalfSize * 2f, 1f, HalfSize * 2f), new Color32(112, 150, 96, 255), props);
        Visual("Straight", new Vector3(0f, 0.005f, 0f), Meshes.Plane(8f, HalfSize * 2f - 10f, new Color32(70, 72, 78, 255)), props);
        BuildEdgeWall(props);
        Ramp("Ramp", RampPosition, new Vector3(6f, 0.4f, 9f), 12f, props);
        Ramp("Kicker", KickerPosition, new Vector3(5f, 0.3f, 4f), 10f, props);
        for (int i = 0; i < ConeCount; i++)
            Cone("Cone" + i, SlalomStart + new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0f, i * ConeGap), props);
        Solid("Kerb", KerbPosition, new Vector3(14f, 0.15f, 0.5f), new Color32(210, 210, 200, 255), props);
        Solid("Wall", new Vector3(-60f, 1.5f, 30f), new Vector3(20f, 3f, 1f), new Color32(190, 190, 200, 255), props);

        SkidmarkBuilder.Build();
        var switcher = new GameObject("BikeSwitcher").AddComponent<BikeSwitcher>();
        switcher.bikes = Bikes();

        var eye = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>().farClipPlane = 600f;
        eye.AddComponent<CameraBrain>().blendTime = 0.6f;

        var canvas = UiFactory.CreateCanvas("BikeLabCanvas");
        var help = UiFactory.CreateText("HelpLine", canvas.transform, Help, 16, TextAnchor.MiddleLeft);
        help.rectTransform.Pin(UiFactory.BottomLeft, new Vector2(16f, 14f), new Vector2(1240f, 28f));
        var chip = HudKit.ChipPanel("SpeedChip", canvas.transform, UiFactory.TopLeft, new Vector2(16f, -16f), new Vector2(220f, 48f));
        var readout = chip.gameObject.AddComponent<BikeReadout>();
        readout.switcher = switcher;
        readout.label = UiFactory.CreateText("speed_txt", chip.transform, "0 km/h   gear 1", 22, TextAnchor.MiddleCenter, FontStyle.Bold);
        readout.label.rectTransform.Stretch();

        Buttons(canvas.transform, switcher, readout);
    }

    /// <summary>The lab's bikes, one of each kind, all at the start; the first is <see cref="BikeName"/>.</summary>
    static VelantraBikeController[] Bikes()
    {
        var bikes = new VelantraBikeController[BikeKinds.All.Length];
        for (int i = 0; i < bikes.Length; i++)
        {
            var kind = BikeKinds.All[i];
            var bike = bikes[i] = BikeTemplate.Create(i == 0 ? BikeName : BikeName + kind.name, kind, Start, Quaternion.Identity);
            bike.gameObject.tag = "Player";
            var keys = bike.bikeInput;
            keys.Accelerate = KeyCode.W;
            keys.Reverse = KeyCode.S;
            keys.SteeringLeft = KeyCode.A;
            keys.SteeringRight = KeyCode.D;
            keys.HandBrake = KeyCode.Space;
            keys.Wheelie = KeyCode.LeftShift;
            new GameObject("BikeControls" + i).AddComponent<BikePadControls>().bike = bike;
        }
        return bikes;
    }

    /// <summary>Previous and next bike at the top right, the bike's name between them, and the two resets below.</summary>
    static void Buttons(Transform canvas, BikeSwitcher switcher, BikeReadout readout)
    {
        switcher.previousBikeButton = LabButton("previousBikeButton", canvas, "<", new Vector2(-232f, -16f), 48f);
        switcher.nextBikeButton = LabButton("nextBikeButton", canvas, ">", new Vector2(-16f, -16f), 48f);
        var resets = switcher.gameObject.AddComponent<ResetBike>();
        resets.bikeSwitcher = switcher;
        resets.UnRagdollBikeButton = LabButton("UnRagdollBikeButton", canvas, "Reset", new Vector2(-16f, -72f), 100f);
        resets.resetBikeButton = LabButton("resetBikeButton", canvas, "Start", new Vector2(-132f, -72f), 100f);
        switcher.gameObject.AddComponent<BikeLabKeys>().resets = resets;
        var bikeName = UiFactory.CreateText("bikeName_txt", canvas, "", 20, TextAnchor.MiddleCenter, FontStyle.Bold);
        bikeName.rectTransform.Pin(UiFactory.TopRight, new Vector2(-72f, -16f), new Vector2(160f, 48f));
        readout.bikeName = bikeName;
        readout.bikeNames = Array.ConvertAll(BikeKinds.All, kind => kind.name);
    }

    /// <summary>A small button pinned to the top right corner at <paramref name="at"/>.</summary>
    static Button LabButton(string name, Transform canvas, string label, Vector2 at, float width)
    {
        var button = UiFactory.CreateButton(name, canvas, label, new Vector2(width, 48f), fontSize: 20);
        button.GetComponent<RectTransform>()!.Pin(UiFactory.TopRight, at, new Vector2(width, 48f));
        return button;
    }

    /// <summary>A box tilted up by <paramref name="degrees"/> toward +z, sunk so that its low end meets the ground.</summary>
    static void Ramp(string name, Vector3 position, Vector3 size, float degrees, Material material)
    {
        var ramp = new GameObject(name);
        ramp.transform.SetPositionAndRotation(position, Rotation.Euler(-degrees, 0f, 0f));
        ramp.AddComponent<BoxCollider>().size = size;
        SceneKit.Visual(ramp.transform, "Look", Meshes.Box(size, new Color32(172, 124, 82, 255)), material);
    }

    /// <summary>A solid traffic cone: an orange post with a white band.</summary>
    static void Cone(string name, Vector3 ground, Material material)
    {
        var cone = new GameObject(name);
        cone.transform.position = ground + new Vector3(0f, 0.4f, 0f);
        cone.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.8f, 0.5f);
        SceneKit.Visual(cone.transform, "Look", Meshes.Cylinder(0.22f, 0.8f, 10, new Color32(240, 110, 24, 255)), material);
        SceneKit.Visual(cone.transform, "Band", Meshes.Cylinder(0.235f, 0.14f, 10, new Color32(245, 245, 245, 255)), material, new Vector3(0f, 0.12f, 0f));
        SceneKit.Visual(cone.transform, "Base", Meshes.Box(new Vector3(0.6f, 0.06f, 0.6f), new Color32(40, 40, 44, 255)), material, new Vector3(0f, -0.37f, 0f));
    }

    static void BuildEdgeWall(Material material)
    {
        var colour = new Color32(170, 172, 180, 255);
        float inner = HalfSize - EdgeWallThickness / 2f, y = EdgeWallHeight / 2f, length = HalfSize * 2f;
        Solid("EdgeWallNorth", new Vector3(0f, y, inner), new Vector3(length, EdgeWallHeight, EdgeWallThickness), colour, material);
        Solid("EdgeWallSouth", new Vector3(0f, y, -inner), new Vector3(length, EdgeWallHeight, EdgeWallThickness), colour, material);
        Solid("EdgeWallEast", new Vector3(inner, y, 0f), new Vector3(EdgeWallThickness, EdgeWallHeight, length), colour, material);
        Solid("EdgeWallWest", new Vector3(-inner, y, 0f), new Vector3(EdgeWallThickness, EdgeWallHeight, length), colour, material);
    }

    static void Visual(string name, Vector3 position, Mesh mesh, Material material) => SceneKit.Visual(null, name, mesh, material, position);

    static void Solid(string name, Vector3 position, Vector3 size, Color32 colour, Material material)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
        SceneKit.Visual(go.transform, "Look", Meshes.Box(size, colour), material);
    }
}
