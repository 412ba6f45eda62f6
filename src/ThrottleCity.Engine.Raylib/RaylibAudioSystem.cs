using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ThrottleCity.Engine.Raylib;

/// <summary>
/// Plays the engine's audio voices on the sound device: one-shots and plain clips as sound aliases of one
/// loaded sound per clip, looping clips as music streams (gapless loops). With no sound device (as under
/// Xvfb) nothing is loaded and every call returns at once: raylib crashes when asked to alias a sound that
/// did not load, so nothing is ever aliased unless the device is ready. A loaded sound no voice has played for a while
/// (the clips of an unloaded scene) is freed once none of its aliases plays, and the system lets go of its clip.
/// </summary>
public sealed unsafe class RaylibAudioSystem : EngineSystem, IAudioBackend
{
    public override EnginePhase Phase => EnginePhase.Audio;

    const int EvictAfterFrames = 600;
    const int EvictEveryFrames = 120;

    sealed class ClipSound
    {
        public Sound sound;
        public int version;
        public int lastUsedFrame;
        /// <summary>Aliases of this sound playing now; it is freed only when none is.</summary>
        public int aliases;
    }

    sealed class Playing
    {
        public ClipSound? source;
        public Sound alias;
        public Music music;
        public byte* wav;
        public bool isMusic;
    }

    readonly Dictionary<AudioClip, ClipSound> sounds = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioClip> evicted = new();
    int frame;
    readonly bool ownsDevice;

    public RaylibAudioSystem()
    {
        if (!IsAudioDeviceReady())
        {
            InitAudioDevice();
            ownsDevice = true;
        }
        DeviceReady = IsAudioDeviceReady();
    }

    /// <summary>False when there is no sound device: the game runs silent.</summary>
    public bool DeviceReady { get; }

    public void StartVoice(AudioVoice voice)
    {
        if (!DeviceReady)
            return;
        var playing = voice.loop ? StartMusic(voice) : StartSound(voice);
        voice.backendData = playing;
        if (playing != null)
            Apply(voice, playing);
    }

    public void UpdateVoice(AudioVoice voice)
    {
        if (voice.backendData is not Playing playing)
            return;
        if (playing.isMusic)
            UpdateMusicStream(playing.music);
        Apply(voice, playing);
    }

    public void StopVoice(AudioVoice voice)
    {
        if (voice.backendData is not Playing playing)
            return;
        voice.backendData = null;
        Release(playing);
    }

    Playing? StartSound(AudioVoice voice)
    {
        var source = SoundOf(voice.clip);
        if (source == null)
            return null;
        var alias = LoadSoundAlias(source.sound);
        if (!IsSoundValid(alias))
            return null;
        PlaySound(alias);
        source.aliases++;
        return new Playing { alias = alias, source = source };
    }

    Playing? StartMusic(AudioVoice voice)
    {
        int size;
        byte* wav = WavEncoder.Encode(voice.clip, out size);
        Music music;
        fixed (byte* type = ".wav\0"u8)
            music = LoadMusicStreamFromMemory((sbyte*)type, wav, size);
        if (!IsMusicValid(music) || music.FrameCount == 0)
        {
            UnloadMusicStream(music);
            NativeMemory.Free(wav);
            return null;
        }
        music.Looping = true;
        PlayMusicStream(music);
        if (voice.time > 0f)
            SeekMusicStream(music, voice.time);
        return new Playing { music = music, wav = wav, isMusic = true };
    }

    ClipSound? SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var cached))
        {
            if (cached.version == clip.version)
            {
                cached.lastUsedFrame = frame;
                return cached;
            }
            if (cached.aliases > 0)
                return cached;
            UnloadSound(cached.sound);
            sounds.Remove(clip);
        }
        Sound sound;
        fixed (float* samples = clip.GetRawData())
        {
            var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 32, Channels = (uint)clip.channels, Data = samples };
            sound = LoadSoundFromWave(wave);
        }
        if (!IsSoundValid(sound))
            return null;
        var loaded = new ClipSound { sound = sound, version = clip.version, lastUsedFrame = frame };
        sounds[clip] = loaded;
        return loaded;
    }

    protected override void EndFrame()
    {
        if (++frame % EvictEveryFrames != 0)
            return;
        foreach (var (clip, loaded) in sounds)
            if (loaded.aliases == 0 && frame - loaded.lastUsedFrame > EvictAfterFrames)
                evicted.Add(clip);
        foreach (var clip in evicted)
        {
            UnloadSound(sounds[clip].sound);
            sounds.Remove(clip);
        }
        evicted.Clear();
    }

    static void Apply(AudioVoice voice, Playing p)
    {
        float pitch = MathF.Max(0.05f, MathF.Abs(voice.pitch));
        // raylib's pan runs from 0 (left) to 1 (right), 0.5 in the middle.
        float pan = Math.Clamp(0.5f + 0.5f * voice.pan, 0f, 1f);
        if (p.isMusic)
        {
            SetMusicVolume(p.music, voice.volume);
            SetMusicPitch(p.music, pitch);
            SetMusicPan(p.music, pan);
            if (voice.paused && IsMusicStreamPlaying(p.music))
                PauseMusicStream(p.music);
            else if (!voice.paused && !IsMusicStreamPlaying(p.music))
                ResumeMusicStream(p.music);
            return;
        }
        SetSoundVolume(p.alias, voice.volume);
        SetSoundPitch(p.alias, pitch);
        SetSoundPan(p.alias, pan);
        if (voice.paused)
            PauseSound(p.alias);
        else
            ResumeSound(p.alias);
    }

    static void Release(Playing p)
    {
        if (p.isMusic)
        {
            StopMusicStream(p.music);
            UnloadMusicStream(p.music);
            NativeMemory.Free(p.wav);
        }
        else
        {
            StopSound(p.alias);
            UnloadSoundAlias(p.alias);
            if (p.source != null)
                p.source.aliases--;
        }
    }

    protected override void Shutdown()
    {
        // The voices of this host's audio model, whichever of the two shuts down first.
        var model = Host.GetSystem<AudioSystem>();
        if (model != null)
            foreach (var v in model.activeVoices)
                if (v.backendData is Playing p)
                {
                    v.backendData = null;
                    Release(p);
                }
        foreach (var s in sounds.Values)
            UnloadSound(s.sound);
        sounds.Clear();
        if (ownsDevice && IsAudioDeviceReady())
            CloseAudioDevice();
    }
}
