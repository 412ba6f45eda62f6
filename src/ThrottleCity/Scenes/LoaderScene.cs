/*
 * Assembles the start-up scene in code, with one Loader component at its centre. Build creates the
 * service objects and the Loader first, then the canvas, and passes the Loader to the panel
 * builders so that their buttons can call its methods. Each panel builder returns the object that
 * Build stores in a Loader field, which is how the Loader reaches the interface. Creation order on
 * the canvas matters, because later pages draw over earlier ones.
 */
namespace ThrottleCity;

/// <summary>
/// Builds the Loader scene: the services that live for the whole run (never-sleep, analytics, ads), the
/// consent panel with the policy to read in the game or online, and the loading bar into the main menu.
/// </summary>
static class LoaderScene
{
    /// <summary>Fill per second of the start-up bar: the logo shows for a little over a second, never longer.</summary>
    public const float FillSpeed = 0.8f;

    public static void Build(Scene scene)
    {
        new GameObject("NeverSleep").AddComponent<NeverSleep>();
        new GameObject("AnalyticsReporter").AddComponent<AnalyticsReporter>();

        var root = new GameObject("Loader");
        root.AddComponent<StoredSettingsApplier>();
        root.AddComponent<AnalyticsInitializer>();
        root.AddComponent<InitAds>();
        var loader = root.AddComponent<Loader>();
        loader.sceneName = GameScenes.MainMenu;
        loader.privacyURL = GameLinks.PrivacyPolicyUrl;
        // The bar fills from 0 to 1, so at 0.8 a second it takes 1 / 0.8 = 1.25 seconds.
        loader.fillSpeed = FillSpeed;

        var canvas = UiFactory.CreateCanvas("LoaderCanvas").GetComponent<RectTransform>()!;
        FrontendUi.Backdrop(canvas.transform);
        FrontendUi.Logo(canvas.transform, UiFactory.Center, new Vector2(0f, 200f), 1.1f, "Drive the whole city");

        loader.loading = BuildLoadingPanel(canvas, out loader.imgLoadingFill);
        // The consent page comes before the policy text and the log page, since both are opened
        // from its buttons and must cover it. Its card is handed out because the log button can
        // only be added once the log page exists.
        loader.privacyPolicy = BuildConsentPanel(canvas, loader, out var consentCard);
        loader.privacyText = BuildPolicyText(canvas, loader);
        var log = AnalyticsLogPageBuilder.Build(canvas.transform);
        FrontendUi.Button("ShowAnalyticsLog", consentCard, "What we log", UiFactory.Bottom, new Vector2(220f, 118f), new Vector2(200f, 56f), log.Show, UiStyle.ButtonSecondary, 22);
        LinkNoticePage.Build(canvas.transform);
    }

    /// <summary>
    /// Bar and label share one parent, so switching the returned object shows or hides both. The
    /// fill image goes out separately for the Loader to drive.
    /// </summary>
    static GameObject BuildLoadingPanel(RectTransform canvas, out Image? fill)
    {
        var panel = UiFactory.CreateObject("loading", canvas.transform);
        fill = UiFactory.CreateFillBar("LoadingBar", panel.transform, new Vector2(560f, 22f), UiStyle.Accent);
        fill.name = "imgLoadingFill";
        // Pins the fill's parent, not the fill itself, so the whole bar moves and the fill keeps
        // its place inside it.
        fill.transform.parent!.gameObject.GetComponent<RectTransform>()!.Pin(UiFactory.Center, new Vector2(0f, -150f), new Vector2(560f, 22f));
        var label = FrontendUi.Label("LoadingLabel", panel, "Loading…", 22, UiFactory.Center, new Vector2(0f, -112f), new Vector2(560f, 30f), TextAnchor.MiddleCenter);
        label.color = UiStyle.TextMuted;
        return panel.gameObject;
    }

