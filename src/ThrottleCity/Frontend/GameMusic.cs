namespace ThrottleCity;

/// <summary>Starts the scene's music before its first frame.</summary>
public sealed class GameMusic : Behaviour
{
    public string music = "GameMusic";

    /// <summary>0..1.</summary>
    public float volume = 0.7f;

    public bool loop = true;

    /// <summary>Keep playing across scene loads; otherwise the music stops at the next load.</summary>
    public bool persist;

    protected override void Start() => SoundManager.Ins.PlayMusic(music, volume, loop, persist);
}
