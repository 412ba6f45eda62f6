using ThrottleCity.Packages.Ads;

namespace ThrottleCity;

/// <summary>Shows an interstitial when its object becomes active (<see cref="onEnable"/>) or its button is pressed (<see cref="onButtonClick"/>).</summary>
public class ShowInterstitialAd : Behaviour
{
    public bool onButtonClick;

    public bool onEnable;

    public Button? _btnComp;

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

    public void ShowAd() => AdService.ShowInterstitial();
}
