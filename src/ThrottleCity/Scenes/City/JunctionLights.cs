using ThrottleCity.Packages.Traffic;

namespace ThrottleCity;

/// <summary>
/// The traffic lights of a junction: on each way in, a mast on the near right corner with an arm over the lane, a
/// head hanging from the arm and one on the mast, facing the traffic that comes; a stop line and a zebra crossing
/// on the road before it. Masts, heads and paint are static; the lit lenses of each phase are one shared mesh
/// that the junction's <see cref="TrafficLight"/> swaps in, so a junction costs one draw. A car knocks a mast over
/// with its arm and heads, and the junction's lenses then leave that way out.
/// </summary>
public sealed class JunctionLights
{
    /// <summary>Where a mast stands from the junction's centre, across and back along the way in, metres.</summary>
    const float MastCorner = 8.3f;
    const float MastHeight = 6.3f, ArmHeight = 6f;
    /// <summary>Centres of the two heads: hanging over the lane, and on the mast.</summary>
    static readonly Vector3 HangingHead = new(Lane, 5.25f, -MastCorner), MastHead = new(MastCorner, 3.1f, -MastCorner - 0.3f);
    /// <summary>Metres between the centres of the red, amber and green lenses, and a lens's radius.</summary>
    const float LensSpacing = 0.36f, LensRadius = 0.13f;
    /// <summary>The zebra crossing's near and far edge from the junction's centre, metres.</summary>
    const float ZebraNear = 7.6f, ZebraFar = 10.6f;

    static readonly Color32 metal = new(64, 68, 76, 255), housing = new(34, 36, 40, 255), paint = new(242, 240, 230, 255);
    static readonly Color32[] dark = [new(74, 22, 22, 255), new(78, 60, 16, 255), new(16, 60, 28, 255)];
    static readonly Color32[] lit = [new(255, 48, 40, 255), new(255, 184, 30, 255), new(60, 255, 110, 255)];

    /// <summary>Yaw of each way in: heading north, east, south and west.</summary>
    static readonly float[] ways = [0f, 90f, 180f, 270f];

    /// <summary>A way's mast with its low head on the near right corner, and its arm with the head over the lane: built heading north.</summary>
    readonly Mesh mast, arm;
    /// <summary>The lit lenses of each phase, by which ways still have their mast standing (bit k for <see cref="ways"/>[k]); built when first needed.</summary>
    readonly Dictionary<int, Mesh[]> phaseLamps = new();
    readonly Material lampMaterial;

    /// <summary>Every way's mast standing.</summary>
    const int AllWays = 0b1111;

    /// <summary>What a signal mast weighs when a car knocks it over, kg.</summary>
    const float MastMass = 250f;

    public JunctionLights(Material lampMaterial)
    {
        this.lampMaterial = lampMaterial;
        mast = Mast();
        arm = Arm();
    }

    Mesh[] PhaseLamps(int standing)
    {
        if (!phaseLamps.TryGetValue(standing, out var meshes))
        {
            meshes = new Mesh[6];
            for (int p = 0; p < meshes.Length; p++)
                meshes[p] = LitLenses((SignalPhase)p, standing);
            phaseLamps[standing] = meshes;
        }
        return meshes;
    }

    /// <summary>
    /// Lights the junction at <paramref name="centre"/>: masts under <paramref name="statics"/> and paint into
    /// <paramref name="markings"/> (both to be merged), the light with its lamps under <paramref name="lights"/>.
    /// </summary>
    public void Build(Vector3 centre, float cycleOffset, Transform statics, MeshBuilder markings, Transform lights, Material props)
    {
        var go = SceneKit.Visual(lights, "TrafficLight", PhaseLamps(AllWays)[0], lampMaterial, centre);
        var light = go.AddComponent<TrafficLight>();
        light.cycleOffset = cycleOffset;
        light.lamps = go.GetComponent<MeshFilter>();
        light.phaseLamps = PhaseLamps(AllWays);
        int standing = AllWays;
        for (int k = 0; k < ways.Length; k++)
        {
            float yaw = ways[k];
            // The mast stands on the corner a little behind its origin at the junction's centre; it carries its arm.
            var pole = SceneKit.Visual(statics, "SignalMast", mast, props, centre);
            pole.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
            var solid = pole.AddComponent<BoxCollider>();
            solid.center = new Vector3(MastCorner, MastHeight / 2f, -MastCorner);
            solid.size = new Vector3(0.3f, MastHeight, 0.3f);
            SceneKit.Visual(pole.transform, "SignalArm", arm, props);
            var breakaway = pole.AddComponent<BreakawayPiece>();
            breakaway.mass = MastMass;
            int way = 1 << k;
            // A fallen mast takes its lenses with it; the other ways keep showing the cycle.
            breakaway.knockedOver.AddAuthored(() =>
            {
                standing &= ~way;
                light.phaseLamps = PhaseLamps(standing);
                if (light.lamps != null)
                    light.lamps.sharedMesh = light.phaseLamps[(int)light.phase];
            });
            AddMarkings(markings, centre, yaw, light.stopLine);
        }
    }

