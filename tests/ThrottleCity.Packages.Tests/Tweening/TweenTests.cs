/*
 * Checks the easing curves as plain functions, then tweens of numbers, colours, rotations, scale
 * and text as a GameHost steps them. A step lasts 1/60 s, so 30 steps are the middle of a
 * one-second tween and 70 are safely past its end. Most tests set linear easing, so that the
 * middle of the time is also the middle of the value. The Tweens calls only start a tween; the
 * values change when the host steps or when a kill completes it.
 */
using ThrottleCity.Packages.Tweening;

namespace ThrottleCity.Packages.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// InOutQuad squares each half: 2 × 0.25² = 0.125, and mirrored 1 - 0.125 = 0.875. OutQuad at
    /// 0.5 is 1 - 0.5² = 0.75, and InCubic is 0.5³ = 0.125.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    public void Easings_shape_the_progress(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_easing_starts_at_zero_and_ends_at_one()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0f), 4);
            Assert.Equal(1f, Easing.Evaluate(e, 1f), 4);
        }
    }

    [Fact]
    public void A_number_tween_runs_on_scaled_time_and_completes_once()
    {
        using var host = new GameHost();
        float value = 0f;
        int completions = 0;
        Tweens.Float(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.Step(30);
        Assert.Equal(5f, value, 2);
        Time.timeScale = 0f;
        // With a time scale of 0 these steps add no scaled time, so the value must stay at 5.
        host.Step(30);
        Assert.Equal(5f, value, 2);
        Time.timeScale = 1f;
        // 70 counted steps run ten past the end, which would show up a second completion. The end
        // value is compared exactly, because the tween must land on it and not just near it.
        host.Step(40);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
        Assert.Equal(0, host.GetSystem<TweenSystem>()!.activeCount);
    }

    [Fact]
    public void An_independent_tween_runs_while_the_game_is_paused()
    {
        using var host = new GameHost();
        float value = 0f;
        Time.timeScale = 0f;
        Tweens.Float(0f, 1f, 0.5f, v => value = v).SetUpdate(true);
        // 40 steps last 0.67 s of unscaled time, enough for the 0.5 s tween even though scaled
        // time stands still.
        host.Step(40);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Killing_stops_a_tween_where_it_is_and_completing_kill_jumps_to_the_end()
    {
        using var host = new GameHost();
        var image = new GameObject("Bar").AddComponent<Image>();
        int done = 0;
        var fade = Tweens.Fade(image, 0f, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        host.Step(30);
        fade.Kill();
        // Steps well past the planned end prove that the killed fade neither moves the alpha on
        // nor calls its callback.
        host.Step(60);
        Assert.Equal(0.5f, image.color.a, 2);
        Assert.Equal(0, done);

        Tweens.Color(image, Color.red, 1f).OnComplete(() => done++);
        // The count is 1 because the fade was already killed and the colour tween is the only one
        // left on the image. No step follows, so the kill itself must set the end colour and run
        // the callback.
        Assert.Equal(1, Tweens.Kill(image, complete: true));
        Assert.Equal(Color.red, image.color);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_local_rotation_tween_takes_the_shortest_way_round()
    {
        using var host = new GameHost();
        var door = new GameObject("Door").transform;
        door.localEulerAngles = new Vector3(0f, 350f, 0f);
        Tweens.LocalRotate(door, new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);
        host.Step(30);
        float yaw = door.localEulerAngles.Y;
        // From 350° to 10° is 20° the short way, so half way is 0°. Rounding may leave the yaw
        // just below 360°, so both sides are accepted; the long way round would give 180°.
        Assert.True(yaw < 1f || yaw > 359f, $"half way the door is at {yaw}°, not near 0°");
        host.Step(40);
        Assert.Equal(10f, door.localEulerAngles.Y, 2);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_quietly()
    {
        using var host = new GameHost();
        var go = new GameObject("Gone");
        var t = Tweens.Scale(go.transform, Vector3.One * 2f, 1f);
        EngineObject.Destroy(go);
        host.Step(3);
        // The tween ends without counting as complete, because it never reached its end value.
        Assert.False(t.isActive);
        Assert.False(t.isComplete);
    }

    [Fact]
    public void A_text_tween_types_the_new_value_in_with_scrambled_digits_then_settles()
    {
        using var host = new GameHost();
        var label = new GameObject("Coins").AddComponent<Text>();
        label.text = "0";
        Tweens.Text(label, "<b>12345</b>", 1f, richText: true, ScrambleMode.Numerals).SetEase(Ease.Linear);
        host.Step(30);
        string mid = label.text;
        Assert.StartsWith("<b>", mid);
        // Past the opening tag there must be no second or broken one. The closing tag has a slash
        // after its bracket, so it doesn't match.
        Assert.DoesNotContain("<b", mid[3..]);
        // The text has its full 12 characters half way through, as digits stand in for those not
        // typed yet.
        Assert.Equal("<b>12345</b>".Length, mid.Length);
        host.Step(40);
        Assert.Equal("<b>12345</b>", label.text);
    }

    [Fact]
    public void A_count_tween_shows_whole_numbers_on_the_way()
    {
        using var host = new GameHost();
        var label = new GameObject("Score").AddComponent<Text>();
        Tweens.Count(label, 100, 200, 1f).SetEase(Ease.Linear);
        host.Step(30);
        Assert.Equal("150", label.text);
        host.Step(40);
        Assert.Equal("200", label.text);
    }
}
