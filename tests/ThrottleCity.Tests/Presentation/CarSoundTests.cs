/*
 * Runs the game with injected keys or a car placed at a set speed, and judges the sound by the
 * voices active in AudioSystem or by the raw samples of the clips. Voice reads one clip's state at
 * one moment, VoicesStarted gathers voices over a span of frames, and Peak measures loudness
 * without playing anything. The voices are looked up only after the host has stepped. An injected
 * key stays down until it is injected again as false, so the tests release what they press.
 */
using ThrottleCity.Tests.Gameplay;

namespace ThrottleCity.Tests.Presentation;

public class CarSoundTests
{
    /// <summary>
    /// The first active voice with that clip name wins. Null means that no such voice is active at
    /// this moment, which the tests read as silence.
    /// </summary>
    static AudioVoice? Voice(string clipName)
    {
        foreach (var v in AudioSystem.Current.activeVoices)
            if (v.clip.name == clipName)
                return v;
        return null;
    }

    /// <summary>Distinct voices of <paramref name="clipName"/> that start over <paramref name="frames"/> frames.</summary>
    static int VoicesStarted(GameplayFixture game, string clipName, int frames)
    {
        // A set, so that a voice active over many frames counts once. A voice already playing
        // before the first step counts as well if it is still active after it.
        var seen = new HashSet<AudioVoice>();
        for (int i = 0; i < frames; i++)
        {
            game.Host.Step();
            foreach (var v in AudioSystem.Current.activeVoices)
                if (v.clip.name == clipName)
                    seen.Add(v);
        }
        return seen.Count;
    }

    [Fact]
    public void The_engine_loops_on_the_player_car_and_its_pitch_and_volume_rise_with_revs_and_throttle()
    {
        using var game = new GameplayFixture();
        game.Host.Step(2);
        var idle = Voice("Engine");
        Assert.NotNull(idle);
        Assert.True(idle.loop);
        // Kept as plain numbers, because the looping voice may be the same object later, with its
        // pitch and volume changed.
        float idlePitch = idle.pitch, idleVolume = idle.volume;

        Input.InjectKey(KeyCode.UpArrow, true);
        game.Host.StepSeconds(1.5f);
        var revving = Voice("Engine")!;
        Assert.True(game.Physics.engineRpm > game.Physics.minEngineRpm + 1000f, $"rpm {game.Physics.engineRpm}");
        Assert.True(revving.pitch > idlePitch + 0.2f, $"pitch {idlePitch} -> {revving.pitch}");
        Assert.True(revving.volume > idleVolume + 0.1f, $"volume {idleVolume} -> {revving.volume}");
        Input.InjectKey(KeyCode.UpArrow, false);
    }

    /// <summary>
    /// Pitch is linear between the two rev limits and clamped outside them. Halfway, (900 + 7000) /
    /// 2 = 3950 rpm, gives 0.6 + 0.5 * (2.3 - 0.6) = 1.45, while 0 and 9000 rpm give the end
    /// values.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(900f, 0.6f)]
    [InlineData(3950f, 1.45f)]
    [InlineData(7000f, 2.3f)]
    [InlineData(9000f, 2.3f)]
    public void Engine_pitch_runs_from_idle_to_the_red_line(float rpm, float pitch) =>
        Assert.Equal(pitch, new EngineSound().Pitch(rpm, 900f, 7000f), 2);

    [Fact]
    public void The_tyres_squeal_in_a_handbrake_slide_and_are_quiet_rolling_straight()
    {
        using var game = new GameplayFixture();
        var car = game.Physics;
        // 16 m/s is 57.6 km/h, the speed the failure message rounds to 58. The 20 steps let the
        // car settle from its 0.4 m start before silence is expected.
        car.Place(CityLayout.Junction(3, 3) + new Vector3(3.5f, 0.4f, 10f), Quaternion.Identity, 16f);
        game.Host.Step(20);
        Assert.Null(Voice("Skid"));

        Input.InjectKey(KeyCode.Space, true);
        Input.InjectKey(KeyCode.RightArrow, true);
        bool squealed = false;
        // Ends at the first audible frame, because the squeal may fade again before 60 frames are
        // over. A voice at 0.05 or quieter does not count.
        for (int i = 0; i < 60 && !squealed; i++)
        {
            game.Host.Step();
            squealed = Voice("Skid") is { volume: > 0.05f };
        }
        Input.InjectKey(KeyCode.Space, false);
        Input.InjectKey(KeyCode.RightArrow, false);
        Assert.True(squealed, "no squeal in a handbrake turn at 58 km/h");
    }

