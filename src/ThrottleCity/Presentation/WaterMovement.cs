namespace ThrottleCity;

/// <summary>Makes a water surface flow: its own material's main texture ("_MainTex") slides along u and/or v with game time.</summary>
public class WaterMovement : Behaviour
{
    /// <summary>Texture repeats per second.</summary>
    public float scrollSpeed = 0.5f;

    /// <summary>Scroll along the texture's u axis.</summary>
    public bool u;

    /// <summary>Scroll along the texture's v axis.</summary>
    public bool v;

    /// <summary>Its own mesh renderer, found when the component is created.</summary>
    public MeshRenderer? rend;

    protected override void Awake() => rend = GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (rend == null || !(u || v))
            return;
        float offset = Offset(Time.time, scrollSpeed);
        rend.material!.SetTextureOffset(Material.MainTexProperty, new Vector2(u ? offset : 0f, v ? offset : 0f));
    }

    /// <summary>Where the texture stands at <paramref name="time"/> seconds: the fraction of a repeat, 0 up to 1.</summary>
    public static float Offset(float time, float repeatsPerSecond)
    {
        float o = time * repeatsPerSecond % 1f;
        return o < 0f ? o + 1f : o;
    }
}
