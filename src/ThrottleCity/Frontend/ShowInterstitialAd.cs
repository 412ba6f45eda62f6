using ThrottleCity.Packages.Ads;

namespace ThrottleCity;

/// <summary>
/// Shows an interstitial when its object becomes active (<see cref="onEnable"/>) or its button is pressed
/// (<see cref="onButtonClick"/>), at most once every <see cref="minSecondsApart"/> real seconds of the session.
/// </summary>
public class ShowInterstitialAd : Behaviour
{
    public bool onButtonClick;

    public bool onEnable;

    public Button? _btnComp;

    /// <summary>Real seconds since the last interstitial (or the session's start) before another may show; 0 for every time.</summary>
    public float minSecondsApart;

    protected override void Awake() => _btnComp = GetComponent<Button>();

    protected override void OnEnable()
    {
        if (_btnComp != null && onButtonClick)
            _btnComp.onClick.AddListener(ShowAd);
        if (onEnable)
            ShowAd();
    }

    protected override void OnDisable()
    {
        if (_btnComp != null && onButtonClick)
            _btnComp.onClick.RemoveAllListeners();
    }

    public void ShowAd()
    {
        var pacing = InterstitialPacing.Instance;
        if (minSecondsApart > 0f && (!pacing.Due(minSecondsApart) || !AdService.IsReady(AdFormat.Interstitial)))
            return;
        AdService.ShowInterstitial();
        if (AdService.showing == AdFormat.Interstitial)
            pacing.Shown();
    }
}
