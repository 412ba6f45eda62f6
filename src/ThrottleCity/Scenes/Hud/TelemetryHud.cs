/*
 * Lays out a g-force circle, four tyres and two steering tracks on one chip, and stores the parts
 * that will change in the fields of a TelemetryOverlay. Build makes the overlay and the chip
 * first, because the three section methods need both: the chip as parent, the overlay to receive
 * their references. Nothing here reads the car; texts and markers only get starting values.
 * Sections are placed by fixed offsets from the chip's top left corner, with y negative downwards,
 * so resizing one means checking its neighbours by hand. Siblings created later draw over earlier
 * ones, which makes creation order matter.
 */
namespace ThrottleCity;

/// <summary>Builds the driving telemetry panel (<see cref="TelemetryOverlay"/>) at the left of the HUD, hidden until its key is pressed.</summary>
static class TelemetryHud
{
    const float Circle = 150f;
    const float TrackWidth = 240f;
    /// <summary>
    /// Both discs are equally faint; the inner one stands out because it lies over the outer, where
    /// the two layers add up to about 0.23 opacity.
    /// </summary>
    static readonly Color OneG = new(1f, 1f, 1f, 0.12f), HalfG = new(1f, 1f, 1f, 0.12f);
    static readonly Color Faint = new(1f, 1f, 1f, 0.15f);

    public static TelemetryOverlay Build(Transform hud)
    {
        // The overlay sits on the HUD object, not on the chip, so switching the chip off does not
        // deactivate the overlay with it.
        var overlay = hud.gameObject.AddComponent<TelemetryOverlay>();
        var chip = HudKit.ChipPanel("Telemetry", hud, UiFactory.BottomLeft, new Vector2(16f, 16f), new Vector2(290f, 340f));
        chip.cornerRadius = 12f;
        overlay.panel = chip.gameObject;
        Label(chip.transform, "TelemetryTitle", "TELEMETRY", UiFactory.TopLeft, new Vector2(14f, -8f), new Vector2(160f, 22f), 14, UiStyle.Accent);
        BuildCircle(chip.transform, overlay);
        BuildTyres(chip.transform, overlay);
        BuildSteering(chip.transform, overlay);
        chip.gameObject.SetActive(false);
        return overlay;
    }

    static void BuildCircle(Transform chip, TelemetryOverlay overlay)
    {
        var circle = UiFactory.CreateImage("GG", chip, new Color(0f, 0f, 0f, 0.25f));
        circle.rectTransform.Pin(UiFactory.TopLeft, new Vector2(14f, -34f), new Vector2(Circle, Circle));
        // A corner radius of half the side turns the square image into a circle; the discs and the
        // dot use the same trick.
        circle.cornerRadius = Circle / 2f;
        circle.outlineWidth = 1.5f;
        circle.outlineColor = Faint;
        float radius = Circle / 2f;
        overlay.circleRadius = radius;
        // The circle's edge stands for CircleG, so 1 g is radius / CircleG long and the disc's
        // diameter is twice that. Were CircleG 1.5, the 1 g disc would be 75 / 1.5 * 2 = 100
        // across and the half g disc 50.
        Disc(circle.transform, "OneG", radius / TelemetryOverlay.CircleG * 2f, OneG);
        Disc(circle.transform, "HalfG", radius / TelemetryOverlay.CircleG, HalfG);
        Line(circle.transform, "Across", new Vector2(Circle, 1f));
        Line(circle.transform, "Along", new Vector2(1f, Circle));
        // Created after the discs and lines so that it draws on top of them.
        var dot = UiFactory.CreateImage("GGDot", circle.transform, UiStyle.Accent);
        dot.rectTransform.Pin(UiFactory.Center, Vector2.Zero, new Vector2(12f, 12f));
        dot.cornerRadius = 6f;
        dot.raycastTarget = false;
        overlay.dot = dot.rectTransform;
        // The number is split round a fixed point: the whole part is right-aligned and ends at x =
        // 54, where the point begins, so digits of varying width never shift it.
        overlay.gWholeText = Label(chip, "GWhole", "0", UiFactory.TopLeft, new Vector2(14f, -188f), new Vector2(40f, 22f), 18, UiStyle.Text, TextAnchor.MiddleRight);
        Label(chip, "GPoint", ".", UiFactory.TopLeft, new Vector2(54f, -188f), new Vector2(8f, 22f), 18, UiStyle.Text);
        overlay.gHundredthsText = Label(chip, "GHundredths", "00", UiFactory.TopLeft, new Vector2(61f, -188f), new Vector2(30f, 22f), 18, UiStyle.Text);
        Label(chip, "GUnit", "g", UiFactory.TopLeft, new Vector2(93f, -188f), new Vector2(40f, 22f), 14, UiStyle.TextMuted);
    }

    /// <summary>A shaded disc whose edge marks a g on the circle.</summary>
    static void Disc(Transform circle, string name, float diameter, Color color)
    {
        var disc = UiFactory.CreateImage(name, circle, color);
        disc.rectTransform.Pin(UiFactory.Center, Vector2.Zero, new Vector2(diameter, diameter));
        disc.cornerRadius = diameter / 2f;
        disc.raycastTarget = false;
    }

    static void Line(Transform parent, string name, Vector2 size)
    {
        var line = UiFactory.CreateImage(name, parent, Faint);
        line.rectTransform.Pin(UiFactory.Center, Vector2.Zero, size);
        line.raycastTarget = false;
    }

