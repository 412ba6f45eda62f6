/*
 * Builds the taxi mission's own canvas with a full-screen fader and a parking indicator, both
 * inactive, and stores them in the controller's fields, through which the mission reaches them.
 */
namespace ThrottleCity;

/// <summary>The taxi's screen pieces: the stop indicator that fills while the car holds still in a zone, and the fader shown at each pick-up and drop.</summary>
public static class TaxiHud
{
    public static void Build(TaxiMissionController taxi)
    {
        var canvas = UiFactory.CreateCanvas("TaxiHud", 5).transform;

        var fader = UiFactory.CreateImage("fader", canvas, new Color(0f, 0f, 0f, 0f));
        fader.rectTransform.Stretch();
        // The fader covers the whole screen, so it must not catch clicks meant for what lies
        // beneath.
        fader.raycastTarget = false;
        fader.gameObject.AddComponent<ScreenFader>().veil = fader;
        fader.gameObject.SetActive(false);
        taxi.fader = fader.gameObject;

        var indicator = HudKit.ChipPanel("imgParking", canvas, UiFactory.Bottom, new Vector2(0f, 150f), new Vector2(260f, 66f));
        indicator.raycastTarget = false;
        var caption = UiFactory.CreateText("Caption", indicator.transform, "HOLD STILL", 14, TextAnchor.UpperCenter, FontStyle.Bold);
        caption.rectTransform.SetAnchors(new Vector2(0f, 0.55f), new Vector2(1f, 0.92f), UiFactory.Center);
        caption.rectTransform.sizeDelta = Vector2.Zero;
        var fill = UiFactory.CreateFillBar("imgParkFillBar", indicator.transform, new Vector2(220f, 18f), new Color(1f, 0.8f, 0.2f));
        // The returned image is the fill itself; its parent is the bar around it, so the parent is
        // what gets positioned. The fill then takes its own name.
        fill.transform.parent!.GetComponent<RectTransform>()!.Pin(UiFactory.Center, new Vector2(0f, -12f), new Vector2(220f, 18f));
        fill.gameObject.name = "imgParkFill";
        indicator.gameObject.SetActive(false);
        taxi.imgParking = indicator.gameObject;
        taxi.imgParkFill = fill;
    }
}
