namespace ThrottleCity.Packages.Sound;

/// <summary>
/// Plays music and sound effects by clip, with a global volume (the engine's master volume), a music
/// volume and an effects volume. Music loops and may be kept across scene loads; only one music track
/// plays at a time (starting another stops the rest, and asking again for the playing clip keeps it
/// going with the new settings). Effects always play out, even across a scene load.
/// </summary>
public static class SoundPlayer
{
    static SoundPlayerSystem State => GameHost.Current.GetOrAddSystem<SoundPlayerSystem>();

    /// <summary>The master volume 0..1; the same value as <see cref="AudioListener.volume"/>, so it is never applied twice.</summary>
    public static float globalVolume
    {
        get => AudioListener.volume;
        set => AudioListener.volume = value;
    }

    /// <summary>0..1, scales every music track.</summary>
    public static float globalMusicVolume
    {
        get => State.musicVolume;
        set
        {
            State.musicVolume = float.IsFinite(value) ? Mathf.Clamp01(value) : State.musicVolume;
            State.RefreshAll();
        }
    }

    /// <summary>0..1, scales every effect.</summary>
    public static float globalSoundsVolume
    {
        get => State.soundsVolume;
        set
        {
            State.soundsVolume = float.IsFinite(value) ? Mathf.Clamp01(value) : State.soundsVolume;
            State.RefreshAll();
        }
    }

    /// <summary>Plays <paramref name="clip"/> as the music; null for no clip.</summary>
    public static SoundHandle? PlayMusic(AudioClip? clip, float volume = 1f, bool loop = true, bool persist = false)
    {
        if (clip == null)
            return null;
        var state = State;
        SoundHandle? kept = null;
        foreach (var h in state.active)
        {
            if (!h.isMusic || h.stopped)
                continue;
            if (h.clip == clip && kept == null)
                kept = h;
            else
                h.Stop();
        }
        if (kept != null)
        {
            kept.loop = loop;
            kept.persist = persist;
            kept.volume = volume;
            kept.Resume();
            return kept;
        }
        var started = state.Start(clip, volume, loop, isMusic: true);
        started.persist = persist;
        return started;
    }

    /// <summary>Plays <paramref name="clip"/> once as an effect, with no handle to it; nothing for no clip. Allocates nothing once a few played.</summary>
    public static void PlayEffect(AudioClip? clip, float volume = 1f)
    {
        if (clip != null)
            State.StartEffect(clip, volume);
    }

    /// <summary>Plays <paramref name="clip"/> once as an effect; null for no clip.</summary>
    public static SoundHandle? PlaySound(AudioClip? clip, float volume = 1f) =>
        clip == null ? null : State.Start(clip, volume, loop: false, isMusic: false);

    /// <summary>The music track playing (or paused) with <paramref name="clip"/>, or null.</summary>
    public static SoundHandle? GetMusicAudio(AudioClip? clip)
    {
        if (clip == null)
            return null;
        foreach (var h in State.active)
            if (h.isMusic && !h.stopped && h.clip == clip)
                return h;
        return null;
    }

    public static void StopAllMusic()
    {
        foreach (var h in State.active)
            if (h.isMusic)
                h.Stop();
    }

    public static void StopAll()
    {
        foreach (var h in State.active)
            h.Stop();
    }

    internal static void Refresh(SoundHandle handle) => State.Refresh(handle);
}
