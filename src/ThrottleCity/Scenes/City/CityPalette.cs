namespace ThrottleCity;

/// <summary>The city's shared materials: one per surface kind, so the static city merges into few draws.</summary>
public sealed class CityPalette
{
    public readonly Material asphalt = SceneKit.Paint("Asphalt", Color.FromHex("#3B3F46"), 0.1f);
    public readonly Material lane = SceneKit.Paint("LaneMarking", Color.FromHex("#F2F0E6"), 0.1f);
    public readonly Material pavement = SceneKit.Paint("Pavement", Color.FromHex("#B9B4AA"), 0.05f);
    public readonly Material grass = SceneKit.Paint("Grass", Color.FromHex("#6FAF4E"), 0.02f);
    public readonly Material ground = SceneKit.Paint("Ground", Color.FromHex("#8FB36A"), 0.02f);
    public readonly Material water = new("Water") { color = Color.FromHex("#3F8FD0CC"), smoothness = 0.9f, renderMode = RenderMode.Transparent };
    public readonly Material quay = SceneKit.Paint("Quay", Color.FromHex("#8C8377"), 0.05f);
    public readonly Material trunk = SceneKit.Paint("Trunk", Color.FromHex("#7A5536"), 0.05f);
    public readonly Material leaves = SceneKit.Paint("Leaves", Color.FromHex("#3E8E3A"), 0.05f);
    public readonly Material ramp = SceneKit.Paint("Ramp", Color.FromHex("#E3A33B"), 0.3f);
    public readonly Material barrier = SceneKit.Paint("Barrier", Color.FromHex("#D9473B"), 0.3f);
    public readonly Material yard = SceneKit.Paint("DriftYard", Color.FromHex("#4A4E57"), 0.2f);
    public readonly Material crate = SceneKit.Paint("Crate", Color.FromHex("#B07A45"), 0.1f);
    public readonly Material coin = SceneKit.Paint("Coin", Color.FromHex("#FFD23F"), 0.8f);
    public readonly Material missionGlow = SceneKit.Glow("MissionGlow", Color.FromHex("#FFC83A70"));
    /// <summary>The mission markers that must read from far off: a solid light for the arches, a thinner one for the beams above.</summary>
    public readonly Material gateLight = SceneKit.Light("GateLight", Color.FromHex("#46E6FF"));
    public readonly Material gateBeam = SceneKit.Glow("GateBeam", Color.FromHex("#5CEBFFD8"));
    public readonly Material laterGateBeam = SceneKit.Glow("LaterGateBeam", Color.FromHex("#7DF0FF80"));
    public readonly Material finishLight = SceneKit.Light("FinishLight", Color.FromHex("#86FF6E"));
    public readonly Material finishBeam = SceneKit.Glow("FinishBeam", Color.FromHex("#8CFF74D8"));
    public readonly Material crateBeam = SceneKit.Glow("CrateBeam", Color.FromHex("#FF9A3CD0"));
    /// <summary>The white and the black of the colour-blind shape marks.</summary>
    public readonly Material markLight = SceneKit.Light("MarkLight", Color.FromHex("#FFFFFF"));
    public readonly Material markDark = SceneKit.Light("MarkDark", Color.FromHex("#15171C"));
    /// <summary>Facade walls: window rows painted per metre, tinted by each building's vertex colour.</summary>
    public readonly Material walls = WindowTexture.WallMaterial();
    /// <summary>The glass under the street lamps' heads, apart from everything else so that it can glow at night.</summary>
    public readonly Material lampGlass = SceneKit.Paint("LampGlass", Color.FromHex("#F4EEDC"), 0.5f);
    /// <summary>The lit lenses of the traffic lights, in their vertex colours.</summary>
    public readonly Material signalLamps = SceneKit.Light("SignalLamps", Color.white);
    /// <summary>Vertex-coloured props: roofs, kerbs, street furniture and the like.</summary>
    public readonly Material props = new("Props") { smoothness = 0.1f };

    /// <summary>The facade colours buildings are painted in.</summary>
    public static readonly Color32[] Facades =
    [
        new(236, 214, 170, 255), new(214, 132, 104, 255), new(168, 196, 214, 255), new(240, 236, 224, 255),
        new(190, 206, 160, 255), new(226, 178, 120, 255), new(200, 176, 206, 255), new(244, 206, 128, 255),
    ];
}
