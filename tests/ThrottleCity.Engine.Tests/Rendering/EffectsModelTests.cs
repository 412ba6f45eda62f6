/*
 * Checks particles, text meshes, the pixel font, image effects, scene render settings and
 * materials without a window. Most tests build a small scene under a GameHost, step it, and read
 * component state or the RenderSystem's counters. Image effects take a longer path:
 * RecordingRenderBackend asks each camera for its effects, runs them through the frame, and
 * receives their Graphics.Blit calls in its blits list.
 */
namespace ThrottleCity.Engine.Tests.Rendering;

public class EffectsModelTests
{
    /// <summary>
    /// The settings are applied straight after the component is added and before any step, so they
    /// hold for the first emission.
    /// </summary>
    static ParticleSystem Emitter(Action<ParticleSystem> setUp)
    {
        var ps = new GameObject("Smoke").AddComponent<ParticleSystem>();
        setUp(ps);
        return ps;
    }

    [Fact]
    public void Particles_are_emitted_at_the_rate_and_die_after_their_lifetime()
    {
        using var host = new GameHost();
        var ps = Emitter(p => { p.emissionRate = 30f; p.startLifetime = 1f; p.velocitySpread = 0f; });
        host.StepSeconds(0.5f);
        // 30 per second for half a second is 15, with one either way for rounding. The lifetime of
        // 1 s means none has died yet.
        Assert.InRange(ps.particleCount, 14, 16);

        // Stopping ends emission, but living particles go on ageing. 1.5 s outlasts the 1 s
        // lifetime, so the count must reach zero.
        ps.Stop();
        Assert.False(ps.isPlaying);
        host.StepSeconds(1.5f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Particles_fly_along_forward_fall_with_gravity_and_blend_their_colour()
    {
        using var host = new GameHost();
        var ps = Emitter(p =>
        {
            p.playOnAwake = false;
            p.startSpeed = 2f;
            p.velocitySpread = 0f;
            p.gravityModifier = 1f;
            // The long lifetime keeps the blend near its start: after 0.5 s the age is 0.5 / 100,
            // so alpha is about 0.995.
            p.startLifetime = 100f;
            p.startColor = Color.white;
            p.endColor = Color.clear;
        });
        // A yaw of 90 degrees turns forward from +z to +x, so 2 m/s for 0.5 s gives x = 1. Gravity
        // adds a fall of about 1.2 m in the same time.
        ps.transform.rotation = Rotation.Euler(0, 90, 0);
        ps.Emit(1);
        ps.Simulate(0.5f);
        var p = ps.particles[0];
        Assert.Equal(1f, p.position.X, 3);
        Assert.True(p.position.Y < -1f);
        var c = ps.ColorAt(p);
        Assert.InRange(c.a, 0.99f, 1f);
    }

    [Fact]
    public void Emission_never_passes_max_particles_and_stops_after_duration_without_loop()
    {
        using var host = new GameHost();
        // 500 particles would be due after half a second and none dies within 10 s, so the cap
        // alone holds the count at 20. The second wait brings the total to 1.5 s, past the 1 s
        // duration.
        var ps = Emitter(p => { p.emissionRate = 1000f; p.maxParticles = 20; p.startLifetime = 10f; p.loop = false; p.duration = 1f; });
        host.StepSeconds(0.5f);
        Assert.Equal(20, ps.particleCount);
        host.StepSeconds(1f);
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void A_text_mesh_draws_a_quad_only_while_it_has_text_and_repaints_on_change()
    {
        using var host = new GameHost();
        var go = new GameObject("Plate");
        go.transform.position = new Vector3(0, 0, 5);
        var text = go.AddComponent<TextMesh>();
        new GameObject("Camera").AddComponent<Camera>();
        host.Step();
        Assert.Equal(0, RenderSystem.Of(host).Stats.drawCalls);

        text.text = "TC 2024";
        host.Step();
        Assert.Equal(1, RenderSystem.Of(host).Stats.drawCalls);
        var first = text.sharedMaterial!.mainTexture!;
        // Seven characters, the space included, take one cell each, plus one extra pixel column.
        Assert.Equal(7 * PixelFont.CellWidth + 1, first.width);

        text.text = "AB";
        host.Step();
        // A change of text must give the material another texture object, so a reference taken
        // earlier does not follow the text.
        Assert.NotSame(first, text.sharedMaterial!.mainTexture);
    }

    [Fact]
    public void The_pixel_font_paints_ink_only_where_glyphs_are()
    {
        var t = PixelFont.Paint("1", new Color32(255, 0, 0, 255));
        int inked = 0;
        foreach (var p in t.rawPixels)
            if (p.a > 0)
                inked++;
        Assert.Equal(10, inked); // the strokes of "1"
        Assert.True(PixelFont.IsSet('a', 0, 1));
    }

    /// <summary>
    /// Counts its runs and blits with a material of its own, so a test can tell from the recorded
    /// material which effect did the blit.
    /// </summary>
    sealed class Tint : Behaviour
    {
        public int calls;
        public readonly Material material = new("Mask");

        protected override void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            calls++;
            Graphics.Blit(source, destination, material);
        }
    }

    /// <summary>
    /// Throws on each run, before writing to its destination, to show how the frame deals with a
    /// failing effect.
    /// </summary>
    sealed class Broken : Behaviour
    {
        protected override void OnRenderImage(RenderTexture source, RenderTexture destination) => throw new InvalidOperationException("lens cracked");
    }

    [Fact]
    public void A_camera_lists_its_image_effects_in_component_order_and_blits_are_counted()
    {
        using var host = new GameHost();
        var go = new GameObject("Camera");
        var cam = go.AddComponent<Camera>();
        var first = go.AddComponent<Tint>();
        var second = go.AddComponent<Tint>();
        second.enabled = false;
        var found = new List<Behaviour>();
        cam.GetImageEffects(found);
        Assert.Equal([first], found);

        host.Step();
        // No backend is registered here, so the step runs no effect and the one pass counted is
        // this direct blit, which also shows that a null destination is accepted.
        Graphics.Blit(new RenderTexture(4, 4), null, first.material);
        Assert.Equal(1, RenderSystem.Of(host).Stats.imageEffectPasses);
    }

    [Fact]
    public void Effects_the_backend_runs_blit_through_it_and_a_faulty_effect_does_not_stop_the_next()
    {
        using var host = new GameHost();
        var backend = new RecordingRenderBackend();
        host.AddSystem(backend);
        var go = new GameObject("Camera");
        go.AddComponent<Camera>();
        go.AddComponent<Broken>();
        var tint = go.AddComponent<Tint>();
        var log = new List<LogEntry>();
        using var capture = Log.Capture(log);

        // In each of the two frames Broken fails first and Tint still runs, giving two blits and
        // two log entries. The backend's loop has no try block, so RunImageEffect has to catch and
        // log the exception.
        host.Step(2);

        Assert.Equal([tint.material, tint.material], backend.blits);
        Assert.Equal(2, tint.calls);
        Assert.Equal(2, log.Count);
        Assert.All(log, e => Assert.Contains("lens cracked", e.Message));
    }

    [Fact]
    public void Render_settings_reset_when_a_scene_loads()
    {
        using var host = new GameHost();
        host.Scenes.AddExtra(new SceneDefinition("Foggy", _ => RenderSettings.fog = true));
        // This scene leaves the settings untouched, so fog can go off just through the load
        // itself.
        host.Scenes.AddExtra(new SceneDefinition("Clear", _ => { }));
        host.LoadScene("Foggy");
        Assert.True(RenderSettings.fog);
        host.LoadScene("Clear");
        Assert.False(RenderSettings.fog);
    }

    [Fact]
    public void Materials_answer_by_property_name()
    {
        var m = new Material();
        m.SetColor("_Color", Color.green);
        m.SetTextureOffset("_MainTex", new Vector2(0.5f, 0f));
        m.SetFloat("_Glossiness", 0.8f);
        m.SetColor("_EmissionColor", Color.red);
        // The named properties and the typed members share their values: "_Color" with color,
        // "_MainTex" with mainTextureOffset and "_Glossiness" with smoothness.
        Assert.Equal(Color.green, m.color);
        Assert.Equal(new Vector2(0.5f, 0f), m.mainTextureOffset);
        Assert.Equal(0.8f, m.smoothness);
        Assert.Equal(Color.red, m.GetColor("_EmissionColor"));
        Assert.True(m.HasProperty("_EmissionColor"));
        Assert.False(m.HasProperty("_Nope"));
        var copy = new Material(m);
        copy.SetColor("_EmissionColor", Color.blue);
        Assert.Equal(Color.red, m.GetColor("_EmissionColor"));
    }
}
