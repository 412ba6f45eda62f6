/*
 * Assembles the replay feature in code and hands back its viewer. Build puts the recorder, the
 * viewer and a separate camera on a new "Replay" object, lets BuildBar create the on-screen
 * controls under the given panels transform, then adds a "Replay" button to each panel passed in.
 * The viewer is the shared hub: the builders store their texts, slider, camera and root in its
 * fields and wire the buttons to its methods. Both the camera and the bar are left switched off.
 */
namespace ThrottleCity;

/// <summary>
/// Builds the replay of a driving scene: its recorder, its camera, the viewer and the bar along the bottom of the
/// screen (play, the scrub bar, slow motion, the camera, back), and a "Replay" button on each panel it opens from.
/// </summary>
static class ReplayPanel
{
    public static ReplayViewer Build(Transform panels, GameObject[] hud, params Transform[] openFrom)
    {
        var root = new GameObject("Replay");
        root.AddComponent<ReplayRecorder>();
        var viewer = root.AddComponent<ReplayViewer>();
        viewer.hud = hud;
        viewer.replayCamera = BuildCamera(root.transform);
        BuildBar(panels, viewer);
        // Each panel needs a parent, because the button hands the viewer that parent, the whole
        // screen, and not the panel. For a panel made by HudKit.Modal the parent is the dimmer
        // root. The local is new in each pass, so every button keeps its own screen.
        foreach (var panel in openFrom)
        {
            var modal = panel.parent!.gameObject;
            // Named after the screen it leaves from: Replay_PauseCanvas, Replay_LevelUpCanvas, Replay_LevelFailCanvas.
            HudKit.PinnedButton("Replay_" + modal.name, panel, "Replay", UiFactory.TopLeft, new Vector2(20f, -20f), new Vector2(120f, 48f),
                () => viewer.Open(modal), UiStyle.ButtonSecondary, 18);
        }
        return viewer;
    }

    /// <summary>
    /// Starts disabled so that it does not render over the driving view. Its depth of 5 puts it
    /// after cameras of lower depth once enabled.
    /// </summary>
    static Camera BuildCamera(Transform parent)
    {
        var go = SceneKit.Child(parent, "ReplayCamera");
        var camera = go.AddComponent<Camera>();
        camera.farClipPlane = 900f;
        camera.fieldOfView = 62f;
        camera.depth = 5f;
        camera.enabled = false;
        return camera;
    }

    static void BuildBar(Transform panels, ReplayViewer viewer)
    {
        var root = UiFactory.CreateObject("replayPanel", panels);
        // Filling the parent lets the badge and the bar pin to the edges of the whole area.
        root.GetComponent<RectTransform>()!.Stretch(0f);
        viewer.replayPanel = root.gameObject;
        var badge = HudKit.ChipPanel("ReplayBadge", root.transform, UiFactory.TopLeft, new Vector2(16f, -16f), new Vector2(150f, 48f));
        var dot = UiFactory.CreateImage("ReplayDot", badge.transform, UiStyle.Danger);
        dot.rectTransform.Pin(UiFactory.Left, new Vector2(18f, 0f), new Vector2(16f, 16f));
        dot.cornerRadius = 8f;
        var label = UiFactory.CreateText("ReplayLabel", badge.transform, "REPLAY", 20, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.rectTransform.Pin(UiFactory.Left, new Vector2(44f, 0f), new Vector2(96f, 40f));

        // Offsets inside the 1160 wide bar run left to right, each item's x plus its width giving
        // its end: play ends at 14 + 120 = 134, the slider at 612, the time at 716 where the speed
        // button begins, the camera button at 988. Widening one means moving those after it.
        var bar = HudKit.ChipPanel("ReplayBar", root.transform, UiFactory.Bottom, new Vector2(0f, 40f), new Vector2(1160f, 84f));
        var play = HudKit.PinnedButton("ReplayPlay", bar.transform, "Pause", UiFactory.Left, new Vector2(14f, 0f), new Vector2(120f, 56f), viewer.TogglePlay, UiStyle.Good, 20);
        viewer.txtPlay = FrontendUi.Caption(play);
        viewer.scrub = UiFactory.CreateSlider("ReplayScrub", bar.transform, new Vector2(460f, 26f));
        viewer.scrub.GetComponent<RectTransform>()!.Pin(UiFactory.Left, new Vector2(152f, 0f), new Vector2(460f, 26f));
        viewer.scrub.onValueChanged.AddListener(viewer.Scrub);
        viewer.txtTime = UiFactory.CreateText("txtReplayTime", bar.transform, "", 20, TextAnchor.MiddleLeft, FontStyle.Bold);
        viewer.txtTime.rectTransform.Pin(UiFactory.Left, new Vector2(626f, 0f), new Vector2(90f, 40f));
        viewer.txtSpeed = FrontendUi.Caption(HudKit.PinnedButton("ReplaySpeed", bar.transform, "", UiFactory.Left, new Vector2(716f, 0f), new Vector2(90f, 56f), viewer.NextSpeed, UiStyle.ButtonSecondary, 22));
        viewer.txtCamera = FrontendUi.Caption(HudKit.PinnedButton("ReplayCameraMode", bar.transform, "", UiFactory.Left, new Vector2(818f, 0f), new Vector2(170f, 56f), viewer.NextCamera, UiStyle.ButtonSecondary, 20));
        HudKit.PinnedButton("ReplayBack", bar.transform, "Back", UiFactory.Right, new Vector2(-14f, 0f), new Vector2(140f, 56f), viewer.Close, UiStyle.Button, 20);

        var keys = UiFactory.CreateText("ReplayKeys", root.transform,
            "Space  play or pause      \u2190 \u2192  a second back or on      S  slow motion      C  camera      Orbit: A D W Q and the wheel      Esc  back",
            15, TextAnchor.MiddleCenter);
        keys.color = UiStyle.TextMuted;
        viewer.txtKeys = keys;
        // Sits under the bar: 12 + 24 = 36, just below the bar's bottom edge at 40.
        keys.rectTransform.Pin(UiFactory.Bottom, new Vector2(0f, 12f), new Vector2(1160f, 24f));
        root.gameObject.SetActive(false);
        // Added once the root is inactive, so its enable callback waits until the bar is first
        // shown.
        root.gameObject.AddComponent<PausesPlay>();
    }
}
