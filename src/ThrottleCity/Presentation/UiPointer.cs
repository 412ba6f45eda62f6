namespace ThrottleCity;

/// <summary>What of the user interface lies under a screen point (window pixels, y up): a drag that starts there belongs to the interface, not to the scene behind it.</summary>
static class UiPointer
{
    /// <summary>A button, slider, toggle or field (a <see cref="Selectable"/>) or anything inside one is under <paramref name="point"/>; a page's plain background is not.</summary>
    public static bool OverControl(Vector2 point) =>
        EventSystem.current.RaycastTop(point) is { } hit && hit.GetComponentInParent<Selectable>() != null;

    /// <summary>Any raycast target of the interface is under <paramref name="point"/>: a control, a card, a label or a page.</summary>
    public static bool OverUi(Vector2 point) => EventSystem.current.RaycastTop(point) != null;
}
