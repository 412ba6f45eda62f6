namespace ThrottleCity;

/// <summary>Plays a click effect when the button on the same object is clicked, while this component is active.</summary>
public sealed class PlaySFX_OnClick : Behaviour
{
    Button? button;
    Action? onClick;

    public string sfx = "ButtonSound";

    protected override void Awake()
    {
        button = GetComponent<Button>();
        onClick = OnClick;
    }

    protected override void OnEnable() => button?.onClick.AddListener(onClick!);

    protected override void OnDisable() => button?.onClick.RemoveListener(onClick!);

    public void OnClick() => SoundManager.Ins.PlaySoundFX(sfx);
}
