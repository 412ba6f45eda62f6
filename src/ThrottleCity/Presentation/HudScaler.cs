namespace ThrottleCity;

/// <summary>Sizes the HUD canvas it sits on by the player's HUD size, at once when it changes.</summary>
public class HudScaler : Behaviour
{
    Canvas? canvas;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void Update()
    {
        if (canvas != null)
            canvas.scale = ComfortSettings.HudSize;
    }
}
