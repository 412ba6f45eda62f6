using System.Collections;
using ThrottleCity.Packages.Sound;

namespace ThrottleCity;

/// <summary>
/// The game's one entry point for music and effects, asked for by name. It looks names up in the
/// <see cref="AudioPlayer"/> table, plays them through the sound player and owns the global, music and
/// effects volumes. Made on first use and kept across scene loads. A missing table or an unknown name
/// plays nothing.
/// </summary>
public sealed class SoundManager : Behaviour
{
    const string FirstRunKey = "FirstRun";
    static readonly WaitForEndOfFrame endOfFrame = new();

    bool loaded;
    // Effects asked for by name during a frame, played at its end by one routine that runs as long as the
    // manager does, so that asking for one (a coin picked up) allocates nothing.
    readonly List<string> effectsAtEndOfFrame = new(8);

    /// <summary>The single instance of the running game, or null before the first <see cref="Ins"/>.</summary>
    public static SoundManager? m_Instance => SceneInstance<SoundManager>.Current;

    /// <summary>The loaded audio table, or null when it could not be loaded.</summary>
    public AudioPlayer? audioPlayer;

    /// <summary>The single instance: one already in the scene, or a new "SoundManager" object; kept across scene loads.</summary>
    public static SoundManager Ins
    {
        get
        {
            var found = SceneInstance<SoundManager>.Find();
            if (found == null)
            {
                found = new GameObject("SoundManager").AddComponent<SoundManager>();
                SceneInstance<SoundManager>.Set(found);
            }
            DontDestroyOnLoad(found.gameObject);
            found.EnsureLoaded();
            return found;
        }
    }

    protected override void Awake()
    {
        SceneInstance<SoundManager>.Register(this, SecondInstance.DestroyObject);
        EnsureLoaded();
    }

    protected override void OnEnable()
    {
        effectsAtEndOfFrame.Clear();
        StartCoroutine(PlayEffectsAtEndOfFrame());
    }

    // Runs once, at creation or at the first call when the object was made inside a scene build.
    void EnsureLoaded()
    {
        if (loaded)
            return;
        loaded = true;
        audioPlayer = Resources.Load<AudioPlayer>(AudioPlayer.AssetName);
        if (audioPlayer != null && KeyValueStore.GetInt(FirstRunKey, 0) <= 0)
        {
            GlobalValue.GlobalVolume = audioPlayer.GlobalVolume;
            GlobalValue.GlobalMusicVolume = audioPlayer.MusicVolume;
            GlobalValue.GlobalSoundVolume = audioPlayer.SFXVolume;
            KeyValueStore.SetInt(FirstRunKey, 1);
        }
        GlobalVolumeChanged(GlobalValue.GlobalVolume);
        GlobalMusicVolumeChanged(GlobalValue.GlobalMusicVolume);
        GlobalSoundVolumeChanged(GlobalValue.GlobalSoundVolume);
    }

    public void PlayMusic(string musicName, float volume, bool loop, bool persist)
    {
        var clip = audioPlayer?.Get(musicName);
        if (clip != null)
            SoundPlayer.PlayMusic(clip, volume, loop, persist);
    }

    /// <summary>Waits for the end of the frame, then plays the effect once. Start it on the manager, so it outlives the caller.</summary>
    public IEnumerator PlaySound(string audioName)
    {
        yield return new WaitForEndOfFrame();
        SoundPlayer.PlayEffect(audioPlayer?.Get(audioName));
    }

    public void PlaySoundFX(string audioName)
    {
        if (gameObject.activeInHierarchy)
            effectsAtEndOfFrame.Add(audioName);
        else
            StartCoroutine(PlaySound(audioName));
    }

    IEnumerator PlayEffectsAtEndOfFrame()
    {
        while (true)
        {
            yield return endOfFrame;
            for (int i = 0; i < effectsAtEndOfFrame.Count; i++)
            {
                var clip = audioPlayer?.Get(effectsAtEndOfFrame[i]);
                if (clip != null)
                    SoundPlayer.PlayEffect(clip);
            }
            effectsAtEndOfFrame.Clear();
        }
    }

    /// <summary>Plays a clip the caller holds, at once (not when the table is missing).</summary>
    public void PlaySoundFX(AudioClip? clip)
    {
        if (audioPlayer != null && clip != null)
            SoundPlayer.PlayEffect(clip);
    }

    public void PauseMusic(string musicName) => PlayingMusic(musicName)?.Pause();

    public void ResumeMusic(string musicName) => PlayingMusic(musicName)?.Resume();

    public void StopMusic(string musicName) => PlayingMusic(musicName)?.Stop();

    SoundHandle? PlayingMusic(string musicName) => SoundPlayer.GetMusicAudio(audioPlayer?.Get(musicName));

    /// <summary>Sets the sound player's global volume and the master listener volume (not stored).</summary>
    public void GlobalVolumeChanged(float value)
    {
        SoundPlayer.globalVolume = value;
        AudioListener.volume = value;
    }

    public void GlobalMusicVolumeChanged(float value) => SoundPlayer.globalMusicVolume = value;

    public void GlobalSoundVolumeChanged(float value) => SoundPlayer.globalSoundsVolume = value;
}
