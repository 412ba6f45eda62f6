namespace ThrottleCity.Packages.Vehicles;

/// <summary>
/// The meshes of one car body, measured from its body style and size, in the body's own frame: facing +z, its
/// underside at y = 0, its middle on x = 0. Painted pieces are white in their vertex colours (the paint material
/// colours them); trim and lamps carry their own colours.
/// </summary>
public sealed class CarShape
{
    static readonly Color32 white = new(255, 255, 255, 255);
    static readonly Color32 rubber = new(24, 24, 26, 255);
    static readonly Color32 bumper = new(40, 42, 46, 255);
    static readonly Color32 grille = new(18, 19, 22, 255);
    static readonly Color32 archWell = new(14, 14, 16, 255);
    static readonly Color32 headLens = new(190, 196, 204, 255);
    static readonly Color32 tailLens = new(96, 14, 14, 255);
    /// <summary>The number plate's board; the plate's text is drawn on a label of the same colour.</summary>
    public static readonly Color32 plateBoard = new(244, 242, 228, 255);
    static readonly Color32 headGlow = new(255, 250, 224, 255);
    static readonly Color32 tailGlow = new(255, 34, 24, 255);
    static readonly Color32 handle = new(60, 60, 64, 255);
    static readonly Color32 cabinFloor = new(22, 22, 25, 255);
    static readonly Color32 cabinTrim = new(34, 34, 38, 255);
    static readonly Color32 headlining = new(70, 70, 74, 255);

    /// <summary>How far the lower body narrows from its sills to the belt line, fraction of the half width.</summary>
    const float SideTaper = 0.05f;
    const float RoofThickness = 0.06f;
    const float PillarWidth = 0.08f;
    const float DoorThickness = 0.035f;
    /// <summary>Where the backs of the front seats stand (z, metres), just behind the front occupants' hips.</summary>
    const float SeatBackZ = -0.32f;
    const float SeatBackThickness = 0.12f;
    /// <summary>How far the front seat backs reach above the belt line, metres.</summary>
    const float SeatBackRise = 0.24f;
    /// <summary>Gap between a surface and a piece laid on it, metres, so the two never fight for the same pixels.</summary>
    const float Lay = 0.006f;

    readonly BodyStyle style;
    readonly float halfLength, halfWidth, height, beltY, wheelY, axle, archRadius;

    /// <param name="build">The car's size and style.</param>
    /// <param name="wheelCentreY">Height of the wheel centres at rest in the body's frame, metres.</param>
    /// <param name="axleZ">Distance of each axle from the middle, metres.</param>
    public CarShape(CarBuild build, float wheelCentreY, float axleZ)
    {
        style = build.bodyStyle;
        halfLength = build.length / 2f;
        halfWidth = build.width / 2f;
        height = build.height;
        beltY = height * style.belt;
        wheelY = wheelCentreY;
        axle = axleZ;
        archRadius = build.wheelRadius + 0.07f;
        doorFront = MathF.Min(style.cabinFront * halfLength, axle - archRadius - 0.04f);
        doorLength = MathF.Min(style.doorLength, doorFront - (-axle + archRadius + 0.06f));
        float bootZ = -halfLength * 0.86f;
        spoilerMount = new Vector3(0f, TopOfLowerBody(bootZ), bootZ);
        plateCentre = new Vector3(0f, beltY * 0.42f, -halfLength - 0.03f);
    }

    /// <summary>Where the front edge of each door is hinged (z, metres).</summary>
    public readonly float doorFront;

    public readonly float doorLength;

    /// <summary>Middle of the boot lid's top, where a spoiler stands.</summary>
    public readonly Vector3 spoilerMount;

    /// <summary>Middle of the rear number plate's face.</summary>
    public readonly Vector3 plateCentre;

    /// <summary>Width and height of the plate board, metres.</summary>
    public static readonly Vector2 PlateSize = new(0.6f, 0.13f);