    /// <summary>A point of the way in of <paramref name="yaw"/>: <paramref name="across"/> to the right of its centre line, <paramref name="along"/> ahead of the junction's centre.</summary>
    static Vector3 On(float yaw, float across, float y, float along) => Vector3.Transform(new Vector3(across, y, along), Rotation.Euler(0f, yaw, 0f));

    /// <summary>Over the middle of the lanes in.</summary>
    static float Lane => CityLayout.RoadWidth / 4f;

    static Mesh Mast()
    {
        var b = new MeshBuilder { color = metal };
        Meshes.AddBox(b, new Vector3(MastCorner, MastHeight / 2f, -MastCorner), new Vector3(0.24f, MastHeight, 0.24f));
        AddHead(b, MastHead);
        return b.ToMesh("SignalMast");
    }

    static Mesh Arm()
    {
        var b = new MeshBuilder { color = metal };
        float from = Lane - 0.4f;
        Meshes.AddBox(b, new Vector3((from + MastCorner) / 2f, ArmHeight, -MastCorner), new Vector3(MastCorner - from, 0.14f, 0.14f));
        Meshes.AddBox(b, new Vector3(Lane, (ArmHeight + HangingHead.Y) / 2f + 0.3f, -MastCorner), new Vector3(0.06f, ArmHeight - HangingHead.Y - 0.6f, 0.06f));
        AddHead(b, HangingHead);
        return b.ToMesh("SignalArm");
    }

    static void AddHead(MeshBuilder b, Vector3 head)
    {
        b.color = housing;
        Meshes.AddBox(b, head + new Vector3(0f, 0f, 0.02f), new Vector3(0.44f, LensSpacing * 3f + 0.16f, 0.3f));
        for (int slot = 0; slot < 3; slot++)
        {
            b.color = dark[slot];
            AddLens(b, 0f, head + new Vector3(0f, LensSpacing * (1 - slot), -0.14f));
        }
    }

    Mesh LitLenses(SignalPhase phase, int standing)
    {
        var b = new MeshBuilder();
        for (int k = 0; k < ways.Length; k++)
        {
            if ((standing & (1 << k)) == 0)
                continue;
            float yaw = ways[k];
            int slot = Slot(phase, yaw);
            b.color = lit[slot];
            foreach (var head in (Vector3[])[HangingHead, MastHead])
                AddLens(b, yaw, head + new Vector3(0f, LensSpacing * (1 - slot), -0.16f));
        }
        return b.ToMesh("SignalLamps " + phase);
    }

    /// <summary>Which lens (0 red at the top, 1 amber, 2 green) the way in of <paramref name="yaw"/> shows in <paramref name="phase"/>.</summary>
    static int Slot(SignalPhase phase, float yaw) => TrafficLight.AspectIn(phase, northSouth: yaw is 0f or 180f) switch
    {
        SignalAspect.Green => 2,
        SignalAspect.Amber => 1,
        _ => 0,
    };

    /// <summary>A round lens facing back along the way, towards the cars coming.</summary>
    static void AddLens(MeshBuilder b, float yaw, Vector3 centre)
    {
        Span<Vector3> points = stackalloc Vector3[6];
        for (int i = 0; i < points.Length; i++)
        {
            float a = MathF.Tau * i / points.Length;
            points[i] = On(yaw, centre.X + MathF.Cos(a) * LensRadius, centre.Y + MathF.Sin(a) * LensRadius, centre.Z);
        }
        b.AddPolygon(points, On(yaw, 0f, 0f, -1f));
    }

    /// <summary>The stop line across the lanes in and the zebra crossing across the whole road, before the junction.</summary>
    static void AddMarkings(MeshBuilder b, Vector3 centre, float yaw, float stopLine)
    {
        b.color = paint;
        float half = CityLayout.RoadWidth / 2f;
        AddPaint(b, centre, yaw, 0.3f, half - 0.3f, -stopLine - 0.2f, -stopLine + 0.2f);
        for (float x = -half + 0.8f; x < half - 0.5f; x += 1.1f)
            AddPaint(b, centre, yaw, x, x + 0.55f, -ZebraFar, -ZebraNear);
    }

    static void AddPaint(MeshBuilder b, Vector3 centre, float yaw, float x0, float x1, float z0, float z1)
    {
        var lift = new Vector3(0f, 0.035f, 0f);
        b.AddQuad(centre + lift + On(yaw, x0, 0f, z0), centre + lift + On(yaw, x0, 0f, z1), centre + lift + On(yaw, x1, 0f, z1), centre + lift + On(yaw, x1, 0f, z0), Vector3.UnitY);
    }
}
