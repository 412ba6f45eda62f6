using ThrottleCity.Packages.Ads;

namespace ThrottleCity;

/// <summary>
/// On its button (<see cref="onButtonClick"/>): grants <see cref="AfterRewardAd"/> at once, then shows a
/// rewarded video when one is ready, otherwise a rewarded interstitial. No completion handler is passed.
/// </summary>
public class ShowRewardAd : Behaviour
{
    public bool onButtonClick = true;

    public Button? _btnComp;

    /// <summary>The reward, authored in the scene.</summary>
    public readonly GameEvent AfterRewardAd = new();

    protected override void Awake() => _btnComp = GetComponent<Button>();

    protected override void OnEnable()
    {
        if (_btnComp != null && onButtonClick)
            _btnComp.onClick.AddListener(ShowAd);
    }

    protected override void OnDisable()
    {
        if (_btnComp != null && onButtonClick)
            _btnComp.onClick.RemoveAllListeners();
    }

    public void ShowAd()
    {
        bool videoReady = AdService.IsRewardedVideoReady();
        AfterRewardAd.Invoke();
        if (videoReady)
            AdService.ShowRewardedVideo();
        else
            AdService.ShowRewardedInterstitial();
    }

    public void ShowAfterRewardAdEvent() => AfterRewardAd.Invoke();
}
