/*
 * Checks the sound manager and the small components that play through it, using a bare GameHost
 * without the game's own scenes. SoundManager.Ins finds or makes the one manager, which looks
 * names up in the audio table and hands clips to SoundPlayer. Effects are only queued when asked
 * for and start at the end of the frame, so tests step the host before counting voices. Each host
 * is disposed by its test.
 */
using ThrottleCity.Packages.Sound;

namespace ThrottleCity.Tests.Frontend;

public class SoundManagerTests
{
    static readonly string[] tableNames =
        ["GameMusic", "ButtonSound", "PopUp", "Collect", "Checkpoint", "SpawnFX", "Buy", "Recolor", "PartsInstall", "DoorOpen", "DoorClose"];

    /// <summary>
    /// Each scene holds a single plain object, so any manager a test finds was made by Ins or
    /// carried over from the scene before. The caller disposes the host.
    /// </summary>
    static GameHost HostWithScenes()
    {
        var host = new GameHost();
        host.Scenes.AddExtra(new SceneDefinition("One", _ => new GameObject("Floor")));
        host.Scenes.AddExtra(new SceneDefinition("Two", _ => new GameObject("Roof")));
        host.LoadScene("One");
        return host;
    }

    /// <summary>
    /// Counts voices by clip name while they are active, so it answers how many are sounding now
    /// and not how many were ever started.
    /// </summary>
    static int EffectsPlaying(string clipName)
    {
        int n = 0;
        foreach (var v in AudioSystem.Current.activeVoices)
            if (v.clip.name == clipName)
                n++;
        return n;
    }

    [Fact]
    public void The_audio_table_maps_every_name_the_game_uses_to_a_clip()
    {
        using var host = new GameHost();
        var table = Resources.Load<AudioPlayer>(AudioPlayer.AssetName)!;
        // The pattern fails for a missing clip as well as for one of zero length, and the message
        // names the entry.
        foreach (var name in tableNames)
            Assert.True(table.Get(name) is { length: > 0f }, $"{name} has no clip");
        Assert.Equal((1f, 1f, 1f), (table.GlobalVolume, table.MusicVolume, table.SFXVolume));
    }

    [Fact]
    public void The_first_Ins_makes_one_kept_manager_and_a_scene_load_keeps_the_same_one()
    {
        using var host = HostWithScenes();
        // Reads the backing field, because reading Ins would create the manager and defeat the
        // check.
        Assert.Null(SoundManager.m_Instance);
        var first = SoundManager.Ins;
        Assert.Equal("SoundManager", first.name);
        Assert.Same(first, SoundManager.Ins);
        SceneManager.LoadScene("Two");
        host.Step(2);
        Assert.True(first.IsAlive);
        Assert.Same(first, SoundManager.Ins);
        Assert.Single(EngineObject.FindObjectsOfType<SoundManager>());
    }

    [Fact]
    public void A_manager_already_in_the_scene_is_the_one_Ins_returns()
    {
        using var host = new GameHost();
        // No step runs before Ins is read, so it has to find a manager that was only just added.
        var placed = new GameObject("Audio").AddComponent<SoundManager>();
        Assert.Same(placed, SoundManager.Ins);
    }

    [Fact]
    public void On_the_first_run_the_table_volumes_are_stored_and_later_runs_keep_the_players_choice()
    {
        using (var host = new GameHost())
        {
            Assert.Equal(0, KeyValueStore.GetInt("FirstRun"));
            _ = SoundManager.Ins;
            Assert.Equal(1, KeyValueStore.GetInt("FirstRun"));
            Assert.Equal(1f, GlobalValue.GlobalMusicVolume);
        }
        using (var host = new GameHost())
        {
            // Marks this host as a later run before Ins is first read. The three volumes differ
            // from each other and from the table's 1, so a swapped or overwritten value shows up.
            KeyValueStore.SetInt("FirstRun", 1);
            GlobalValue.GlobalVolume = 0.3f;
            GlobalValue.GlobalMusicVolume = 0.2f;
            GlobalValue.GlobalSoundVolume = 0.1f;
            _ = SoundManager.Ins;
            Assert.Equal(0.3f, GlobalValue.GlobalVolume);
            Assert.Equal(0.3f, AudioListener.volume);
            Assert.Equal((0.2f, 0.1f), (SoundPlayer.globalMusicVolume, SoundPlayer.globalSoundsVolume));
        }
    }

    [Fact]
    public void An_effect_asked_for_by_name_plays_at_the_end_of_the_frame_and_an_unknown_name_plays_nothing()
    {
        using var host = new GameHost();
        var manager = SoundManager.Ins;
        manager.PlaySoundFX("Collect");
        manager.PlaySoundFX("NoSuchSound");
        // Nothing sounds at the moment of asking; the step below ends the frame and starts it. The
        // overall voice count of 1 then proves that the unknown name added no voice.
        Assert.Equal(0, EffectsPlaying("Collect"));
        host.Step();
        Assert.Equal(1, EffectsPlaying("Collect"));
        Assert.Equal(1, AudioSystem.Current.voiceCount);
    }

