namespace ThrottleCity;

/// <summary>One tab of a <see cref="TabGroup"/>: its button opens the tab (<see cref="OnClick"/>), the pointer over it paints it hovered.</summary>
public sealed class TabButton : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public TabGroup? tabGroup;
    public Image? imgBg;
    /// <summary>Runs when the tab opens.</summary>
    public readonly GameEvent onTabSelected = new();
    /// <summary>Runs when another tab replaces this one.</summary>
    public readonly GameEvent onTabDeselected = new();
    /// <summary>Runs after <see cref="onTabSelected"/> when the garage shows a bike.</summary>
    public readonly GameEvent isBikeEvent = new();
    public ShopCtrl? ShopCtrl;

    protected override void Awake()
    {
        imgBg = GetComponent<Image>();
        tabGroup = GetComponentInParent<TabGroup>();
        tabGroup?.Subscribe(this);
        tabGroup?.ResetTabs();
    }

    /// <summary>Opens the tab; bound to the tab's button, so a locked tab (after a vehicle change) does not open.</summary>
    public void OnClick() => tabGroup?.OnTabSelected(this);

    public void OnPointerEnter(PointerEventData eventData) => tabGroup?.OnTabEnter(this);

    public void OnPointerExit(PointerEventData eventData) => tabGroup?.ResetTabs();

    public void Select()
    {
        if (onTabSelected.Count == 0)
            return;
        onTabSelected.Invoke();
        if (ShopCtrl != null && ShopCtrl.isBikeorCar)
            isBikeEvent.Invoke();
    }

    public void Deselect()
    {
        if (onTabDeselected.Count > 0)
            onTabDeselected.Invoke();
    }

    public void Paint(Color color)
    {
        if (imgBg != null)
            imgBg.color = color;
    }
}