    /// <summary>The painted shell: lower body, roof and window pillars.</summary>
    public Mesh Shell()
    {
        var b = new MeshBuilder { color = white };
        Extrude(b, LowerProfile(), halfWidth, halfWidth * (1f - SideTaper));
        float roofHalf = halfWidth * style.roofWidth + 0.015f;
        ReadOnlySpan<Vector2> roof =
        [
            new(style.roofRear * halfLength - 0.03f, height - RoofThickness), new(style.roofRear * halfLength - 0.02f, height),
            new(style.roofFront * halfLength + 0.02f, height), new(style.roofFront * halfLength + 0.03f, height - RoofThickness),
        ];
        Extrude(b, roof, roofHalf, roofHalf - 0.01f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Pillar(b, side, new(style.cabinFront * halfLength, beltY), new(style.roofFront * halfLength, height), -PillarWidth);
            Pillar(b, side, new(style.cabinRear * halfLength, beltY), new(style.roofRear * halfLength, height), PillarWidth);
            float bZ = Mathf.Clamp(doorFront - doorLength, style.roofRear * halfLength + 0.2f, style.roofFront * halfLength - 0.1f);
            Pillar(b, side, new(bZ, beltY), new(bZ, height), PillarWidth);
        }
        return b.ToMesh("CarShell");
    }

    /// <summary>
    /// The glass cabin: windscreen, side windows and rear window in one piece, faced both ways, so that through the
    /// near window the far one tints the view again, and from the driver's seat the glass still shows.
    /// </summary>
    public Mesh Glass()
    {
        var b = new MeshBuilder { color = white };
        Extrude(b, GlassProfile(), halfWidth * style.cabinWidth, halfWidth * style.roofWidth, inside: true);
        return b.ToMesh("CarGlass");
    }

    // The dark inside of the cabin seen through the glass: the floor at the belt line, the dashboard under the
    // windscreen, the backs of the front seats and the headlining under the roof.
    void AddCabin(MeshBuilder b)
    {
        b.color = cabinFloor;
        float rear = style.cabinRear * halfLength, front = style.cabinFront * halfLength, inner = GlassX(beltY) - Lay;
        float floorY = beltY + Lay;
        b.AddQuad(new(-inner, floorY, rear), new(-inner, floorY, front), new(inner, floorY, front), new(inner, floorY, rear), Vector3.UnitY);
        float dashDepth = MathF.Min(0.3f, (front - rear) * 0.3f), dashHeight = 0.09f;
        Box(b, cabinTrim, new(0f, beltY + dashHeight / 2f, front - dashDepth / 2f), new(inner * 2f - 0.02f, dashHeight, dashDepth));
        float roofRear = style.roofRear * halfLength, roofFront = style.roofFront * halfLength;
        float seatZ = Mathf.Clamp(SeatBackZ, roofRear + SeatBackThickness, front - dashDepth - 0.3f);
        float seatTop = MathF.Min(beltY + SeatBackRise, height - RoofThickness - 0.12f);
        float seatHalf = MathF.Min(0.24f, inner / 2f - 0.03f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            Box(b, cabinTrim, new(side * inner / 2f, (beltY + seatTop) / 2f, seatZ), new(seatHalf * 2f, seatTop - beltY, SeatBackThickness));
        b.color = headlining;
        float linerY = height - RoofThickness - Lay, linerHalf = GlassX(linerY) - Lay;
        b.AddQuad(new(-linerHalf, linerY, roofRear), new(-linerHalf, linerY, roofFront), new(linerHalf, linerY, roofFront), new(linerHalf, linerY, roofRear), -Vector3.UnitY);
    }

    /// <summary>Bumpers, grille, lamp lenses, plate board, wheel arches, mirrors, (on a pickup) the bed cover, and the dark cabin inside.</summary>
    public Mesh Trim()
    {
        var b = new MeshBuilder();
        float bumperWidth = halfWidth * 2f * 0.98f, bumperHeight = beltY * 0.22f, bumperY = beltY * 0.2f;
        Box(b, bumper, new(0f, bumperY, halfLength + 0.02f), new(bumperWidth, bumperHeight, 0.14f));
        Box(b, bumper, new(0f, bumperY, -halfLength - 0.02f), new(bumperWidth, bumperHeight, 0.14f));
        var (lampLow, lampHigh) = HeadLampBand();
        Box(b, grille, new(0f, (lampLow + lampHigh) / 2f, halfLength + 0.01f), new(halfWidth * 0.9f, lampHigh - lampLow, 0.02f));
        LampPair(b, headLens, HeadLampBand(), halfLength + 0.012f);
        LampPair(b, tailLens, TailLampBand(), -halfLength - 0.012f);
        Box(b, plateBoard, plateCentre + new Vector3(0f, 0f, 0.012f), new(PlateSize.X, PlateSize.Y, 0.02f));
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Arch(b, side, axle);
            Arch(b, side, -axle);
            float cabinHalf = halfWidth * style.cabinWidth;
            Box(b, bumper, new(side * (cabinHalf + 0.09f), beltY + 0.1f, style.cabinFront * halfLength - 0.12f), new(0.16f, 0.11f, 0.08f));
        }
        if (style.bed)
        {
            float bedRear = -halfLength + 0.04f, bedFront = style.cabinRear * halfLength - 0.06f;
            Box(b, bumper, new(0f, beltY + 0.015f, (bedRear + bedFront) / 2f), new(halfWidth * 2f * 0.9f, 0.03f, bedFront - bedRear));
        }
        AddCabin(b);
        return b.ToMesh("CarTrim");
    }

