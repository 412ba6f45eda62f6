namespace ThrottleCity.Packages.Ads;

/// <summary>The full-screen ad kinds, each loaded (made ready) on its own.</summary>
public enum AdFormat
{
    Interstitial,
    RewardedVideo,
    RewardedInterstitial,
}
