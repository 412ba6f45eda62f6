namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// Dresses a car object in its looks: a painted shell fine enough to dent, tinted see-through glass over a dark cabin, trim, two doors on front hinges,
/// head and tail lamps that glow, a number plate, a spoiler mount (and the factory spoiler where the car has one)
/// and tyres with rims on its wheel models. It names the pieces a game restyles in a <see cref="VehicleParts"/> on the root.
/// Paint, rims and the spoiler get the car's own materials; glass, trim and lamps share one material each among all
/// cars. A wheel is one piece, its tyre black in its vertex colours, so the rim material tints only the rim.
/// </summary>
public static class CarModel
{
    /// <summary>What the plate reads until a game writes its own.</summary>
    public const string FactoryPlate = "TC 2026";

    public const float TyreWidth = 0.24f;

    /// <summary>Radius of the steering wheel's rim to the middle of its tube, metres.</summary>
    public const float SteeringWheelRadius = 0.18f;

    /// <summary>How far a factory wheel stands out from its wheel model, metres, so the tyre's face stands proud of the body's side.</summary>
    const float WheelOffset = 0.035f;

    static readonly Material glass = new("CarGlass") { color = new Color(0.13f, 0.17f, 0.22f, 0.6f), smoothness = 0.92f, metallic = 0.3f, renderMode = RenderMode.Transparent };
    static readonly Material trim = new("CarTrim") { smoothness = 0.35f };
    static readonly Material lamps = new("CarLamps") { unlit = true };
    static readonly Mesh steeringWheel = SteeringWheelMesh.Build(SteeringWheelRadius, 0.016f);

    /// <summary>
    /// Builds the looks of <paramref name="root"/> to <paramref name="build"/>: the body under a child "Body" at
    /// <paramref name="bodyY"/> above the root, and a factory wheel under each of <paramref name="wheelModels"/>
    /// (front left, front right, rear left, rear right). Answers the filled parts.
    /// </summary>
    public static VehicleParts Dress(GameObject root, CarBuild build, float bodyY, Transform[] wheelModels)
    {
        var paint = new Material(root.name + " Paint") { color = build.paint, smoothness = 0.7f, metallic = 0.2f };
        var shape = new CarShape(build, build.wheelRadius + 0.04f - bodyY, MathF.Abs(wheelModels[0].localPosition.Z));
        var body = Child(root.transform, "Body", new Vector3(0f, bodyY, 0f));
        Show(body, BodyMesh.Subdivide(shape.Shell(), CarBuilder.DentDetail), paint);
        Visual(body.transform, "Glass", shape.Glass(), glass);
        Visual(body.transform, "Trim", shape.Trim(), trim);

        var parts = root.AddComponent<VehicleParts>();
        parts.paint = paint;
        parts.spoilerPaint = new Material(paint) { name = root.name + " Spoiler Paint" };
        parts.rims = new Material(root.name + " Rims") { color = new Color(0.8f, 0.82f, 0.85f), smoothness = 0.6f, metallic = 0.6f };
        parts.leftDoor = Door(body.transform, "LeftDoor", shape, -1f, paint);
        parts.rightDoor = Door(body.transform, "RightDoor", shape, 1f, paint);
        parts.lights = Visual(body.transform, "Lights", shape.Lamps(), lamps);
        parts.numberPlate = Plate(body.transform, shape);
        parts.spoilerMount = Child(body.transform, "SpoilerMount", shape.spoilerMount).transform;
        if (build.factorySpoiler)
            parts.factorySpoiler = Visual(body.transform, "FactorySpoiler", shape.Spoiler(), parts.spoilerPaint, shape.spoilerMount);
        parts.wheelModels = new GameObject[wheelModels.Length];
        var left = CarShape.Wheel(build.wheelRadius, TyreWidth, -1f);
        var right = CarShape.Wheel(build.wheelRadius, TyreWidth, 1f);
        for (int i = 0; i < wheelModels.Length; i++)
        {
            float outside = MathF.Sign(wheelModels[i].localPosition.X);
            parts.wheelModels[i] = Visual(wheelModels[i], "FactoryWheel", outside < 0f ? left : right, parts.rims, new Vector3(outside * WheelOffset, 0f, 0f));
        }
        return parts;
    }

    /// <summary>Gives the steering wheel object its rim, hub and spokes, turning with it.</summary>
    public static void DressSteeringWheel(Transform wheel) => Visual(wheel, "Rim", steeringWheel, trim);

    static Transform Door(Transform body, string name, CarShape shape, float side, Material paint)
    {
        var hinge = Child(body, name, shape.DoorHinge(side));
        Visual(hinge.transform, "Panel", shape.Door(side), paint);
        return hinge.transform;
    }

    /// <summary>How far the plate's label stands off its board, metres.</summary>
    const float PlateLift = 0.02f;

    static TextMesh Plate(Transform body, CarShape shape)
    {
        // Proud of its board by more than the depth buffer resolves at the chase distance, so the board never shows through.
        var plate = Child(body, "NumberPlate", shape.plateCentre - new Vector3(0f, 0f, PlateLift)).AddComponent<TextMesh>();
        plate.text = FactoryPlate;
        // A solid label on the board keeps the letters whole at the chase camera's distance; a long text shrinks to the board.
        plate.characterSize = CarShape.PlateSize.Y * 0.7f;
        plate.color = new Color(0.08f, 0.08f, 0.1f);
        plate.background = CarShape.plateBoard;
        plate.maxWidth = CarShape.PlateSize.X * 0.95f;
        return plate;
    }

    static GameObject Visual(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition = default)
    {
        var go = Child(parent, name, localPosition);
        Show(go, mesh, material);
        return go;
    }

    static void Show(GameObject go, Mesh mesh, Material material)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
    }

    static GameObject Child(Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        return go;
    }
}
