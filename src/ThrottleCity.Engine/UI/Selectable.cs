namespace ThrottleCity.Engine;

/// <summary>
/// A UI control that reacts to pointers: it tints its target graphic for hover, press and disabled,
/// and ignores pointers while not <see cref="interactable"/>.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactableFlag = true;

    /// <summary>The graphic that shows the state; the graphic on this object unless set.</summary>
    public Graphic? targetGraphic;

    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>True while a pointer is over the control.</summary>
    public bool isPointerInside { get; private set; }

    /// <summary>True from a pointer going down on the control until it goes up.</summary>
    public bool isPointerDown { get; private set; }

    public bool interactable
    {
        get => interactableFlag;
        set
        {
            interactableFlag = value;
            if (!value)
                isPointerDown = false;
            ApplyTint();
        }
    }

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsInteractable() => interactableFlag && isActiveAndEnabled;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        if (EventSystem.current.currentSelected == this)
            EventSystem.current.SetSelected(null);
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        isPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ApplyTint();
    }

    /// <summary>Called when a pointer went down on this control and it became the selected one.</summary>
    protected internal virtual void OnSelect() { }

    /// <summary>Called when another control (or nothing) became the selected one.</summary>
    protected internal virtual void OnDeselect() { }

    protected void ApplyTint()
    {
        if (targetGraphic == null)
            return;
        targetGraphic.tint = !interactableFlag ? colors.disabledColor
            : isPointerDown ? colors.pressedColor
            : isPointerInside ? colors.highlightedColor
            : colors.normalColor;
    }
}