    /// <summary>The four tyres as seen from above, front at the top: each coloured by its slip, with its load bar beside it and its slip angle under it.</summary>
    static void BuildTyres(Transform chip, TelemetryOverlay overlay)
    {
        Label(chip, "TyresCaption", "TYRES  slip°  load", UiFactory.TopLeft, new Vector2(176f, -34f), new Vector2(110f, 18f), 11, UiStyle.TextMuted);
        overlay.tyres = new Image[4];
        overlay.loads = new Image[4];
        overlay.slipTexts = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            // Integer division picks the row and the remainder the column: 0 is at (182, -58), 1
            // at (234, -58), 2 at (182, -128), 3 at (234, -128). The index therefore runs front
            // left, front right, rear left, rear right, and the three arrays share it.
            float x = 182f + (i % 2) * 52f, y = -58f - (i / 2) * 70f;
            var tyre = UiFactory.CreateImage("Tyre" + i, chip, UiStyle.Good);
            tyre.rectTransform.Pin(UiFactory.TopLeft, new Vector2(x, y), new Vector2(18f, 36f));
            tyre.cornerRadius = 5f;
            var load = UiFactory.CreateFillBar("Load" + i, chip, new Vector2(8f, 36f), UiStyle.Accent);
            load.fillMethod = FillMethod.Vertical;
            // CreateFillBar returns the fill, so its parent is what has to be moved; x + 22 leaves
            // 4 units beside the 18 wide tyre.
            load.transform.parent!.GetComponent<RectTransform>()!.Pin(UiFactory.TopLeft, new Vector2(x + 22f, y), new Vector2(8f, 36f));
            overlay.tyres[i] = tyre;
            overlay.loads[i] = load;
            overlay.slipTexts[i] = Label(chip, "Slip" + i, "0", UiFactory.TopLeft, new Vector2(x - 6f, y - 38f), new Vector2(40f, 18f), 14, UiStyle.Text, TextAnchor.MiddleCenter);
        }
    }

    /// <summary>Two tracks: the driver's input (−1 .. 1) and the wheels' angle against the car's greatest lock, with the lock this speed allows marked.</summary>
    static void BuildSteering(Transform chip, TelemetryOverlay overlay)
    {
        // Markers and ticks are pinned to the track's centre, so 0 is straight ahead and this half
        // width, 120, reaches either end.
        overlay.trackHalfWidth = TrackWidth / 2f;
        overlay.inputMarker = Track(chip, "SteerInput", "INPUT", -230f, Color.white, out _);
        // Only this track is kept, since the lock ticks must be its children to share the wheel
        // marker's zero point.
        overlay.wheelMarker = Track(chip, "WheelAngle", "WHEEL", -278f, UiStyle.Accent, out var track);
        overlay.lockLeft = Tick(track, "LockLeft");
        overlay.lockRight = Tick(track, "LockRight");
        Label(chip, "WheelCaption", "angle", UiFactory.TopLeft, new Vector2(25f, -312f), new Vector2(50f, 20f), 13, UiStyle.TextMuted);
        overlay.wheelText = Label(chip, "WheelDegrees", "0", UiFactory.TopLeft, new Vector2(72f, -312f), new Vector2(34f, 20f), 15, UiStyle.Accent, TextAnchor.MiddleRight);
        Label(chip, "WheelUnit", "°", UiFactory.TopLeft, new Vector2(107f, -312f), new Vector2(14f, 20f), 13, UiStyle.TextMuted);
        Label(chip, "LockCaption", "lock now", UiFactory.TopLeft, new Vector2(150f, -312f), new Vector2(70f, 20f), 13, UiStyle.TextMuted);
        overlay.lockText = Label(chip, "LockDegrees", "0", UiFactory.TopLeft, new Vector2(214f, -312f), new Vector2(34f, 20f), 15, UiStyle.Danger, TextAnchor.MiddleRight);
        Label(chip, "LockUnit", "°", UiFactory.TopLeft, new Vector2(249f, -312f), new Vector2(14f, 20f), 13, UiStyle.TextMuted);
    }

    /// <summary>
    /// Takes y as a reference line: the caption's top is 4 above it and the bar's 14 below. For
    /// -278 the caption spans -274 to -290 and the bar -292 to -306, leaving room for the readouts
    /// at -312.
    /// </summary>
    static RectTransform Track(Transform chip, string name, string caption, float y, Color color, out Transform track)
    {
        Label(chip, name + "Caption", caption, UiFactory.TopLeft, new Vector2(14f, y + 4f), new Vector2(100f, 16f), 11, UiStyle.TextMuted);
        var bar = UiFactory.CreateImage(name + "Track", chip, UiStyle.Track);
        // An inset of 25 centres the 240 wide bar on the 290 wide chip.
        bar.rectTransform.Pin(UiFactory.TopLeft, new Vector2(25f, y - 14f), new Vector2(TrackWidth, 14f));
        bar.cornerRadius = 7f;
        Line(bar.transform, name + "Centre", new Vector2(1f, 14f));
        var marker = UiFactory.CreateImage(name + "Marker", bar.transform, color);
        marker.rectTransform.Pin(UiFactory.Center, Vector2.Zero, new Vector2(6f, 20f));
        marker.cornerRadius = 3f;
        marker.raycastTarget = false;
        track = bar.transform;
        return marker.rectTransform;
    }

    static RectTransform Tick(Transform track, string name)
    {
        var tick = UiFactory.CreateImage(name, track, UiStyle.Danger);
        // At 22 high the tick stands 4 out of the 14 high bar on both sides, and 1 beyond the
        // marker, so it still shows when the marker is at the lock.
        tick.rectTransform.Pin(UiFactory.Center, Vector2.Zero, new Vector2(2f, 22f));
        tick.raycastTarget = false;
        return tick.rectTransform;
    }

    static Text Label(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = UiFactory.CreateText(name, parent, text, fontSize, alignment, FontStyle.Bold);
        label.color = color;
        label.raycastTarget = false;
        label.rectTransform.Pin(anchor, position, size);
        return label;
    }
}
