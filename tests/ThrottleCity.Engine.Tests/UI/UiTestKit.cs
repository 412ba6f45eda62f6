namespace ThrottleCity.Engine.Tests.UI;

/// <summary>Pointer gestures injected into a headless host, a frame per step, like the automation console's click.</summary>
static class UiTestKit
{
    public static Vector2 CenterOf(Component c) => c.gameObject.GetComponent<RectTransform>()!.GetScreenRect().center;

    public static void Down(GameHost host, Vector2 at, int finger = 0)
    {
        Input.InjectTouch(finger, at, TouchPhase.Began);
        host.Step();
    }

    public static void Up(GameHost host, Vector2 at, int finger = 0)
    {
        Input.InjectTouch(finger, at, TouchPhase.Ended);
        host.Step();
    }

    public static void Click(GameHost host, Vector2 at)
    {
        Down(host, at);
        Up(host, at);
    }

    /// <summary>A new canvas with one rounded button of 200×80 units centred at <paramref name="position"/>.</summary>
    public static Button Button(Transform parent, string name, Vector2 position)
    {
        var b = UiFactory.CreateButton(name, parent, name, new Vector2(200f, 80f));
        b.GetComponent<RectTransform>()!.Pin(UiFactory.Center, position, new Vector2(200f, 80f));
        return b;
    }
}