    [Fact]
    public void Effects_asked_for_in_one_frame_all_play_once_at_its_end()
    {
        using var host = new GameHost();
        var manager = SoundManager.Ins;
        manager.PlaySoundFX("Collect");
        manager.PlaySoundFX("Collect");
        host.Step();
        Assert.Equal(2, EffectsPlaying("Collect"));
        // An empty frame must leave the count at 2, which shows the queue was cleared after
        // playing. Equal requests are not merged either: two in one frame give two voices.
        host.Step();
        Assert.Equal(2, EffectsPlaying("Collect"));
        manager.PlaySoundFX("Collect");
        host.Step();
        Assert.Equal(3, EffectsPlaying("Collect"));
    }

    [Fact]
    public void Music_by_name_pauses_resumes_and_stops_and_an_unknown_name_is_ignored()
    {
        using var host = new GameHost();
        var manager = SoundManager.Ins;
        manager.PlayMusic("GameMusic", 0.7f, loop: true, persist: false);
        // Pausing a name that is not in the table must leave the playing music alone, as the next
        // checks show.
        manager.PauseMusic("Nothing");
        var music = SoundPlayer.GetMusicAudio(manager.audioPlayer!.Get("GameMusic"))!;
        Assert.True(music.isPlaying);
        Assert.Equal(0.7f, music.volume);
        manager.PauseMusic("GameMusic");
        Assert.True(music.isPaused);
        manager.ResumeMusic("GameMusic");
        Assert.True(music.isPlaying);
        manager.StopMusic("GameMusic");
        Assert.False(music.isActive);
        // Stopping music that has already stopped must pass without an exception.
        manager.StopMusic("GameMusic");
    }

    [Fact]
    public void Without_the_asset_nothing_plays_and_nothing_fails()
    {
        using var host = new GameHost();
        // Marked as a later run so that the table's volumes do not replace the 0.5 set here. The
        // table is taken away only after Ins has set the manager up.
        KeyValueStore.SetInt("FirstRun", 1);
        GlobalValue.GlobalVolume = 0.5f;
        var manager = SoundManager.Ins;
        manager.audioPlayer = null;
        manager.PlayMusic("GameMusic", 1f, true, false);
        manager.PlaySoundFX("ButtonSound");
        // Even a clip handed over directly stays silent while the manager has no table.
        manager.PlaySoundFX(AudioSynth.Create("crash"));
        manager.StopMusic("GameMusic");
        host.Step(2);
        Assert.Equal(0, AudioSystem.Current.voiceCount);
        Assert.Equal(0.5f, AudioListener.volume);
    }

    [Fact]
    public void GameMusic_starts_its_music_and_it_stops_at_the_next_load_unless_it_persists()
    {
        using var host = HostWithScenes();
        var music = new GameObject("Music").AddComponent<GameMusic>();
        host.Step();
        var clip = SoundManager.Ins.audioPlayer!.Get("GameMusic");
        var handle = SoundPlayer.GetMusicAudio(clip)!;
        Assert.True(handle.isPlaying && handle.loop);
        // The load needs steps to take effect; after two of them the music must be gone, so
        // looking it up by clip gives null.
        SceneManager.LoadScene("Two");
        host.Step(2);
        Assert.Null(SoundPlayer.GetMusicAudio(clip));
    }

    [Fact]
    public void PlaySfxOnEnable_plays_its_effect_after_the_delay_each_time_it_is_shown_long_enough()
    {
        using var host = new GameHost();
        // Records each effect as it starts, so the test can tell a second sound from one that is
        // still playing.
        var device = new StartedSounds();
        host.AddSystem(device);
        _ = SoundManager.Ins;
        var panel = new GameObject("Panel");
        panel.AddComponent<PlaySfxOnEnable>();
        // Twenty steps are too few for the delay and thirty-two are enough, so it ends somewhere
        // between.
        host.Step(20);
        Assert.Empty(device.started);
        host.Step(12);
        Assert.Equal(["PopUp"], device.started);
        panel.SetActive(false);
        // Showing the panel again starts the delay afresh. It is hidden after 10 steps, and the 40
        // that follow would be plenty for a sound that had not been cancelled.
        panel.SetActive(true);
        host.Step(10);
        panel.SetActive(false); // hidden before the delay ran out: no second sound
        host.Step(40);
        Assert.Equal(["PopUp"], device.started);
    }

    [Fact]
    public void PlaySFX_OnClick_clicks_while_active_only()
    {
        using var host = new GameHost();
        var canvas = UiFactory.CreateCanvas("C");
        var button = UiFactory.CreateButton("Play", canvas.transform, "Play", new Vector2(200f, 80f));
        var sfx = button.gameObject.AddComponent<PlaySFX_OnClick>();
        host.Step();
        // The button's place on screen is read after a step has run. Press and release then go in
        // separate frames at its centre, which makes a real click.
        var at = button.GetComponent<RectTransform>()!.GetScreenRect().center;
        Input.InjectTouch(0, at, TouchPhase.Began);
        host.Step();
        Input.InjectTouch(0, at, TouchPhase.Ended);
        host.Step();
        Assert.Equal(1, EffectsPlaying("ButtonSound"));
        // The button still raises its click, but the disabled component must not answer, so the
        // count stays at 1.
        sfx.enabled = false;
        button.onClick.Invoke();
        host.Step();
        Assert.Equal(1, EffectsPlaying("ButtonSound"));
    }
}
