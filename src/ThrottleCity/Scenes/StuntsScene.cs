namespace ThrottleCity;

/// <summary>
/// Builds the Stunts scene. The stunt park itself is not open yet, so the scene tells the player so
/// and leads back to the menu rather than leaving an empty screen.
/// </summary>
static class StuntsScene
{
    public static void Build(Scene scene)
    {
        Time.timeScale = 1f;
        var canvas = UiFactory.CreateCanvas("StuntsCanvas").GetComponent<RectTransform>()!;
        FrontendUi.Backdrop(canvas.transform);
        FrontendUi.Logo(canvas.transform, UiFactory.Top, new Vector2(0f, -90f), 0.8f, "Stunt park");
        var card = UiFactory.CreatePanel("StuntsNotice", canvas.transform, new Vector2(640f, 300f)).rectTransform;
        FrontendUi.Label("Title", card, "THE STUNT PARK IS BEING BUILT", 30, UiFactory.Top, new Vector2(0f, -30f), new Vector2(600f, 50f), TextAnchor.MiddleCenter, FontStyle.Bold);
        FrontendUi.Label("Note", card, "Ramps and loops are on their way. Meanwhile the city has jumps of its own in Career.", 22, UiFactory.Center, new Vector2(0f, 10f), new Vector2(560f, 90f), TextAnchor.MiddleCenter);
        FrontendUi.Button("Home", card, "Back to the menu", UiFactory.Bottom, new Vector2(0f, 28f), new Vector2(320f, 64f), () => SceneManager.LoadScene(GameScenes.MainMenu), UiStyle.Good, 24);
    }
}