    /// <summary>The glowing faces of the head and tail lamps, just in front of their lenses.</summary>
    public Mesh Lamps()
    {
        var b = new MeshBuilder();
        LampPair(b, headGlow, HeadLampBand(), halfLength + 0.02f, inset: 0.015f);
        LampPair(b, tailGlow, TailLampBand(), -halfLength - 0.02f, inset: 0.015f);
        return b.ToMesh("CarLamps");
    }

    /// <summary>A door panel hanging from its hinge at the origin, reaching back along −z, its outside on <paramref name="side"/> (−1 left, 1 right).</summary>
    public Mesh Door(float side)
    {
        var b = new MeshBuilder { color = white };
        float bottom = beltY * 0.14f, top = beltY * 0.985f;
        Meshes.AddBox(b, new(side * DoorThickness / 2f, (bottom + top) / 2f, -doorLength / 2f), new(DoorThickness, top - bottom, doorLength));
        b.color = handle;
        Meshes.AddBox(b, new(side * (DoorThickness + 0.01f), top - 0.12f, -doorLength + 0.2f), new(0.02f, 0.035f, 0.16f));
        return b.ToMesh("CarDoor");
    }

    /// <summary>The hinge of a door on <paramref name="side"/>: on the body's side at the door's front edge.</summary>
    public Vector3 DoorHinge(float side) => new(side * (halfWidth + Lay), 0f, doorFront);

    /// <summary>A wing on two struts, standing on the spoiler mount.</summary>
    public Mesh Spoiler()
    {
        var b = new MeshBuilder { color = white };
        float span = halfWidth * 2f * 0.88f, strut = 0.2f;
        Meshes.AddBox(b, new(0f, strut + 0.025f, -0.05f), new(span, 0.05f, 0.32f));
        Meshes.AddBox(b, new(-span * 0.32f, strut / 2f, 0f), new(0.05f, strut, 0.14f));
        Meshes.AddBox(b, new(span * 0.32f, strut / 2f, 0f), new(0.05f, strut, 0.14f));
        return b.ToMesh("CarSpoiler");
    }

