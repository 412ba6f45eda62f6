namespace ThrottleCity;

/// <summary>
/// A small "✓ Saved" that shows for a moment each time a save reaches the disk, then fades; real time, so it
/// also shows on a paused game. It never shows for saves made before it was created.
/// </summary>
public class SavedTick : Behaviour
{
    /// <summary>Seconds the tick stays fully shown, then seconds it takes to fade.</summary>
    public const float HoldSeconds = 1.2f, FadeSeconds = 0.6f;

    public Text? text;

    int savesSeen;
    float shownFor = float.PositiveInfinity;

    protected override void Awake() => savesSeen = KeyValueStore.SavesWritten;

    protected override void Update()
    {
        int saves = KeyValueStore.SavesWritten;
        if (saves != savesSeen)
        {
            savesSeen = saves;
            shownFor = 0f;
        }
        else
            shownFor += Time.unscaledDeltaTime;
        if (text != null)
            text.color = text.color.WithAlpha(Alpha(shownFor));
    }

    public static float Alpha(float shownFor) =>
        shownFor <= HoldSeconds ? 1f : Math.Clamp(1f - (shownFor - HoldSeconds) / FadeSeconds, 0f, 1f);
}
