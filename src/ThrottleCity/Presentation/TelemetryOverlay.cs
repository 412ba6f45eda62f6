using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// The driving telemetry (F4): the g-g circle with the car's dot (sideways g across, braking and acceleration up
/// and down, rings at 0.5 g and 1 g), each tyre's slip and load (the tyre's colour runs from green at rest through
/// amber at its best grip to red past it, its bar the load against a quarter of the car's weight), and the
/// steering: the driver's input against the front wheels' angle and the lock this speed allows.
/// </summary>
public sealed class TelemetryOverlay : Behaviour
{
    /// <summary>g at the edge of the circle.</summary>
    public const float CircleG = 1.25f;

    /// <summary>How much of each frame's new acceleration the dot takes, so it reads steadily.</summary>
    const float Smoothing = 0.25f;

    /// <summary>The car shown; the controller's player car when not set.</summary>
    public CarPhysics? car;

    public GameObject? panel;

    /// <summary>The dot on the circle, and the circle's radius in canvas units.</summary>
    public RectTransform? dot;
    public float circleRadius = 70f;

    /// <summary>Front left, front right, rear left, rear right.</summary>
    public Image[] tyres = [];
    public Image[] loads = [];
    public Text[] slipTexts = [];

    /// <summary>Markers on the steering tracks, and the tracks' half width in canvas units.</summary>
    public RectTransform? inputMarker, wheelMarker, lockLeft, lockRight;
    public float trackHalfWidth = 110f;

    public Text? wheelText, lockText, gWholeText, gHundredthsText;

    /// <summary>"00" to "99", built once, for the figures after the point.</summary>
    static readonly string[] Hundredths = MakeHundredths();

    static string[] MakeHundredths()
    {
        var all = new string[100];
        for (int i = 0; i < all.Length; i++)
            all[i] = i.ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        return all;
    }

    static readonly Color Calm = new(0.3f, 0.85f, 0.45f, 1f), Peak = new(1f, 0.75f, 0.2f, 1f), Past = new(0.95f, 0.25f, 0.2f, 1f);

    Vector3 lastVelocity;
    Vector2 accel;
    bool hasLast;

    protected override void Update()
    {
        if (GameInput.Pressed(GameAction.Telemetry) && panel != null)
        {
            panel.SetActive(!panel.activeSelf);
            hasLast = false;
        }
        if (panel == null || !panel.activeSelf)
            return;
        var c = car.OrNull() ?? GameController.ins?.carController.OrNull();
        if (c == null || Time.deltaTime <= 0f)
            return;
        ShowGrip(c);
        ShowTyres(c);
        ShowSteering(c);
    }

    void ShowGrip(CarPhysics c)
    {
        var v = c.rigid.velocity;
        if (hasLast)
        {
            var a = (v - lastVelocity) / Time.deltaTime;
            var t = c.transform;
            var now = new Vector2(Vector3.Dot(a, t.right), Vector3.Dot(a, t.forward)) / 9.81f;
            accel = Vector2.Lerp(accel, now, Smoothing);
        }
        lastVelocity = v;
        hasLast = true;
        var shown = accel.Length() > CircleG * 1.2f ? Vector2.Normalize(accel) * CircleG * 1.2f : accel;
        if (dot != null)
            dot.anchoredPosition = shown / CircleG * circleRadius;
        int hundredths = Math.Min((int)MathF.Round(accel.Length() * 100f), 999);
        if (gWholeText != null)
            gWholeText.text = NumberText.Of(hundredths / 100);
        if (gHundredthsText != null)
            gHundredthsText.text = Hundredths[hundredths % 100];
    }

    void ShowTyres(CarPhysics c)
    {
        var wheels = c.allWheels;
        var preset = c.behavior;
        float quarter = c.rigid.mass * 9.81f / 4f;
        for (int i = 0; i < wheels.Length && i < tyres.Length; i++)
        {
            var w = wheels[i];
            var lateral = w.canSteer ? preset.frontLateral : preset.rearLateral;
            float use = MathF.Max(MathF.Abs(w.slipAngle) / lateral.peakSlip, MathF.Abs(w.slipRatio) / preset.longitudinal.peakSlip);
            tyres[i].color = use <= 1f ? Color.Lerp(Calm, Peak, use) : Color.Lerp(Peak, Past, Mathf.Clamp01(use - 1f));
            loads[i].fillAmount = Mathf.Clamp01(w.load / (quarter * 2f));
            slipTexts[i].text = NumberText.Of((int)MathF.Round(MathF.Abs(w.slipAngle) * Mathf.Rad2Deg));
        }
    }

    void ShowSteering(CarPhysics c)
    {
        float lockNow = c.SteerLock(c.behavior);
        float most = MathF.Max(c.tuning.steerLock * c.behavior.steerLock / CarBehavior.StandardLock, 1f);
        if (inputMarker != null)
            inputMarker.anchoredPosition = new Vector2(Math.Clamp(c.steerInput, -1f, 1f) * trackHalfWidth, 0f);
        if (wheelMarker != null)
            wheelMarker.anchoredPosition = new Vector2(Math.Clamp(c.steerAngle / most, -1f, 1f) * trackHalfWidth, 0f);
        if (lockLeft != null)
            lockLeft.anchoredPosition = new Vector2(-lockNow / most * trackHalfWidth, 0f);
        if (lockRight != null)
            lockRight.anchoredPosition = new Vector2(lockNow / most * trackHalfWidth, 0f);
        if (wheelText != null)
            wheelText.text = NumberText.Of((int)MathF.Round(MathF.Abs(c.steerAngle)));
        if (lockText != null)
            lockText.text = NumberText.Of((int)MathF.Round(lockNow));
    }
}
