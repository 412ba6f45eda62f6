using ThrottleCity.Packages.Ads;

namespace ThrottleCity;

/// <summary>Starts the ad service before the first frame.</summary>
public class InitAds : Behaviour
{
    protected override void Start() => AdService.Initialize();
}
