namespace ThrottleCity.Engine;

/// <summary>
/// The audio model of one host: every playing voice, its clock (real time times pitch, so pausing the game
/// does not bend the sound), the master volume and 3D fading. Once per frame, after LateUpdate, it moves
/// the clocks, ends finished voices and hands the rest to the backend, if the host has one.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.Audio;

    readonly List<AudioVoice> voices = new();
    readonly Stack<AudioVoice> spare = new();
    readonly List<IAudioBackend> found = new();
    internal readonly List<AudioListener> listeners = new();
    IAudioBackend? backend;

    internal float masterVolume = 1f;
    internal bool paused;

    /// <summary>The audio system of the calling thread's host.</summary>
    public static AudioSystem Current => GameHost.Current.GetOrAddSystem<AudioSystem>();

    /// <summary>The number of voices playing or paused (main clips and one-shots).</summary>
    public int voiceCount => voices.Count;

    /// <summary>The voices playing or paused now.</summary>
    public IReadOnlyList<AudioVoice> activeVoices => voices;

    internal AudioVoice StartVoice(AudioSource owner, AudioClip clip, float volumeScale, bool oneShot)
    {
        var v = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        v.owner = owner;
        v.clip = clip;
        v.time = 0f;
        v.paused = false;
        v.oneShot = oneShot;
        v.volumeScale = volumeScale;
        v.backendData = null;
        Mix(v);
        voices.Add(v);
        backend?.StartVoice(v);
        return v;
    }

    internal void StopVoice(AudioVoice v)
    {
        int index = voices.IndexOf(v);
        if (index < 0)
            return;
        voices.RemoveAt(index);
        backend?.StopVoice(v);
        v.owner = null;
        v.backendData = null;
        spare.Push(v);
    }

    protected internal override void BeforeRender(float deltaTime)
    {
        FindBackend();
        float dt = Time.unscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            var owner = v.owner;
            if (owner == null || !owner.IsAlive)
            {
                StopVoice(v);
                continue;
            }
            if (!v.paused && !paused && Advance(v, dt))
            {
                owner.VoiceEnded(v);
                StopVoice(v);
                continue;
            }
            Mix(v);
            backend?.UpdateVoice(v);
        }
    }

    protected internal override void Shutdown()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
            StopVoice(voices[i]);
    }

    // The backend is a window system added after the host was made; voices already playing join it.
    void FindBackend()
    {
        if (backend != null)
            return;
        found.Clear();
        Host.GetSystems(found);
        if (found.Count == 0)
            return;
        backend = found[0];
        foreach (var v in voices)
            backend.StartVoice(v);
    }

    /// <summary>Moves the voice's clock on; true when a voice that does not loop has reached its end.</summary>
    static bool Advance(AudioVoice v, float dt)
    {
        float length = v.clip.length;
        v.time += dt * MathF.Abs(v.pitch);
        if (v.time < length)
            return false;
        if (!v.loop || length <= 0f)
            return true;
        v.time %= length;
        return false;
    }

    void Mix(AudioVoice v)
    {
        var s = v.owner!;
        v.loop = !v.oneShot && s.loop;
        v.pitch = s.pitch;
        float heard = s.mute || paused ? 0f : s.volume * v.volumeScale * masterVolume;
        float pan = 0f;
        if (s.spatialBlend > 0f && listeners.Count > 0)
        {
            var ear = listeners[0].transform;
            var offset = s.transform.position - ear.position;
            float distance = offset.Length();
            float min = MathF.Max(0.01f, s.minDistance);
            float fade = min / Math.Clamp(distance, min, MathF.Max(min, s.maxDistance));
            heard *= Mathf.Lerp(1f, fade, s.spatialBlend);
            if (distance > 1e-4f)
                pan = Vector3.Dot(offset / distance, ear.right) * s.spatialBlend;
        }
        v.volume = heard;
        v.pan = pan;
    }
}
