namespace ThrottleCity.Tests.Garage;

/// <summary>A colour cycle glides to each colour in 10 / speed seconds, in order and round again, and stops after the glide under way once cleared.</summary>
public sealed class MatColorAnimatorTests
{
    [Fact]
    public void Each_step_takes_ten_over_speed_seconds_in_order_and_clearing_stops_the_cycle()
    {
        using var host = new GameHost();
        Color[] colours = [Color.red, Color.green, Color.blue];
        var mat = new Material("Strip") { color = Color.white };
        MatColorAnimator? animator = null;
        host.Scenes.AddExtra(new SceneDefinition("Strips", _ =>
        {
            animator = new GameObject("Strips").AddComponent<MatColorAnimator>();
            animator.mat = mat;
            animator.animationColors = colours;
        }));
        host.LoadScene("Strips");

        var seen = new List<Color>();
        for (int second = 1; second <= 4; second++)
        {
            host.StepSeconds(1f);
            seen.Add(mat.color);
        }
        for (int i = 0; i < seen.Count; i++)
            AssertNear(colours[i % colours.Length], seen[i], $"after {i + 1} s");

        // Cleared half way to the second colour: that glide ends and no other starts.
        host.StepSeconds(0.5f);
        animator!.isActive = false;
        host.StepSeconds(3f);
        AssertNear(colours[1], mat.color, "the cycle went on after it was cleared");
    }

    static void AssertNear(Color expected, Color actual, string because) =>
        Assert.True(MathF.Abs(expected.r - actual.r) + MathF.Abs(expected.g - actual.g) + MathF.Abs(expected.b - actual.b) < 0.25f, $"{because}: {actual}, not {expected}");
}
