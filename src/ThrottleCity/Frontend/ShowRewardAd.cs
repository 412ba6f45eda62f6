namespace ThrottleCity;

/// <summary>
/// On its button (<see cref="onButtonClick"/>): grants <see cref="AfterRewardAd"/> at once, then shows a
/// rewarded video when one is ready, otherwise a rewarded interstitial. No completion handler is passed. With
/// neither ready nothing is granted: a reward for no video would be a free button.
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

    /// <summary>Grants the reward and shows the video; with no video ready it grants nothing and says so.</summary>
    public void ShowAd() => AdGateway.GrantAndShow(AfterRewardAd.Invoke);

    public void ShowAfterRewardAdEvent() => AfterRewardAd.Invoke();
}