    static GameObject BuildConsentPanel(RectTransform canvas, Loader loader, out RectTransform card)
    {
        card = FrontendUi.Page("privacyPolicy", canvas.transform, new Vector2(720f, 400f), "Your privacy", out var page, drop: 90f);
        // Consent sits over the logo without dimming it; the clear backdrop still takes every pointer.
        page.GetComponent<Image>()!.color = Color.clear;
        FrontendUi.Label("PrivacySummary", card,
            "ThrottleCity saves your progress on this device and keeps simple, anonymous play statistics " +
            "and crash reports to make the game better. Ads in the game are placeholders. " +
            "Please read and accept the privacy policy to start playing.",
            22, UiFactory.Top, new Vector2(0f, -86f), new Vector2(620f, 150f), TextAnchor.UpperCenter).color = UiStyle.TextMuted;
        // The row holds three buttons 200 wide at x -220, 0 and 220, leaving gaps of 20. Build
        // adds the third, so keep x = 220 free here.
        FrontendUi.Button("ShowPrivacyText", card, "Read policy", UiFactory.Bottom, new Vector2(-220f, 118f), new Vector2(200f, 56f), loader.ShowPrivacyText, UiStyle.ButtonSecondary, 22);
        FrontendUi.Button("OpenPrivacyPolicy", card, "Open in browser", UiFactory.Bottom, new Vector2(0f, 118f), new Vector2(200f, 56f), loader.OpenPrivacyPolicy, UiStyle.ButtonSecondary, 22);
        FrontendUi.Button("AcceptPrivacyPolicy", card, "Accept and play", UiFactory.Bottom, new Vector2(0f, 34f), new Vector2(600f, 64f), loader.AcceptPrivacyPolicy, UiStyle.Good, 28);
        return page;
    }

    static GameObject BuildPolicyText(RectTransform canvas, Loader loader)
    {
        var policy = PrivacyPolicyDocument.Load();
        var card = FrontendUi.Page("privacyText", canvas.transform, new Vector2(900f, 620f), policy.title, out var page);
        var view = UiFactory.CreateImage("PolicyView", card.transform, UiStyle.Field);
        view.rectTransform.Pin(UiFactory.Top, new Vector2(-14f, -84f), new Vector2(800f, 430f));
        view.cornerRadius = UiStyle.FieldRadius;
        var body = FrontendUi.Label("PolicyBody", view.rectTransform, "", 19, TextAnchor.UpperLeft);
        body.rectTransform.Stretch(16f);
        body.color = UiStyle.Text;
        // With overflow on, the label doesn't wrap lines by width; a line ends only where its text
        // has a break.
        body.horizontalOverflow = HorizontalWrapMode.Overflow;

        var track = UiFactory.CreateImage("PolicyScrollTrack", card.transform, UiStyle.Track);
        // The view spans x -414 to 386 and the track 403 to 413, so the pair sits centred on the
        // card. Both use the same top and height; change them together.
        track.rectTransform.Pin(UiFactory.Top, new Vector2(408f, -84f), new Vector2(10f, 430f));
        track.cornerRadius = 5f;
        var thumb = UiFactory.CreateImage("PolicyScrollThumb", track.transform, UiStyle.TextMuted);
        thumb.cornerRadius = 5f;

        var scroller = view.gameObject.AddComponent<ScrollingText>();
        scroller.text = body;
        scroller.thumb = thumb.rectTransform;
        // The view is 430 high, less 16 at top and bottom, which leaves 398, or about 22 a line
        // for 18 lines of size 19 text. Changing the font size or the view's size means revisiting
        // both counts.
        scroller.visibleLines = 18;
        scroller.charsPerLine = 78;
        // Content goes in last, once the label, thumb and line limits it is laid out with are set.
        scroller.SetContent(policy.Text);

        FrontendUi.Button("PolicyPageUp", card, "Up", UiFactory.Bottom, new Vector2(-330f, 46f), new Vector2(130f, 52f), scroller.PageUp, UiStyle.ButtonSecondary, 22);
        FrontendUi.Button("PolicyPageDown", card, "Down", UiFactory.Bottom, new Vector2(-185f, 46f), new Vector2(130f, 52f), scroller.PageDown, UiStyle.ButtonSecondary, 22);
        FrontendUi.Button("HidePrivacyText", card, "Back", UiFactory.Bottom, new Vector2(280f, 46f), new Vector2(220f, 52f), loader.HidePrivacyText, UiStyle.Button, 22);
        return page;
    }
}
