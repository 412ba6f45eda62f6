using ThrottleCity.Packages.Ads;

namespace ThrottleCity;

/// <summary>
/// How the game asks for videos: a rewarded video when one is ready, else a rewarded interstitial when one is
/// ready, else nothing is shown, nothing is granted and the scene's <see cref="VideoNotice"/> says so.
/// </summary>
public static class AdGateway
{
    /// <summary>True when a rewarded video or a rewarded interstitial could be shown now.</summary>
    public static bool VideoReady => AdService.IsRewardedVideoReady() || AdService.IsRewardedInterstitialReady();

    /// <summary>Shows a video that calls <paramref name="onClosed"/> when it closes; false (and the notice) when none is ready.</summary>
    public static bool ShowRewarded(Action<bool>? onClosed)
    {
        if (AdService.IsRewardedVideoReady())
            AdService.ShowRewardedVideo(onClosed);
        else if (AdService.IsRewardedInterstitialReady())
            AdService.ShowRewardedInterstitial(onClosed);
        else
        {
            VideoNotice.Say();
            return false;
        }
        return true;
    }

    /// <summary>
    /// For a reward given as the video is asked for: grants it and shows the video, or, with no video ready,
    /// grants nothing and says so. True when granted.
    /// </summary>
    public static bool GrantAndShow(Action grant)
    {
        if (!VideoReady)
        {
            VideoNotice.Say();
            return false;
        }
        grant();
        ShowRewarded(null);
        return true;
    }
}
