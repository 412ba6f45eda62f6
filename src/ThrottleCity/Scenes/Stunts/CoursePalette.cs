namespace ThrottleCity;

/// <summary>The shared materials of the stunt courses: decks in each course's colours, kerbs, glowing gates, coins.</summary>
public sealed class CoursePalette
{
    public readonly Material kerbRed = SceneKit.Paint("Kerb red", Color.FromHex("#D63A2F"), 0.3f);
    public readonly Material kerbWhite = SceneKit.Paint("Kerb white", Color.FromHex("#F1EEE6"), 0.3f);
    public readonly Material pillar = SceneKit.Paint("Pillar", Color.FromHex("#8C8F96"));
    public readonly Material saveGlow = SceneKit.Glow("Save gate", new Color(0.25f, 0.95f, 1f, 0.55f));
    public readonly Material savePost = SceneKit.Light("Save post", Color.FromHex("#3FE0F0"));
    public readonly Material finishPost = SceneKit.Paint("Finish post", Color.FromHex("#20242C"), 0.5f);
    public readonly Material finishBanner = SceneKit.Light("Finish banner", Color.FromHex("#FFD23F"));
    public readonly Material startPad = SceneKit.Paint("Start pad", Color.FromHex("#2B8A4B"), 0.3f);
    public readonly Material mover = SceneKit.Paint("Mover", Color.FromHex("#F28C28"), 0.4f);
    public readonly Material coin = SceneKit.Paint("Coin", Color.FromHex("#FFD23F"), 0.8f);
    public const float CoinRadius = 0.7f;
    public readonly Mesh coinMesh = Meshes.Cylinder(CoinRadius, 0.18f, 18);
    /// <summary>The white and the black of the colour-blind shape marks.</summary>
    public readonly Material markLight = SceneKit.Light("MarkLight", Color.FromHex("#FFFFFF"));
    public readonly Material markDark = SceneKit.Light("MarkDark", Color.FromHex("#15171C"));

    /// <summary>The deck material of a course, one colour per course.</summary>
    public static Material Deck(string course, string hex) => SceneKit.Paint(course + " deck", Color.FromHex(hex), 0.25f);
}