    /// <summary>
    /// A wheel lying along x like an axle: a tyre of the given radius and width, black in its vertex colours, and on its
    /// outer face (toward <paramref name="outside"/>: 1 for +x, −1 for −x) a white five-spoke rim, so that the wheel's
    /// material gives the rim its colour and leaves the tyre black.
    /// </summary>
    public static Mesh Wheel(float radius, float width, float outside)
    {
        var b = new MeshBuilder { color = rubber };
        AddDisc(b, radius, -width / 2f, width / 2f, 18);
        b.color = white;
        float face = width / 2f;
        Vector3 Out(float x, float y, float z) => new(outside * (face + x), y, z);
        var axis = Vector3.UnitX * outside;
        const int Segments = 18;
        float outer = radius * 0.68f, inner = radius * 0.55f;
        for (int i = 0; i < Segments; i++)
        {
            float a0 = MathF.Tau * i / Segments, a1 = MathF.Tau * (i + 1) / Segments;
            b.AddQuad(OnFace(inner, a0), OnFace(outer, a0), OnFace(outer, a1), OnFace(inner, a1), axis);
        }
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5f;
            float cos = MathF.Cos(a), sin = MathF.Sin(a), half = radius * 0.06f;
            float hub = radius * 0.12f, tip = inner + 0.01f;
            b.AddQuad(Out(0.018f, cos * hub + sin * half, sin * hub - cos * half), Out(0.012f, cos * tip + sin * half * 1.4f, sin * tip - cos * half * 1.4f),
                Out(0.012f, cos * tip - sin * half * 1.4f, sin * tip + cos * half * 1.4f), Out(0.018f, cos * hub - sin * half, sin * hub + cos * half), axis);
        }
        AddDisc(b, radius * 0.16f, MathF.Min(Out(0.005f, 0f, 0f).X, Out(0.03f, 0f, 0f).X), MathF.Max(Out(0.005f, 0f, 0f).X, Out(0.03f, 0f, 0f).X), 10);
        return b.ToMesh("Wheel");

        Vector3 OnFace(float r, float a) => Out(0.012f, MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    /// <summary>Height of the lower body's top at <paramref name="z"/>.</summary>
    float TopOfLowerBody(float z)
    {
        var p = LowerProfile();
        float best = 0f;
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var c = p[(i + 1) % p.Length];
            if (a.X == c.X || z < MathF.Min(a.X, c.X) || z > MathF.Max(a.X, c.X))
                continue;
            best = MathF.Max(best, Mathf.Lerp(a.Y, c.Y, (z - a.X) / (c.X - a.X)));
        }
        return best;
    }

    // Side view of the lower body going round it, (z, y) in metres; convex, so its sides fan from one corner.
    Vector2[] LowerProfile() =>
    [
        P(-1f, 0.22f), P(-1f, style.boot), P(style.cabinRear, 1f), P(style.cabinFront, 1f),
        P(0.93f, style.bonnet), P(1f, style.bonnet - 0.12f), P(1f, 0.3f), P(0.95f, 0.02f), P(-0.95f, 0.02f),
    ];

    Vector2[] GlassProfile() =>
    [
        new(style.cabinRear * halfLength, beltY), new(style.roofRear * halfLength, height - RoofThickness * 0.5f),
        new(style.roofFront * halfLength, height - RoofThickness * 0.5f), new(style.cabinFront * halfLength, beltY),
    ];

    Vector2 P(float z, float y) => new(z * halfLength, y * beltY);

    (float low, float high) HeadLampBand() => (beltY * (style.bonnet - 0.32f), beltY * (style.bonnet - 0.16f));

    (float low, float high) TailLampBand() => (beltY * MathF.Max(0.56f, style.boot - 0.3f), beltY * (style.boot - 0.08f));

    void LampPair(MeshBuilder b, Color32 color, (float low, float high) band, float z, float inset = 0f)
    {
        b.color = color;
        float outer = halfWidth * 0.9f - inset, inner = halfWidth * 0.52f + inset;
        float low = band.low + inset, high = band.high - inset;
        var facing = z > 0f ? Vector3.UnitZ : -Vector3.UnitZ;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            b.AddQuad(new(side * inner, low, z), new(side * inner, high, z), new(side * outer, high, z), new(side * outer, low, z), facing);
    }

