/*
 * Puts the ParkingMissionController on a new object and fills in its references: level templates
 * from ParkingLot, HUD pieces, the sensor and the aid camera. Build makes the controller first
 * because each helper either stores something in it or points a component back to it. The HUD
 * panels, the aid camera and its frame are left switched off, so nothing of the parking display
 * shows until other code turns it on. InsetRect is shared by the aid camera and its frame, which
 * keeps the picture and the border together.
 */
namespace ThrottleCity;

/// <summary>
/// Builds the parking mode of the gameplay scene: its controller with the lot's levels, the parking sensor and
/// the top-down aid camera, and its HUD: the bump counter, the reverse instruction, the next-spot panel and
/// the aid camera's button and inset.
/// </summary>
public static class ParkingMode
{
    /// <summary>Where the aid camera's inset sits on the screen (fractions, from the bottom left).</summary>
    static readonly Rect InsetRect = new(0.012f, 0.22f, 0.25f, 0.33f);

    public static ParkingMissionController Build()
    {
        var go = new GameObject("ParkingMissionController");
        var parking = go.AddComponent<ParkingMissionController>();
        var lot = new ParkingLot();
        parking.levelPrefabs = lot.Templates();
        lot.BuildSign();
        // Only the transform is kept, as the parent for the HUD pieces, so the canvas has to be
        // made before the helpers run.
        var canvas = UiFactory.CreateCanvas("ParkingHUD", 5).transform;
        BuildCounter(parking, canvas);
        BuildReverseInstruction(parking, canvas);
        BuildNextSpotPanel(parking, canvas);
        BuildSensor(go, parking);
        BuildAidCamera(go, parking, canvas);
        return parking;
    }

    static void BuildCounter(ParkingMissionController parking, Transform canvas)
    {
        var chip = HudKit.ChipPanel("parkingCollide", canvas, UiFactory.Top, new Vector2(-230f, -16f), new Vector2(170f, 70f));
        parking.parkingCollide = chip.gameObject;
        // The text is a starting value; the controller holds the reference and can overwrite it
        // while the chip is still hidden.
        parking.txtParkingCollide = HudKit.CaptionedValue(chip.transform, "BUMPS", "txtParkingCollide", "0 / 5");
        chip.gameObject.SetActive(false);
    }

    static void BuildReverseInstruction(ParkingMissionController parking, Transform canvas)
    {
        var chip = HudKit.ChipPanel("reverseLevelInstruction", canvas, UiFactory.Top, new Vector2(40f, -16f), new Vector2(340f, 70f));
        chip.color = new Color(0.95f, 0.62f, 0.1f, 0.92f);
        var text = UiFactory.CreateText("ReverseText", chip.transform, "REVERSE IN: nose out of the bay", 20, TextAnchor.MiddleCenter, FontStyle.Bold);
        // Anchors from corner to corner with a zero size difference make the text fill the chip,
        // so resizing the chip needs no change here.
        text.rectTransform.SetAnchors(Vector2.Zero, Vector2.One, UiFactory.Center);
        text.rectTransform.sizeDelta = Vector2.Zero;
        parking.reverseLevelInstruction = chip.gameObject;
        chip.gameObject.SetActive(false);
    }

    static void BuildNextSpotPanel(ParkingMissionController parking, Transform canvas)
    {
        var panel = HudKit.ChipPanel("nextParkingSpotPanel", canvas, UiFactory.Bottom, new Vector2(0f, 40f), new Vector2(480f, 150f));
        var text = UiFactory.CreateText("NextSpotText", panel.transform, "Stop reached. Your spot is ready.", 24, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -14f), new Vector2(440f, 50f));
        // Bound to the controller's method, so the press goes straight to it; the panel can be
        // hidden right after because the binding does not depend on it being active.
        HudKit.PinnedButton("GoToNextParkingSpot", panel.transform, "Next spot", UiFactory.Bottom, new Vector2(0f, 16f), new Vector2(220f, 60f), parking.GoToNextParkingSpot, UiStyle.Good, 24);
        parking.nextParkingSpotPanel = panel.gameObject;
        panel.gameObject.SetActive(false);
    }

    static void BuildSensor(GameObject go, ParkingMissionController parking)
    {
        var sensor = go.AddComponent<ParkingSensor>();
        sensor.parking = parking;
        sensor.speaker = go.AddComponent<AudioSource>();
        // Stops the source from sounding when the scene starts. Source and clip are both handed to
        // the sensor, which sits on the same object as the controller.
        sensor.speaker.playOnAwake = false;
        sensor.speaker.volume = 0.5f;
        sensor.beep = ParkingBeepSynth.Beep();
    }

    static void BuildAidCamera(GameObject go, ParkingMissionController parking, Transform canvas)
    {
        var aid = go.AddComponent<ParkingAidCamera>();
        aid.parking = parking;
        var view = SceneKit.Child(null, "ParkingAidView");
        var camera = view.AddComponent<Camera>();
        // Fractions of the screen, so the inset scales with the window: it ends at 0.012 + 0.25 =
        // 0.262 across and 0.22 + 0.33 = 0.55 up.
        camera.rect = InsetRect;
        camera.depth = 5f;
        camera.fieldOfView = 50f;
        camera.farClipPlane = 60f;
        // Only the camera component is disabled, not its object, so no second view is drawn while
        // the aid is off. The button and the frame start hidden with it.
        camera.enabled = false;
        aid.aidCamera = camera;
        aid.btnAidCamera = HudKit.PinnedButton("btnAidCamera", canvas, "Top view (C)", UiFactory.TopLeft, new Vector2(16f, -266f), new Vector2(180f, 50f), aid.Toggle, UiStyle.ButtonSecondary, 18).gameObject;
        aid.btnAidCamera.SetActive(false);
        aid.aidCameraFrame = Frame(canvas);
    }

    /// <summary>A thin border round the inset, with its caption above it.</summary>
    static GameObject Frame(Transform canvas)
    {
        var frame = UiFactory.CreateObject("aidCameraFrame", canvas);
        // Anchored to the same fractions as the camera's rectangle, so the border follows the
        // inset at different resolutions without being recalculated.
        frame.SetAnchors(new Vector2(InsetRect.x, InsetRect.y), new Vector2(InsetRect.x + InsetRect.width, InsetRect.y + InsetRect.height), UiFactory.Center);
        frame.sizeDelta = Vector2.Zero;
        (Vector2 min, Vector2 max)[] edges = [(Vector2.Zero, new Vector2(1f, 0f)), (new Vector2(0f, 1f), Vector2.One), (Vector2.Zero, new Vector2(0f, 1f)), (new Vector2(1f, 0f), Vector2.One)];
        foreach (var (min, max) in edges)
        {
            var edge = UiFactory.CreateImage("Edge", frame.transform, Color.white);
            edge.rectTransform.SetAnchors(min, max, UiFactory.Center);
            // The size is added to what the anchors span. The bottom edge is anchored from (0, 0)
            // to (1, 0), so it becomes 4 thick and 4 longer than the frame, which covers the
            // corners.
            edge.rectTransform.sizeDelta = new Vector2(4f, 4f);
        }
        var caption = UiFactory.CreateText("AidCaption", frame.transform, "TOP VIEW", 14, TextAnchor.MiddleCenter, FontStyle.Bold);
        caption.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -6f), new Vector2(200f, 20f));
        frame.gameObject.SetActive(false);
        return frame.gameObject;
    }
}
