namespace ThrottleCity.Packages.Sound;

/// <summary>One music track or effect the sound player plays: pause, resume, stop, and its own volume.</summary>
public sealed class SoundHandle
{
    float ownVolume = 1f;

    internal SoundHandle(AudioSource source, AudioClip clip, bool isMusic)
    {
        this.source = source;
        this.clip = clip;
        this.isMusic = isMusic;
    }

    internal AudioSource source { get; private set; }

    public AudioClip clip { get; private set; }

    /// <summary>Held by the sound player alone (an effect played without a handle): it is used again once it ends.</summary>
    internal bool pooled;

    /// <summary>A pooled handle, ended, takes on a new effect.</summary>
    internal void Reuse(AudioSource newSource, AudioClip newClip)
    {
        source = newSource;
        clip = newClip;
        stopped = false;
        ownVolume = 1f;
    }

    /// <summary>Music is scaled by the music volume, effects by the effects volume.</summary>
    public bool isMusic { get; }

    /// <summary>Kept playing across scene loads (music only).</summary>
    public bool persist { get; internal set; }

    public bool loop
    {
        get => source.loop;
        set => source.loop = value;
    }

    /// <summary>This track's own volume 0..1, before the player's music or effects volume.</summary>
    public float volume
    {
        get => ownVolume;
        set
        {
            ownVolume = float.IsFinite(value) ? Mathf.Clamp01(value) : ownVolume;
            SoundPlayer.Refresh(this);
        }
    }

    /// <summary>True until it is stopped or (when not looping) reaches its end; paused counts as playing.</summary>
    public bool isActive => !stopped;

    public bool isPlaying => !stopped && source.isPlaying;

    public bool isPaused => !stopped && source.isPaused;

    internal bool stopped;

    public void Pause()
    {
        if (!stopped)
            source.Pause();
    }

    public void Resume()
    {
        if (!stopped)
            source.UnPause();
    }

    public void Stop()
    {
        if (stopped)
            return;
        source.Stop();
        stopped = true;
    }
}
