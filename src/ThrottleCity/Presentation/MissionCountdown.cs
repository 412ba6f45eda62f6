using System.Collections;

namespace ThrottleCity;

/// <summary>
/// The count-in before a mission's clock runs: "3", "2", "1" a step apart in the middle of the screen, each with
/// a short beep, then "GO!" with a higher one as the start action runs. It counts in scaled time, so a stopped
/// game holds it.
/// </summary>
public class MissionCountdown : Behaviour
{
    /// <summary>Seconds each number stays up.</summary>
    public float stepSeconds = 1f;
    /// <summary>Seconds "GO!" stays up once the clock runs.</summary>
    public float goSeconds = 0.8f;
    public Text? countdown_txt;
    public AudioClip? stepSound;
    public AudioClip? goSound;

    Coroutine? routine;

    /// <summary>True from <see cref="Begin"/> until "GO!" (or <see cref="Cancel"/>).</summary>
    public bool isCounting { get; private set; }

    /// <summary>Counts in from the top, then runs <paramref name="onGo"/>; a count already running is dropped.</summary>
    public void Begin(Action onGo)
    {
        Cancel();
        isCounting = true;
        routine = StartCoroutine(Count(onGo));
    }

    /// <summary>Stops the count and clears the screen; the start action does not run.</summary>
    public void Cancel()
    {
        StopCoroutine(routine);
        routine = null;
        isCounting = false;
        countdown_txt?.gameObject.SetActive(false);
    }

    IEnumerator Count(Action onGo)
    {
        for (int n = 3; n >= 1; n--)
        {
            Show(NumberText.Of(n), stepSound);
            yield return new WaitForSeconds(stepSeconds);
        }
        isCounting = false;
        Show("GO!", goSound);
        onGo();
        yield return new WaitForSeconds(goSeconds);
        countdown_txt?.gameObject.SetActive(false);
        routine = null;
    }

    void Show(string step, AudioClip? sound)
    {
        if (countdown_txt != null)
        {
            countdown_txt.text = step;
            countdown_txt.gameObject.SetActive(true);
        }
        SoundManager.Ins.PlaySoundFX(sound);
    }
}
