using ThrottleCity.Packages.Vehicles;
using ThrottleCity.Packages.Velantra;

namespace ThrottleCity;

/// <summary>
/// The bike's on-screen controls: six hold buttons (throttle, brake and reverse, hand brake, left, right,
/// wheelie) for every touch scheme, shown only while the controls are touch controls, as the car's pedals are.
/// </summary>
public sealed class BikeTouchControls : Behaviour
{
    public GameObject? buttons;

    CarPhysicsSettings? settings;

    protected override void Update()
    {
        bool shown = (settings ??= CarPhysicsSettings.Instance).controllerType == CarControllerType.Mobile;
        if (buttons != null && buttons.activeSelf != shown)
            buttons.SetActive(shown);
    }

    /// <summary>Builds the controls on a canvas of their own and hands the six buttons to the gameplay controller; hidden until the player rides the bike.</summary>
    public static GameObject Create(GameController gc)
    {
        var canvas = UiFactory.CreateCanvas("bikeControls", 10);
        var controls = canvas.gameObject.AddComponent<BikeTouchControls>();
        var group = UiFactory.CreateObject("BikeButtons", canvas.transform);
        controls.buttons = group.gameObject;
        var root = group.transform;
        gc.AccelerateButton = Hold("AccelerateButton", "GAS", 24, root, UiFactory.BottomRight, new Vector2(-40f, 40f), new Vector2(130f, 190f));
        gc.ReverseButton = Hold("ReverseButton", "BRAKE", 22, root, UiFactory.BottomRight, new Vector2(-190f, 40f), new Vector2(130f, 130f));
        gc.HandBrakeButton = Hold("HandBrakeButton", "HANDBRAKE", 16, root, UiFactory.BottomRight, new Vector2(-190f, 190f), new Vector2(130f, 80f));
        gc.WheelieButton = Hold("WheelieButton", "WHEELIE", 18, root, UiFactory.BottomRight, new Vector2(-40f, 250f), new Vector2(130f, 80f));
        gc.SteeringLeftButton = Hold("SteeringLeftButton", "\u2190", 54, root, UiFactory.BottomLeft, new Vector2(40f, 40f), new Vector2(150f, 150f));
        gc.SteeringRightButton = Hold("SteeringRightButton", "\u2192", 54, root, UiFactory.BottomLeft, new Vector2(210f, 40f), new Vector2(150f, 150f));
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    static UiButton_Velantra Hold(string name, string label, int fontSize, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = UiFactory.CreateImage(name, parent, new Color(1f, 1f, 1f, 0.35f));
        image.rectTransform.Pin(anchor, position, size);
        image.cornerRadius = 18f;
        var text = UiFactory.CreateText(name + "Label", image.transform, label, fontSize, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.color = new Color(1f, 1f, 1f, 0.85f);
        text.shadowColor = new Color(0f, 0f, 0f, 0.5f);
        return image.gameObject.AddComponent<UiButton_Velantra>();
    }
}
