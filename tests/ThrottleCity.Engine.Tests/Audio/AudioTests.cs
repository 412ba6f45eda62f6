/*
 * Checks audio playback on hosts stepped by hand: how far a source gets through its clip, when its
 * voices end, and which volume and pan a voice is given. Tone makes the clips and Source the
 * speakers; each test steps its own GameHost, then reads the source, AudioSystem.Current or the
 * FakeBackend. The expected times rest on a step of 1/60 second.
 */
namespace ThrottleCity.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>Records what a sound device would be told.</summary>
    sealed class FakeBackend : EngineSystem, IAudioBackend
    {
        public override EnginePhase Phase => EnginePhase.Audio;

        public readonly List<string> calls = new();
        /// <summary>
        /// Starts at -1, below the volumes expected here, so a backend that was never updated
        /// cannot pass for a muted one at 0.
        /// </summary>
        public float lastVolume = -1f;
        public void StartVoice(AudioVoice voice) => calls.Add("start " + voice.clip.name);
        public void UpdateVoice(AudioVoice voice) => lastVolume = voice.volume;
        public void StopVoice(AudioVoice voice) => calls.Add("stop " + voice.clip.name);
    }

    /// <summary>
    /// One channel at 1000 samples a second makes the sample count the length in milliseconds: 0.25
    /// seconds gives 250 samples.
    /// </summary>
    static AudioClip Tone(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        // With this off, the speaker stays silent until a test calls Play.
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    [Fact]
    public void A_clip_plays_out_on_real_time_times_pitch_and_stops_at_its_end()
    {
        using var host = new GameHost();
        var s = Source(Tone("beep", 0.5f));
        s.pitch = 2f;
        s.Play();
        Assert.True(s.isPlaying);
        Time.timeScale = 0f; // a paused game does not stretch sound
        host.Step(6);
        // 6 steps are 0.1 s, doubled by the pitch to 0.2 s of clip. The next 9 add 0.3 s and reach
        // the 0.5 s end, where the voice is dropped.
        Assert.Equal(0.2f, s.time, 3);
        host.Step(9);
        Assert.False(s.isPlaying);
        Assert.Equal(0, AudioSystem.Current.voiceCount);
    }

    [Fact]
    public void A_looping_clip_wraps_and_pause_keeps_its_place()
    {
        using var host = new GameHost();
        var s = Source(Tone("engine", 0.25f), loop: true);
        s.Play();
        host.Step(18);
        Assert.True(s.isPlaying);
        // 18 steps are 0.3 s: one whole pass of 0.25 s and 0.05 s into the next.
        Assert.Equal(0.05f, s.time, 3);
        s.Pause();
        host.Step(10);
        Assert.False(s.isPlaying);
        Assert.True(s.isPaused);
        Assert.Equal(0.05f, s.time, 3);
        s.UnPause();
        host.Step(3);
        Assert.Equal(0.1f, s.time, 3);
        s.Stop();
        Assert.False(s.isPlaying || s.isPaused);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_hiding_the_object_stops_everything()
    {
        using var host = new GameHost();
        var s = Source(Tone("music", 2f));
        s.Play();
        s.PlayOneShot(Tone("click", 0.05f), 0.5f);
        // A null clip adds no voice, so the count below is the music and the click.
        s.PlayOneShot(null);
        Assert.Equal(2, AudioSystem.Current.voiceCount);
        // 4 steps, about 0.067 s, outlast the 0.05 s click but not the music.
        host.Step(4);
        Assert.Equal(1, AudioSystem.Current.voiceCount);
        Assert.True(s.isPlaying);
        s.gameObject.SetActive(false);
        Assert.Equal(0, AudioSystem.Current.voiceCount);
        // Turned on only now, so that showing the object again is what restarts the clip.
        s.playOnAwake = true;
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void The_backend_hears_starts_and_stops_and_the_mixed_volume()
    {
        using var host = new GameHost();
        var backend = new FakeBackend();
        host.AddSystem(backend);
        var s = Source(Tone("coin", 0.1f));
        s.volume = 0.5f;
        AudioListener.volume = 0.4f;
        s.Play();
        host.Step();
        // The source's volume times the listener's: 0.5 × 0.4 = 0.2.
        Assert.Equal(0.2f, backend.lastVolume, 4);
        s.mute = true;
        host.Step();
        Assert.Equal(0f, backend.lastVolume);
        // Muting silences the voice but does not hold it: the 0.1 s clip still runs out, so the
        // backend hears a stop.
        host.Step(10);
        Assert.Equal(["start coin", "stop coin"], backend.calls);
    }

    [Fact]
    public void A_three_d_source_fades_with_distance_from_the_listener()
    {
        using var host = new GameHost();
        new GameObject("Ears").AddComponent<AudioListener>();
        var s = Source(Tone("horn", 5f));
        s.spatialBlend = 1f;
        s.minDistance = 2f;
        s.transform.position = new Vector3(8f, 0f, 0f);
        s.Play();
        host.Step();
        var voice = AudioSystem.Current.activeVoices[0];
        // The source is 8 units off with a minimum distance of 2, so it plays at 2 / 8 = 0.25. It
        // lies straight along +X from the listener, which puts the pan fully to one side.
        Assert.Equal(0.25f, voice.volume, 3);
        Assert.Equal(1f, voice.pan, 3);
    }
}
