/*
 * Reads the samples of synthesised clips back to check that every recipe is audible, within range
 * and of sensible length, and that the engine loop closes smoothly.
 */
namespace ThrottleCity.Tests.Content;

public class AudioSynthTests
{
    [Fact]
    public void Every_synthesised_clip_is_audible_and_within_range_and_an_unknown_recipe_gives_none()
    {
        foreach (var recipe in AudioSynth.Recipes)
        {
            var clip = AudioSynth.Create(recipe)!;
            var samples = new float[clip.samples];
            clip.GetData(samples, 0);
            float peak = 0f;
            foreach (float v in samples)
                peak = MathF.Max(peak, MathF.Abs(v));
            Assert.True(peak is > 0.05f and <= 1f, $"{recipe}: peak {peak}");
            Assert.InRange(clip.length, 0.04f, 20f);
        }
        Assert.Null(AudioSynth.Create("kazoo"));
    }

    [Fact]
    public void The_engine_loop_joins_its_end_to_its_start_without_a_click()
    {
        var clip = AudioSynth.Create("engine")!;
        var samples = new float[clip.samples];
        clip.GetData(samples, 0);
        // In a loop the first sample follows the last, so this is the jump at the join. With a
        // first step of 0.01 the limit is (0.01 + 0.02) * 2 = 0.06.
        float seam = MathF.Abs(samples[0] - samples[^1]);
        float typicalStep = MathF.Abs(samples[1] - samples[0]) + 0.02f;
        Assert.True(seam <= typicalStep * 2f, $"seam jump {seam}");
    }
}
