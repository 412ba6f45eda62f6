namespace ThrottleCity;

/// <summary>
/// A full-screen veil that darkens and clears again each time its object is shown, over <see cref="duration"/>
/// real seconds, then hides itself. A pause does not hold it on screen.
/// </summary>
public class ScreenFader : Behaviour
{
    public Image? veil;
    public float duration = 1.2f;
    /// <summary>The veil's alpha at the darkest moment, halfway through.</summary>
    public float darkest = 0.85f;

    float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        SetAlpha(0f);
    }

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        float t = elapsed / duration;
        if (t >= 1f)
        {
            SetAlpha(0f);
            gameObject.SetActive(false);
            return;
        }
        SetAlpha(darkest * (1f - MathF.Abs(2f * t - 1f)));
    }

    void SetAlpha(float alpha)
    {
        if (veil == null)
            return;
        var c = veil.color;
        veil.color = new Color(c.r, c.g, c.b, alpha);
    }
}
