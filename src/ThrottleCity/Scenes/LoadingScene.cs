using ThrottleCity.Packages.Ads;

namespace ThrottleCity;

/// <summary>Builds the Loading scene: the chosen mode's name, a tip card and the fill bar into play.</summary>
static class LoadingScene
{
    /// <summary>Fill per second: a little over a second, time for a glance at the tip without keeping the player waiting.</summary>
    public const float FillSpeed = 0.8f;

    static readonly string[] modeNames = ["Career", "Parking", "Stunts", "Drift"];

    public static void Build(Scene scene)
    {
        var screen = new GameObject("loading").AddComponent<loading>();
        screen.fillSpeed = FillSpeed;
        screen.tips = LoadingTips.Load();

        var canvas = UiFactory.CreateCanvas("LoadingCanvas").GetComponent<RectTransform>()!;
        FrontendUi.Backdrop(canvas.transform);
        FrontendUi.Logo(canvas.transform, UiFactory.Top, new Vector2(0f, -70f), 0.7f, "Get ready");
        int mode = GlobalValue.ModeSelected;
        var title = FrontendUi.Label("ModeTitle", canvas, (uint)mode < (uint)modeNames.Length ? modeNames[mode].ToUpperInvariant() : "", 64,
            UiFactory.Center, new Vector2(0f, 70f), new Vector2(900f, 90f), TextAnchor.MiddleCenter, FontStyle.Bold);
        title.shadowColor = new Color(0f, 0f, 0f, 0.5f);

        var card = UiStyle.AsPanel(UiFactory.CreateImage("TipCard", canvas.transform, UiStyle.Panel));
        card.rectTransform.Pin(UiFactory.Center, new Vector2(0f, -40f), new Vector2(760f, 130f));
        FrontendUi.Label("TipHeading", card.rectTransform, "TIP", 20, UiFactory.Top, new Vector2(0f, -14f), new Vector2(700f, 28f), TextAnchor.MiddleCenter, FontStyle.Bold).color = FrontendUi.Gold;
        screen.txtTip = FrontendUi.Label("txtTip", card.rectTransform, "", 23, UiFactory.Top, new Vector2(0f, -46f), new Vector2(700f, 70f), TextAnchor.UpperCenter);

        var fill = UiFactory.CreateFillBar("LoadingBar", canvas.transform, new Vector2(640f, 22f), UiStyle.Accent);
        fill.name = "imgLoadingFill";
        fill.transform.parent!.gameObject.GetComponent<RectTransform>()!.Pin(UiFactory.Bottom, new Vector2(0f, 110f), new Vector2(640f, 22f));
        screen.imgLoadingFill = fill;
        FrontendUi.Label("LoadingLabel", canvas, "Loading…", 22, UiFactory.Bottom, new Vector2(0f, 140f), new Vector2(640f, 30f), TextAnchor.MiddleCenter).color = UiStyle.TextMuted;
        // The wait between levels carries a medium rectangle in the corner the tip card and the bar leave free.
        canvas.gameObject.AddComponent<ShowMRecAd>().bannerPosition = BannerPosition.BottomLeft;
    }
}
