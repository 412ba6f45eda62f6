/*
 * Plays short silent clips through the static SoundPlayer and checks the handles, their sources
 * and the active list held by the host's SoundPlayerSystem. Time moves only when the host is
 * stepped, so a clip ends, or a scene load takes effect, after enough frames and not by the clock.
 * Handles and sources are reused once a sound has ended, so several tests compare object identity
 * and not just values.
 */
using ThrottleCity.Packages.Sound;

namespace ThrottleCity.Packages.Tests.Sound;

public class SoundPlayerTests
{
    /// <summary>
    /// Mono at 1000 samples a second, so each sample is a millisecond: 0.05 seconds gives 50
    /// samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds = 1f) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    static SoundPlayerSystem SoundPlayerSystemOf(GameHost host) => host.GetOrAddSystem<SoundPlayerSystem>();

    /// <summary>
    /// Scene A is loaded first, so that loading B later is a real change of scene. The caller owns
    /// the host and disposes it.
    /// </summary>
    static GameHost HostWithTwoScenes()
    {
        var host = new GameHost();
        host.Scenes.AddExtra(new SceneDefinition("A", _ => new GameObject("InA")));
        host.Scenes.AddExtra(new SceneDefinition("B", _ => new GameObject("InB")));
        host.LoadScene("A");
        return host;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Music_keeps_playing_across_a_scene_load_only_when_asked(bool persist, bool playsAfterLoad)
    {
        using var host = HostWithTwoScenes();
        var music = Clip("theme", 5f);
        var handle = SoundPlayer.PlayMusic(music, 0.7f, loop: true, persist: persist)!;
        host.Step();
        SceneManager.LoadScene("B");
        host.Step(2);
        Assert.Equal(playsAfterLoad, handle.isPlaying);
        // The lookup goes by clip, so music that was dropped with its scene must no longer be
        // found.
        Assert.Equal(playsAfterLoad, SoundPlayer.GetMusicAudio(music) != null);
    }

    [Fact]
    public void Effects_played_without_a_handle_play_out_at_the_effects_volume_and_reuse_what_ended()
    {
        using var host = new GameHost();
        SoundPlayer.globalSoundsVolume = 0.5f;
        var pop = Clip("pop", 0.05f);
        SoundPlayer.PlayEffect(pop, 0.8f);
        SoundPlayer.PlayEffect(null);
        // Copied to an array because the active list empties below, while the first entry is still
        // needed to show that it is reused.
        var playing = SoundPlayerSystemOf(host).active.ToArray();
        Assert.Single(playing);
        // 0.8 for this effect times 0.5 for all effects gives 0.4. The null clip added nothing to
        // the list.
        Assert.Equal(0.4f, playing[0].source.volume, 4);
        Assert.True(playing[0].source.isPlaying);

        host.StepSeconds(0.2f);
        Assert.Empty(SoundPlayerSystemOf(host).active);
        var chirp = Clip("chirp", 1f);
        SoundPlayer.PlayEffect(chirp);
        var again = Assert.Single(SoundPlayerSystemOf(host).active);
        // The same object comes back, so its clip and volume must be set afresh: 1 × 0.5 = 0.5,
        // with nothing left of the earlier 0.8.
        Assert.Same(playing[0], again);
        Assert.Same(chirp, again.clip);
        Assert.Equal(0.5f, again.source.volume, 4);
        Assert.True(again.isPlaying);
    }

    [Fact]
    public void Volumes_multiply_per_kind_and_the_global_volume_is_the_master_volume()
    {
        using var host = new GameHost();
        var music = SoundPlayer.PlayMusic(Clip("theme"), 0.5f)!;
        var effect = SoundPlayer.PlaySound(Clip("pop"), 0.8f)!;
        // Set after both sounds have started, so a change must reach sources that are already
        // playing.
        SoundPlayer.globalMusicVolume = 0.5f;
        SoundPlayer.globalSoundsVolume = 0.25f;
        SoundPlayer.globalVolume = 0.6f;
        // Music is 0.5 × 0.5 and the effect 0.8 × 0.25. The 0.6 appears in neither; it goes to the
        // listener, and multiplying it in here as well would apply it twice.
        Assert.Equal(0.25f, music.source.volume, 4);
        Assert.Equal(0.2f, effect.source.volume, 4);
        Assert.Equal(0.6f, AudioListener.volume);
    }

    [Fact]
    public void One_music_plays_at_a_time_and_asking_again_for_it_keeps_it_going()
    {
        using var host = new GameHost();
        var a = Clip("a", 5f);
        var first = SoundPlayer.PlayMusic(a, 1f)!;
        host.Step(10);
        var again = SoundPlayer.PlayMusic(a, 0.3f)!;
        Assert.Same(first, again);
        Assert.Equal(0.3f, again.volume);
        // No frame has run since the second PlayMusic, so a restart would show a time near zero.
        Assert.True(first.source.time > 0.1f);
        var other = SoundPlayer.PlayMusic(Clip("b", 5f))!;
        host.Step();
        Assert.False(first.isActive);
        Assert.True(other.isPlaying);
        Assert.Null(SoundPlayer.GetMusicAudio(a));
    }

    [Fact]
    public void Finished_effects_give_their_sources_back_and_pause_resume_stop_act_on_a_handle()
    {
        using var host = new GameHost();
        var pop = SoundPlayer.PlaySound(Clip("pop", 0.05f))!;
        host.Step(5);
        Assert.False(pop.isActive);
        var reused = SoundPlayer.PlaySound(Clip("click", 1f))!;
        Assert.Same(pop.source, reused.source);
        reused.Pause();
        host.Step(3);
        // A paused handle stays active, so its source is not given to another sound while it
        // waits.
        Assert.True(reused.isPaused && reused.isActive);
        reused.Resume();
        Assert.True(reused.isPlaying);
        reused.Stop();
        Assert.False(reused.isActive);
        Assert.Null(SoundPlayer.PlaySound(null));
    }
}
