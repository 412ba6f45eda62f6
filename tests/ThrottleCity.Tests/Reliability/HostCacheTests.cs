namespace ThrottleCity.Tests.Reliability;

/// <summary>Sprites painted on first use belong to the host that painted them: a second host paints its own.</summary>
public sealed class HostCacheTests
{
    [Fact]
    public void EachHostPaintsItsOwnHudSpritesAndKeepsThem()
    {
        using var first = new GameHost();
        var arrow = HudSprites.Arrow;
        var signs = HudSprites.TurnSigns();
        Assert.Same(arrow, HudSprites.Arrow);

        using var second = new GameHost();
        Assert.NotSame(arrow, HudSprites.Arrow);
        var otherSigns = HudSprites.TurnSigns();
        for (int i = 0; i < signs.Length; i++)
            Assert.NotSame(signs[i], otherSigns[i]);
    }
}
