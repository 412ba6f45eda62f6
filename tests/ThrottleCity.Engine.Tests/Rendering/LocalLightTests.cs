/*
 * Checks which local lights reach the rendered frame, in what order and how strongly. Tests place
 * a camera and lamps, and Drawn steps the host once and reads back the frame's list in rank order.
 * Lamps compete for a limited number of places, so the tests create more than fit.
 */
namespace ThrottleCity.Engine.Tests.Rendering;

public class LocalLightTests
{
    static Light Lamp(Vector3 at, float range = 10f, LightType type = LightType.Point)
    {
        var go = new GameObject("Lamp");
        go.transform.position = at;
        var light = go.AddComponent<Light>();
        light.type = type;
        light.range = range;
        return light;
    }

    static List<(float z, float fade)> Drawn(GameHost host)
    {
        host.Step();
        var frame = RenderSystem.Of(host).Frame;
        var drawn = new List<(float, float)>();
        for (int i = 0; i < frame.LocalLightCount; i++)
        {
            var l = frame.LocalLight(i);
            // The red channel can stand for the fade because these lamps are otherwise left at
            // their default colour and intensity, which give 1 at full strength.
            drawn.Add((l.position.Z, MathF.Round(l.color.X, 2)));
        }
        return drawn;
    }

    [Fact]
    public void The_frame_draws_the_few_lamps_nearest_ahead_of_the_camera_the_last_ones_fading_out()
    {
        using var host = new GameHost();
        new GameObject("Camera").AddComponent<Camera>();
        // The sun keeps the default light type and must not take one of the lamps' places.
        new GameObject("Sun").AddComponent<Light>();
        // Lamps every 10 m along the view, from 2 m behind the camera; the look-ahead point is 12 m in front.
        for (int i = 0; i < 10; i++)
            Lamp(new Vector3(0f, 0f, -2f + i * 10f));
        // This lamp and the next stand right on the look-ahead point. They would rank first if
        // being disabled or having zero intensity did not exclude them.
        var off = Lamp(new Vector3(0f, 0f, 12f));
        off.enabled = false;
        Lamp(new Vector3(0f, 0f, 12f)).intensity = 0f;

        var drawn = Drawn(host);

        // Nearest the look-ahead point first; the seventh, at 58 (46 m off), is where fading ends: the one at 48
        // (36 m off) has 10 m of the 15 m fade left.
        Assert.Equal([8f, 18f, -2f, 28f, 38f, 48f], drawn.ConvertAll(d => d.z));
        Assert.Equal(1f, drawn[0].fade);
        Assert.Equal(0.67f, drawn[5].fade);
        // The lamp at 38 is 26 m off, 20 m inside the fading end, so it is past the 15 m fade and
        // at full strength.
        Assert.True(drawn[4].fade > drawn[5].fade && drawn[5].fade > 0f, string.Join(" ", drawn));
    }

    [Fact]
    public void A_far_reaching_beam_ranks_before_nearer_lamps_and_no_lamps_means_none_drawn()
    {
        using var host = new GameHost();
        new GameObject("Camera").AddComponent<Camera>();
        Assert.Empty(Drawn(host));

        // Eight lamps at the look-ahead distance would fill the places by nearness alone, so the
        // beam has to win by its 40 m reach.
        for (int i = 0; i < 8; i++)
            Lamp(new Vector3(i, 5f, 12f));
        var beam = Lamp(new Vector3(0f, 1f, 4f), range: 40f, LightType.Spot);
        beam.transform.rotation = Rotation.Euler(5f, 0f, 0f);

        // Fetched before Drawn steps the host and read afterwards, which relies on the render
        // system refilling the same frame object.
        var frame = RenderSystem.Of(host).Frame;
        Assert.Equal(RenderFrame.MaxLocalLights, Drawn(host).Count);
        var first = frame.LocalLight(0);
        Assert.Equal(beam.transform.position, first.position);
        Assert.Equal(beam.direction, first.direction);
        // The cosine of 30° is 0.866, so this accepts an outer half-angle of about 30°. The inner
        // cone is narrower and so has the larger cosine.
        Assert.InRange(first.cosOuter, 0.85f, 0.87f);
        Assert.True(first.cosInner > first.cosOuter);
        // A cosine of -1 is a half-angle of 180°: a point light passes the cone test in every
        // direction.
        Assert.Equal(-1f, frame.LocalLight(1).cosOuter);
    }
}
