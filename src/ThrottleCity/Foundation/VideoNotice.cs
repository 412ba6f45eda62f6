namespace ThrottleCity;

/// <summary>
/// Says for a moment that no video can be shown now, so that a video button pressed offline is answered rather
/// than ignored. It counts real time: the game may stand still behind the panel that was pressed.
/// </summary>
public class VideoNotice : Behaviour
{
    public const string NoVideoText = "No video available right now";

    /// <summary>Seconds (real time) the notice stays.</summary>
    public const float ShowSeconds = 2.5f;

    public GameObject? card;

    public Text? txtNotice;

    float secondsLeft;

    /// <summary>True while the notice is on screen.</summary>
    public bool showing => card != null && card.activeSelf;

    /// <summary>Shows the notice of the current scene, when it has one.</summary>
    public static void Say() => SceneInstance<VideoNotice>.Find()?.Show();

    public void Show()
    {
        if (txtNotice != null)
            txtNotice.text = NoVideoText;
        card?.SetActive(true);
        secondsLeft = ShowSeconds;
    }

    protected override void Update()
    {
        if (secondsLeft <= 0f)
            return;
        secondsLeft -= Time.unscaledDeltaTime;
        if (secondsLeft <= 0f)
            card?.SetActive(false);
    }
}
