using ThrottleCity.Packages.Ads;

namespace ThrottleCity;

/// <summary>Shows a medium rectangle while its object is active (0.1 s after activation when <see cref="onEnable"/> is set).</summary>
public class ShowMRecAd : Behaviour
{
    public bool onEnable = true;

    public BannerPosition bannerPosition = BannerPosition.BottomLeft;

    protected override void OnEnable()
    {
        if (onEnable)
            Invoke(ShowAd, 0.1f);
    }

    protected override void OnDisable() => HideAd();

    protected override void OnDestroy() => HideAd();

    public void ShowAd() => AdService.ShowMRec(bannerPosition);

    public void HideAd() => AdService.HideMRec();
}
