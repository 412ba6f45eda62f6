using ThrottleCity.Packages.Ads;

namespace ThrottleCity;

/// <summary>Shows a banner while its object is active (0.1 s after activation when <see cref="onEnable"/> is set).</summary>
public class ShowBanner : Behaviour
{
    public bool onEnable = true;

    public BannerPosition bannerPosition = BannerPosition.Top;

    public BannerType bannerType = BannerType.Adaptive;

    protected override void OnEnable()
    {
        if (onEnable)
            Invoke(ShowAd, 0.1f);
    }

    protected override void OnDisable() => HideAd();

    protected override void OnDestroy() => HideAd();

    public void ShowAd() => AdService.ShowBanner(bannerPosition, bannerType);

    public void HideAd() => AdService.HideBanner();
}
