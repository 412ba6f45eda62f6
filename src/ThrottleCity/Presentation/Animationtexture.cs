namespace ThrottleCity;

/// <summary>
/// Scrolls the first material's main texture ("_MainTex") of its renderer by a steady speed, for tickers and
/// moving signs. The offset keeps growing while the renderer is disabled, so the sign shows where it would be.
/// </summary>
public class Animationtexture : Behaviour
{
    /// <summary>Texture units per second along u and v.</summary>
    public Vector2 Animationspeed = new(-0.5f, 0f);

    /// <summary>The offset run up so far, never wrapped.</summary>
    public Vector2 uvOffset;

    Renderer? rend;

    protected override void Awake() => rend = GetComponent<Renderer>();

    protected override void LateUpdate()
    {
        uvOffset += Animationspeed * Time.deltaTime;
        if (rend != null && rend.enabled)
            rend.material?.SetTextureOffset(Material.MainTexProperty, uvOffset);
    }
}
