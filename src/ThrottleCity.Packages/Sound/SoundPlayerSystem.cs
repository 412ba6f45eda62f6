namespace ThrottleCity.Packages.Sound;

/// <summary>
/// The sound player's state on one host: a kept object whose child audio sources play the tracks, the
/// music and effects volumes, and the handles in play. At the end of each frame finished tracks give
/// their sources back; when a scene loads, music not marked to persist stops (effects play out).
/// </summary>
public sealed class SoundPlayerSystem : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.Audio;

    readonly List<SoundHandle> handles = new();
    readonly Stack<AudioSource> spare = new();
    // Handles of effects played without one given out, back from ended effects.
    readonly Stack<SoundHandle> spareEffects = new();
    GameObject? root;

    internal float musicVolume = 1f;
    internal float soundsVolume = 1f;

    internal List<SoundHandle> active => handles;

    internal SoundHandle Start(AudioClip clip, float volume, bool loop, bool isMusic)
    {
        var source = TakeSource();
        source.clip = clip;
        source.loop = loop;
        var handle = new SoundHandle(source, clip, isMusic);
        Play(handle, volume);
        return handle;
    }

    /// <summary>Plays <paramref name="clip"/> once as an effect nobody holds a handle to: after the first few, it allocates nothing.</summary>
    internal void StartEffect(AudioClip clip, float volume)
    {
        var source = TakeSource();
        source.clip = clip;
        source.loop = false;
        SoundHandle handle;
        if (spareEffects.Count > 0)
        {
            handle = spareEffects.Pop();
            handle.Reuse(source, clip);
        }
        else
            handle = new SoundHandle(source, clip, isMusic: false) { pooled = true };
        Play(handle, volume);
    }

    void Play(SoundHandle handle, float volume)
    {
        handles.Add(handle);
        handle.volume = volume;
        handle.source.Play();
    }

    internal void Refresh(SoundHandle h) => h.source.volume = h.volume * (h.isMusic ? musicVolume : soundsVolume);

    internal void RefreshAll()
    {
        foreach (var h in handles)
            Refresh(h);
    }

    AudioSource TakeSource()
    {
        while (spare.Count > 0)
        {
            var s = spare.Pop();
            if (s.IsAlive)
            {
                s.gameObject.SetActive(true);
                return s;
            }
        }
        if (!root.Exists())
        {
            root = new GameObject("SoundPlayer");
            EngineObject.DontDestroyOnLoad(root);
        }
        var go = new GameObject("Track");
        go.transform.SetParent(root!.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        return source;
    }

    protected override void EndFrame()
    {
        for (int i = handles.Count - 1; i >= 0; i--)
        {
            var h = handles[i];
            if (!h.source.IsAlive)
            {
                h.stopped = true;
                handles.RemoveAt(i);
                Return(h);
                continue;
            }
            if (!h.stopped && (h.source.isPlaying || h.source.isPaused))
                continue;
            h.stopped = true;
            handles.RemoveAt(i);
            h.source.clip = null;
            h.source.gameObject.SetActive(false);
            spare.Push(h.source);
            Return(h);
        }
    }

    void Return(SoundHandle h)
    {
        if (h.pooled)
            spareEffects.Push(h);
    }

    protected override void SceneLoading(Scene scene)
    {
        foreach (var h in handles)
            if (h.isMusic && !h.persist)
                h.Stop();
    }
}
