using System.Collections;

namespace ThrottleCity;

/// <summary>Plays an effect each time its object is shown, after a delay of game time.</summary>
public sealed class PlaySfxOnEnable : Behaviour
{
    public string sfx = "PopUp";

    /// <summary>Seconds of scaled game time.</summary>
    public float delay = 0.5f;

    protected override void OnEnable() => StartCoroutine(PlayLater());

    // Runs on this object, so hiding it again before the delay cancels the sound.
    IEnumerator PlayLater()
    {
        yield return new WaitForSeconds(delay);
        SoundManager.Ins.PlaySoundFX(sfx);
    }
}
