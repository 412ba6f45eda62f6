namespace ThrottleCity.Engine;

/// <summary>
/// Plays a clip: play, stop, pause, loop, pitch, volume, mute, one-shots over the main clip. The engine
/// keeps the playing state and the clock (real time times pitch), so state reads the same with or without
/// a sound device. Deactivating the object stops it; with <see cref="playOnAwake"/> it starts again when
/// it is shown.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float vol = 1f;
    float pitchValue = 1f;
    internal AudioVoice? voice;
    internal readonly List<AudioVoice> oneShots = new();

    public AudioClip? clip;

    public bool loop;

    public bool mute;

    public bool playOnAwake = true;

    /// <summary>0 plays flat (2D), 1 fades and pans with the distance to the listener (3D).</summary>
    public float spatialBlend;

    /// <summary>Within this distance, in metres, a 3D sound plays at full volume.</summary>
    public float minDistance = 1f;

    /// <summary>Beyond this distance, in metres, a 3D sound gets no quieter.</summary>
    public float maxDistance = 500f;

    /// <summary>0..1.</summary>
    public float volume
    {
        get => vol;
        set => vol = float.IsFinite(value) ? Mathf.Clamp01(value) : vol;
    }

    /// <summary>Playback speed, -3..3 (1 normal); it also shifts the tone.</summary>
    public float pitch
    {
        get => pitchValue;
        set => pitchValue = float.IsFinite(value) ? Mathf.Clamp(value, -3f, 3f) : pitchValue;
    }

    /// <summary>True while the main clip plays (not paused, not one-shots).</summary>
    public bool isPlaying => voice != null && !voice.paused;

    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    public bool isPaused => voice != null && voice.paused;

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => voice?.time ?? 0f;
        set
        {
            if (voice != null && clip != null)
                voice.time = Mathf.Clamp(value, 0f, clip.length);
        }
    }

    /// <summary>Plays the clip from the start (restarting it if it plays).</summary>
    public void Play()
    {
        if (clip == null || !isActiveAndEnabled)
            return;
        Stop();
        voice = AudioSystem.Current.StartVoice(this, clip, 1f, oneShot: false);
    }

    public void Stop()
    {
        if (voice == null)
            return;
        AudioSystem.Current.StopVoice(voice);
        voice = null;
    }

    public void Pause()
    {
        if (voice != null)
            voice.paused = true;
    }

    public void UnPause()
    {
        if (voice != null)
            voice.paused = false;
    }

    /// <summary>Plays <paramref name="shot"/> once over whatever plays, at <paramref name="volumeScale"/> of the volume.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (shot == null || !isActiveAndEnabled)
            return;
        oneShots.Add(AudioSystem.Current.StartVoice(this, shot, Mathf.Clamp01(volumeScale), oneShot: true));
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null)
            Play();
    }

    protected override void OnDisable() => StopAll();

    protected override void OnDestroy() => StopAll();

    void StopAll()
    {
        Stop();
        for (int i = oneShots.Count - 1; i >= 0; i--)
            AudioSystem.Current.StopVoice(oneShots[i]);
        oneShots.Clear();
    }

    /// <summary>Called by the audio system when a voice reached its end.</summary>
    internal void VoiceEnded(AudioVoice ended)
    {
        if (ended == voice)
            voice = null;
        else
            oneShots.Remove(ended);
    }
}
