using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Builds photo mode for a driving scene: the orbit camera on the scene's camera (off until photo mode opens),
/// and a canvas above every other with a bar at the bottom: the hint, "Take photo", "Back" and the message
/// that says where the last photo went.
/// </summary>
public static class PhotoModePanel
{
    /// <summary>Draws over every HUD canvas and panel.</summary>
    const int SortingOrder = 60;

    public static PhotoMode Build(GameObject camera)
    {
        var canvas = UiFactory.CreateCanvas("PhotoCanvas", SortingOrder);
        var photo = canvas.gameObject.AddComponent<PhotoMode>();
        photo.orbitCamera = Orbit(camera);
        photo.chaseCamera = camera.GetComponent<CarCamera>();

        var bar = HudKit.ChipPanel("photoPanel", canvas.transform, UiFactory.Bottom, new Vector2(0f, 20f), new Vector2(860f, 120f));
        photo.photoPanel = bar.gameObject;
        var hint = UiFactory.CreateText("photoHint", bar.transform, "Drag to turn the view, wheel or pinch to zoom.\nP takes the photo, Esc goes back.", 18, TextAnchor.MiddleLeft);
        hint.color = UiStyle.TextMuted;
        hint.rectTransform.Pin(UiFactory.TopLeft, new Vector2(24f, -10f), new Vector2(520f, 56f));
        photo.photoMessage = UiFactory.CreateText("photoMessage", bar.transform, "", 17, TextAnchor.MiddleLeft, FontStyle.Bold);
        photo.photoMessage.color = FrontendUi.Gold;
        photo.photoMessage.rectTransform.Pin(UiFactory.BottomLeft, new Vector2(24f, 8f), new Vector2(812f, 40f));
        HudKit.PinnedButton("TakePhoto", bar.transform, "Take photo", UiFactory.TopRight, new Vector2(-176f, -14f), new Vector2(150f, 56f), photo.TakePhoto, UiStyle.Accent, 20);
        HudKit.PinnedButton("ClosePhotoMode", bar.transform, "Back", UiFactory.TopRight, new Vector2(-16f, -14f), new Vector2(150f, 56f), photo.Close, UiStyle.ButtonSecondary, 20);
        bar.gameObject.SetActive(false);
        return photo;
    }

    /// <summary>The orbit for photos: quick to drag, a metre's zoom a wheel notch, never closer than the bodywork, and no swing back while a shot is framed.</summary>
    static SmoothFreeLookCamera Orbit(GameObject camera)
    {
        var orbit = camera.AddComponent<SmoothFreeLookCamera>();
        orbit.enabled = false;
        orbit.realTime = true;
        orbit.distance = 7f;
        orbit.minDistance = 2.5f;
        orbit.maxDistance = 20f;
        orbit.xSpeed = 60f;
        orbit.ySpeed = 40f;
        orbit.zoomRate = 120f;
        orbit.targetOffset = new Vector3(0f, -1f, 0f);
        orbit.yMinLimit = -5;
        orbit.camResetTime = float.PositiveInfinity;
        return orbit;
    }
}
