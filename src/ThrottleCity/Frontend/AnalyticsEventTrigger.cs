namespace ThrottleCity;

/// <summary>
/// Sends <see cref="eventName"/> when the button on its object is pressed. The subscription is removed on
/// every deactivation (not only with <see cref="onButtonClick"/>), so after reactivating one press still
/// sends one event.
/// </summary>
public class AnalyticsEventTrigger : Behaviour
{
    public bool onButtonClick;

    public string eventName = "";

    public Button? btnComp;

    protected override void Awake() => btnComp = GetComponent<Button>();

    protected override void OnEnable() => btnComp?.onClick.AddListener(CheckEvent);

    protected override void OnDisable()
    {
        if (btnComp == null)
            return;
        if (onButtonClick)
            btnComp.onClick.RemoveAllListeners();
        else
            btnComp.onClick.RemoveListener(CheckEvent);
    }

    public void CheckEvent() => AnalyticsReporter.Ins?.LogEvent(eventName);
}
