namespace ThrottleCity;

/// <summary>
/// Shows a target's shape mark (a gate's chevron, a cone's striped pole, a coin's white rim) while the player
/// has the colour-blind markers on, so that gates, cones and coins differ by shape as well as by colour.
/// </summary>
public class ShapeMark : Behaviour
{
    public GameObject? mark;

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    void Show()
    {
        bool on = ComfortSettings.ShapeMarkers;
        if (mark != null && mark.activeSelf != on)
            mark.SetActive(on);
    }
}