    /// <summary>Counts the car's contacts with the test wall, to show that a silent run did touch it.</summary>
    sealed class WallProbe : Behaviour
    {
        public int touches;

        protected override void OnCollisionEnter(Collision collision)
        {
            if (collision.gameObject.name == "Wall")
                touches++;
        }
    }

    /// <summary>
    /// The wall is 1 m thick, so its near face lies half a metre closer than wallAhead: 9.5 m for
    /// the hard hit and 3.1 m for the gentle one.
    /// </summary>
    [Theory]
    [InlineData(18f, 10f, 1)]
    [InlineData(1.5f, 3.6f, 0)]
    public void Hitting_a_wall_hard_plays_one_crash_and_a_gentle_touch_none(float speed, float wallAhead, int crashes)
    {
        using var game = new GameplayFixture();
        var start = CityLayout.Junction(3, 3) + new Vector3(3.5f, 0.4f, 0f);
        var wall = new GameObject("Wall");
        wall.transform.position = start + new Vector3(0f, 1.5f, wallAhead);
        wall.AddComponent<BoxCollider>().size = new Vector3(12f, 3f, 1f);
        var probe = game.Car.AddComponent<WallProbe>();
        game.Physics.Place(start, Quaternion.Identity, speed);
        game.Host.Step();
        // One step has passed since Place, so the velocity is set again to make the approach start
        // at exactly the speed of the case.
        game.Car.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 0f, speed);
        // Both the voices heard and the component's own count must match, so a crash that sounds
        // again as the car scrapes along the wall fails the test.
        Assert.Equal(crashes, VoicesStarted(game, CrashSound.SoundName, 90));
        Assert.Equal(crashes, game.Car.GetComponent<CrashSound>()!.crashCount);
        Assert.True(probe.touches > 0, "the car never reached the wall");
    }

    [Fact]
    public void A_breaking_crate_plays_one_of_the_wood_crash_clips()
    {
        using var game = new GameplayFixture();
        Assert.NotEmpty(game.Controller.crashWoodSound);
        // Asks the controller for the sound directly, with no crate in play. The prefix match
        // below accepts whichever of the wood clips is picked.
        game.Controller.CrashWoodSfx();
        game.Host.Step();
        bool playing = false;
        foreach (var v in AudioSystem.Current.activeVoices)
            playing |= v.clip.name.StartsWith("CrashWood", StringComparison.Ordinal);
        Assert.True(playing);
    }

    [Theory]
    [InlineData("Checkpoint")]
    [InlineData("Collect")]
    [InlineData("Crash")]
    public void Gameplay_effects_in_the_audio_table_are_audible(string name)
    {
        using var host = new GameHost();
        var clip = Resources.Load<AudioPlayer>(AudioPlayer.AssetName)!.Get(name);
        Assert.NotNull(clip);
        Assert.InRange(clip.length, 0.1f, 3f);
        Assert.True(Peak(clip) > 0.1f, $"{name} peaks at {Peak(clip)}");
    }

    [Fact]
    public void The_wood_crash_clips_are_audible_and_differ()
    {
        var clips = WoodCrashSynth.Clips();
        Assert.Equal(3, clips.Length);
        foreach (var clip in clips)
            Assert.True(Peak(clip) > 0.1f, $"{clip.name} peaks at {Peak(clip)}");
        var a = new float[clips[0].samples];
        var b = new float[clips[1].samples];
        clips[0].GetData(a, 0);
        clips[1].GetData(b, 0);
        // Arrays are compared element by element, so clips of different length also count as
        // different.
        Assert.NotEqual(a, b);
    }

    /// <summary>
    /// The largest absolute sample over all channels, so a negative swing counts as much as a
    /// positive one. A clip without samples gives 0 and fails the callers' threshold.
    /// </summary>
    static float Peak(AudioClip clip)
    {
        var data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        float peak = 0f;
        foreach (float s in data)
            peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
