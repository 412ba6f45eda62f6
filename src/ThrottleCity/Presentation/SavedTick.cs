namespace ThrottleCity;

/// <summary>
/// A small "✓ Saved" that shows for a moment each time a save reaches the disk, then fades; real time, so it
/// also shows on a paused game. It never shows for saves made before it was created. While saves fail (or are
/// refused) it reads "✕ Not saved" and stays, until one reaches the disk again.
/// </summary>
public class SavedTick : Behaviour
{
    /// <summary>Seconds the tick stays fully shown, then seconds it takes to fade.</summary>
    public const float HoldSeconds = 1.2f, FadeSeconds = 0.6f;

    public const string SavedText = "\u2713 Saved", NotSavedText = "\u2715 Not saved";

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
        if (text == null)
            return;
        bool failing = KeyValueStore.LastSaveFailed;
        string wanted = failing ? NotSavedText : SavedText;
        if (text.text != wanted)
            text.text = wanted;
        text.color = (failing ? UiStyle.Danger : UiStyle.Good).WithAlpha(failing ? 1f : Alpha(shownFor));
    }

    public static float Alpha(float shownFor) =>
        shownFor <= HoldSeconds ? 1f : Math.Clamp(1f - (shownFor - HoldSeconds) / FadeSeconds, 0f, 1f);
}
