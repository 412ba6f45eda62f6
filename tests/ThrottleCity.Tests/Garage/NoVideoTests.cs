using ThrottleCity.Packages.Ads;

namespace ThrottleCity.Tests.Garage;

/// <summary>With no video to show, a video button of the menu or the garage grants nothing and says so.</summary>
public sealed class NoVideoTests
{
    const int VideoCar = 3;

    [Theory]
    // button, the ad service started (false: as after starting at the menu)
    [InlineData("WatchVideo", true)]
    [InlineData("WatchVideo", false)]
    [InlineData("WatchVideoForCurrency", true)]
    [InlineData("WatchVideoForCurrency", false)]
    [InlineData("BuyCarByWatchVideo", true)]
    [InlineData("buyItemVideo", false)]
    public void AVideoButtonWithNoVideoSaysSoAndChangesNothing(string button, bool started)
    {
        using var garage = new ShopGarage(wallet: 700, ledger: 30);
        if (started)
        {
            AdService.Initialize();
            AdService.nothingReady = true;
        }
        garage.Show(VideoCar);
        garage.Click("TabPaint");
        var paints = garage.Shown.bodyColors!.colors;
        int locked = Array.FindIndex(paints, p => !p.CheckOwnership());
        garage.Click("Color_" + locked);
        Assert.False(garage.Active("videoNotice"));

        garage.Click(button);

        Assert.True(garage.Active("videoNotice"));
        Assert.Equal(VideoNotice.NoVideoText, garage.game.Get<Text>("txtVideoNotice").text);
        Assert.Null(AdService.showing);
        Assert.Equal(730, CoinPurse.Balance);
        Assert.False(garage.Shown.CheckOwnership());
        Assert.False(paints[locked].CheckOwnership());
        garage.game.host.StepSeconds(VideoNotice.ShowSeconds + 0.2f);
        Assert.False(garage.Active("videoNotice"));
    }
}
