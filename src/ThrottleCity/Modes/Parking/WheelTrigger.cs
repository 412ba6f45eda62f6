namespace ThrottleCity;

/// <summary>A small effect in a level: when a collider tagged <see cref="tagToCompare"/> rolls in, <see cref="spawnFx"/> shows and "SpawnFX" plays.</summary>
public class WheelTrigger : Behaviour
{
    public GameObject? spawnFx;
    public string tagToCompare = "Player";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(tagToCompare))
            return;
        spawnFx?.SetActive(true);
        SoundManager.m_Instance?.PlaySoundFX("SpawnFX");
    }
}
