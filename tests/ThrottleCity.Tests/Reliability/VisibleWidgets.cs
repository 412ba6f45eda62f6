namespace ThrottleCity.Tests.Reliability;

/// <summary>
/// The controls a player could touch right now, found in whatever scenes are loaded: active,
/// interactable, on screen, and the top-most target at their centre (not hidden under a panel).
/// </summary>
sealed class VisibleWidgets
{
    public readonly List<Button> buttons = new();
    public readonly List<Slider> sliders = new();
    public readonly List<InputField> fields = new();

    /// <summary>Looks the controls up again; call it at the frame the monkey acts in.</summary>
    public void Refresh()
    {
        Collect(buttons);
        Collect(sliders);
        Collect(fields);
    }

    public int Count => buttons.Count + sliders.Count + fields.Count;

    /// <summary>The screen point a tap on the control aims at.</summary>
    public static Vector2 Centre(Selectable control) => control.GetComponent<RectTransform>()!.GetScreenRect().center;

    static void Collect<T>(List<T> into) where T : Selectable
    {
        into.Clear();
        foreach (var control in EngineObject.FindObjectsOfType<T>())
            if (IsVisible(control))
                into.Add(control);
    }

    static bool IsVisible(Selectable control)
    {
        if (!control.IsInteractable())
            return false;
        var rect = control.GetComponent<RectTransform>();
        if (rect == null)
            return false;
        var centre = rect.GetScreenRect().center;
        if (centre.X < 0f || centre.Y < 0f || centre.X >= Screen.width || centre.Y >= Screen.height)
            return false;
        var top = EventSystem.current.RaycastTop(centre);
        for (var t = top?.transform; t != null; t = t.parent)
            if (t.gameObject == control.gameObject)
                return true;
        return false;
    }
}