    // A dark half ring round the top of a wheel, on the body's side.
    void Arch(MeshBuilder b, float side, float z)
    {
        b.color = archWell;
        const int Segments = 10;
        float inner = archRadius - 0.05f;
        for (int i = 0; i < Segments; i++)
        {
            float a0 = MathF.PI * i / Segments, a1 = MathF.PI * (i + 1) / Segments;
            b.AddQuad(OnSide(inner, a0), OnSide(archRadius, a0), OnSide(archRadius, a1), OnSide(inner, a1), Vector3.UnitX * side);
        }

        Vector3 OnSide(float r, float a)
        {
            float y = MathF.Max(wheelY + MathF.Sin(a) * r, 0f);
            return new(side * (SideX(y) + Lay), y, z + MathF.Cos(a) * r);
        }
    }

    // A painted strip on the cabin's side along the edge from `foot` to `head`, reaching `width` along z.
    void Pillar(MeshBuilder b, float side, Vector2 foot, Vector2 head, float width)
    {
        Vector3 At(Vector2 p) => new(side * (GlassX(p.Y) + Lay), p.Y, p.X);
        var shift = new Vector2(width, 0f);
        b.AddQuad(At(foot), At(head), At(head + shift), At(foot + shift), Vector3.UnitX * side);
    }

    float SideX(float y) => Mathf.Lerp(halfWidth, halfWidth * (1f - SideTaper), y / beltY);

    float GlassX(float y) => Mathf.Lerp(halfWidth * style.cabinWidth, halfWidth * style.roofWidth, (y - beltY) / (height - beltY));

    static void Box(MeshBuilder b, Color32 color, Vector3 centre, Vector3 size)
    {
        b.color = color;
        Meshes.AddBox(b, centre, size);
    }

    // A closed cylinder along x from `x0` up to `x1`.
    static void AddDisc(MeshBuilder b, float radius, float x0, float x1, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var p0 = new Vector3(0f, MathF.Cos(a0) * radius, MathF.Sin(a0) * radius);
            var p1 = new Vector3(0f, MathF.Cos(a1) * radius, MathF.Sin(a1) * radius);
            var x0v = Vector3.UnitX * x0;
            var x1v = Vector3.UnitX * x1;
            b.AddQuad(p0 + x0v, p0 + x1v, p1 + x1v, p1 + x0v, (p0 + p1) * 0.5f);
            b.AddTriangle(x1v, p0 + x1v, p1 + x1v, Vector3.UnitX);
            b.AddTriangle(x0v, p0 + x0v, p1 + x0v, -Vector3.UnitX);
        }
    }

    // Extrudes a convex side profile (z, y) across x; the sides narrow from `bottomHalf` at its lowest point to `topHalf` at its highest.
    // With `inside`, every face is also laid facing in, for a see-through solid.
    static void Extrude(MeshBuilder b, ReadOnlySpan<Vector2> profile, float bottomHalf, float topHalf, bool inside = false)
    {
        float yMin = float.MaxValue, yMax = float.MinValue;
        var centre = Vector2.Zero;
        foreach (var p in profile)
        {
            yMin = MathF.Min(yMin, p.Y);
            yMax = MathF.Max(yMax, p.Y);
            centre += p / profile.Length;
        }
        int n = profile.Length;
        Span<Vector3> left = stackalloc Vector3[n];
        Span<Vector3> right = stackalloc Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float h = Mathf.Lerp(bottomHalf, topHalf, (profile[i].Y - yMin) / MathF.Max(yMax - yMin, 1e-4f));
            left[i] = new Vector3(-h, profile[i].Y, profile[i].X);
            right[i] = new Vector3(h, profile[i].Y, profile[i].X);
        }
        var middle = new Vector3(0f, centre.Y, centre.X);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var mid = (left[i] + left[j] + right[i] + right[j]) * 0.25f;
            var outward = (mid - middle) with { X = 0f };
            b.AddQuad(left[i], left[j], right[j], right[i], outward);
            if (inside)
                b.AddQuad(left[i], left[j], right[j], right[i], -outward);
        }
        b.AddPolygon(left, -Vector3.UnitX);
        b.AddPolygon(right, Vector3.UnitX);
        if (inside)
        {
            b.AddPolygon(left, Vector3.UnitX);
            b.AddPolygon(right, -Vector3.UnitX);
        }
    }
}
