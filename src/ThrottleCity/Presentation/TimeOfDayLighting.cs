namespace ThrottleCity;

/// <summary>
/// Puts an outdoor scene in the light of a time of day: the stored one before the first frame, a newly chosen one
/// at once. Sets the sun or moon, sky, ambient light and fog (<see cref="SkyLook"/>); from dusk the street lamps'
/// glass and some windows glow; at night every window shows its light, the street lamps cast pools of light and the
/// player's headlights shine. Parts a scene does not have stay null.
/// </summary>
public class TimeOfDayLighting : Behaviour
{
    /// <summary>Glow of the lit windows at night, multiplied by each window's own warm colour in the night map.</summary>
    static readonly Color WindowGlow = new(1f, 0.9f, 0.75f);

    /// <summary>Glow of the street lamps' glass at night.</summary>
    static readonly Color LampGlow = new(1f, 0.86f, 0.6f);

    /// <summary>How much of the night's glow windows and lamps have at dusk, 0..1.</summary>
    const float DuskGlow = 0.55f;

    public Light? sun;

    /// <summary>The scene's fog density by day, per metre; dusk and night scale it.</summary>
    public float dayFogDensity = 0.0055f;

    /// <summary>The facade material whose windows light up.</summary>
    public Material? windows;

    /// <summary>The street lamps' glass.</summary>
    public Material? lampGlass;

    /// <summary>The street lamps' lights, shining at night only.</summary>
    public GameObject? streetLights;

    public PlayerHeadlights? headlights;

    /// <summary>The time of day shown now.</summary>
    public TimeOfDay current { get; private set; }

    Texture2D? windowLights;

    protected override void Start() => Apply(GameSettings.TimeOfDay);

    public void Apply(TimeOfDay time)
    {
        current = time;
        if (sun != null)
            SkyLook.Of(time).Apply(sun, dayFogDensity);
        float glow = time switch { TimeOfDay.Night => 1f, TimeOfDay.Dusk => DuskGlow, _ => 0f };
        if (windows != null)
        {
            windows.emissionMap = glow > 0f ? windowLights ??= WindowTexture.NightLights() : null;
            windows.emissionMapScale = Vector2.One / WindowTexture.NightLightsStoreys;
            windows.emission = WindowGlow * glow;
        }
        if (lampGlass != null)
            lampGlass.emission = LampGlow * glow;
        streetLights?.SetActive(time == TimeOfDay.Night);
        headlights?.SwitchOn(time == TimeOfDay.Night);
    }
}
