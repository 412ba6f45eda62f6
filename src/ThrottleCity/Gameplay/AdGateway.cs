using ThrottleCity.Packages.Ads;

namespace ThrottleCity;

/// <summary>How the gameplay asks for videos: a rewarded video when one is ready, else a rewarded interstitial.</summary>
public static class AdGateway
{
    /// <summary>Shows a rewarded video (or, with none ready, a rewarded interstitial) that calls <paramref name="onCompleted"/> when closed.</summary>
    public static void ShowRewarded(Action<bool> onCompleted)
    {
        if (AdService.IsRewardedVideoReady())
            AdService.ShowRewardedVideo(onCompleted);
        else
            AdService.ShowRewardedInterstitial(onCompleted);
    }

    /// <summary>After a service was granted: a rewarded video if ready, else an interstitial if ready, else nothing.</summary>
    public static void ShowServiceVideo()
    {
        if (AdService.IsRewardedVideoReady())
            AdService.ShowRewardedVideo();
        else if (AdService.IsRewardedInterstitialReady())
            AdService.ShowRewardedInterstitial();
    }
}
