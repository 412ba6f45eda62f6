/*
 * Draws the placeholder ads for AdService, which owns the ad state and timing; only what is on
 * screen is kept here. ShowFullScreen picks the title and fills in the texts, then
 * RefreshFullScreen runs each frame while the ad is open to move the bar and count down. The close
 * button does not hide the panel itself but calls back into AdService, which ends the ad and then
 * calls HideFullScreen. Hidden panels are only deactivated, so a later show reuses them.
 */
using static ThrottleCity.Packages.OverlayParts;

namespace ThrottleCity.Packages.Ads;

/// <summary>
/// The placeholder ads on screen: a canvas above the game's own that survives scene loads, with the
/// banner, the medium rectangle and the full-screen panel, each built on first use.
/// </summary>
sealed class AdOverlay
{
    const int SortingOrder = 1000;
    static readonly Color panelColor = new(0.13f, 0.14f, 0.17f, 0.96f);
    static readonly Color labelColor = new(1f, 0.84f, 0.3f);
    static readonly Color accent = new(0.26f, 0.62f, 1f);

    readonly GameObject root;
    GameObject? banner;
    GameObject? mrec;
    Text? bannerLabel;
    Text? mrecLabel;
    GameObject? fullScreen;
    Text? title;
    Text? countdown;
    Text? closeLabel;
    Button? close;
    Image? progress;
    /// <summary>
    /// The whole second the countdown texts were last written for. Seconds left never fall below 0,
    /// so -1 matches none and forces a rewrite.
    /// </summary>
    int shownSecond = -1;

    public AdOverlay()
    {
        root = new GameObject("AdService");
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        EngineObject.DontDestroyOnLoad(root);
    }

    /// <summary>
    /// AdService asks this before each show and makes a new overlay when the root has been
    /// destroyed, since the panels under it are then unusable.
    /// </summary>
    public bool IsAlive => root.IsAlive;

    public bool bannerShowing => banner != null && banner.activeSelf;

    public bool mrecShowing => mrec != null && mrec.activeSelf;

    public void ShowBanner(BannerPosition position, BannerType type)
    {
        // The panel and its label are created by the same call, so the label is set whenever the
        // panel is. Position, size and text are applied on each show because the arguments may
        // differ from last time.
        banner ??= Placeholder("AdBanner", out bannerLabel);
        var size = BannerSize(type);
        Place(banner, position, size);
        bannerLabel!.text = $"AD  ·  {type}  {size.X:0}×{size.Y:0}";
        banner.SetActive(true);
    }

    /// <summary>
    /// Does nothing before the first show, when there is no panel yet.
    /// </summary>
    public void HideBanner() => banner?.SetActive(false);

    public void ShowMRec(BannerPosition position)
    {
        mrec ??= Placeholder("AdMRec", out mrecLabel);
        Place(mrec, position, new Vector2(300f, 250f));
        mrecLabel!.text = "AD\nMedium rectangle\n300×250";
        mrec.SetActive(true);
    }

    public void HideMRec() => mrec?.SetActive(false);

    public void ShowFullScreen(FullScreenAd ad)
    {
        // BuildFullScreen sets all the full-screen fields together, so this one check covers the
        // title, countdown, close button and progress bar.
        if (fullScreen == null)
            BuildFullScreen();
        title!.text = ad.format switch
        {
            AdFormat.Interstitial => "Interstitial ad",
            AdFormat.RewardedVideo => "Rewarded video",
            _ => "Rewarded interstitial",
        };
        // Without this reset, an ad that starts on the second the last one ended on would keep the
        // old texts. A rewarded ad skipped at 5 s followed by a 5 s interstitial would still read
        // "Reward in 5 s".
        shownSecond = -1;
        RefreshFullScreen(ad);
        // Over the banner and the medium rectangle, whichever was built first.
        fullScreen!.transform.SetAsLastSibling();
        fullScreen.SetActive(true);
    }

    public void HideFullScreen() => fullScreen?.SetActive(false);

    /// <summary>Updates the countdown; the texts change only when the whole second does.</summary>
    public void RefreshFullScreen(FullScreenAd ad)
    {
        // Runs from 0 to 1 as time passes: 6 s left of 15 gives 0.6. The duration must not be
        // zero; AdService passes 5 or 15.
        if (progress != null)
            progress.fillAmount = 1f - ad.secondsLeft / ad.duration;
        // Rounding up shows 4.2 s as 5 and reaches 0 only when no time is left. That is also when
        // an interstitial becomes closable, so the early return below cannot delay enabling its
        // button.
        int second = (int)MathF.Ceiling(ad.secondsLeft);
        if (second == shownSecond)
            return;
        shownSecond = second;
        countdown!.text = second > 0
            ? (ad.isRewarded ? $"Reward in {second} s" : $"You can close this ad in {second} s")
            : (ad.isRewarded ? "Reward earned!" : "Thanks for watching");
        closeLabel!.text = ad.isRewarded && second > 0 ? "Skip" : "Close";
        close!.interactable = ad.canClose;
    }

    /// <summary>
    /// Banner and Custom have no case of their own and take the default 320×50.
    /// </summary>
    static Vector2 BannerSize(BannerType type) => type switch
    {
        BannerType.Large => new Vector2(320f, 100f),
        BannerType.BannerShort => new Vector2(320f, 32f),
        BannerType.Adaptive => new Vector2(728f, 72f),
        BannerType.IABBanner => new Vector2(468f, 60f),
        BannerType.Leaderboard => new Vector2(728f, 90f),
        BannerType.MediumRectangle => new Vector2(300f, 250f),
        BannerType.Skyscraper => new Vector2(160f, 600f),
        BannerType.Smart => new Vector2(640f, 50f),
        _ => new Vector2(320f, 50f),
    };

    /// <summary>
    /// Gives a fraction of the parent, with y running from 0 at the bottom to 1 at the top. Center
    /// and Custom both fall through to the middle.
    /// </summary>
    static Vector2 Anchor(BannerPosition position) => position switch
    {
        BannerPosition.Bottom => new Vector2(0.5f, 0f),
        BannerPosition.BottomLeft => new Vector2(0f, 0f),
        BannerPosition.BottomRight => new Vector2(1f, 0f),
        BannerPosition.CenterLeft => new Vector2(0f, 0.5f),
        BannerPosition.CenterRight => new Vector2(1f, 0.5f),
        BannerPosition.Top => new Vector2(0.5f, 1f),
        BannerPosition.TopLeft => new Vector2(0f, 1f),
        BannerPosition.TopRight => new Vector2(1f, 1f),
        _ => new Vector2(0.5f, 0.5f),
    };

    static void Place(GameObject panel, BannerPosition position, Vector2 size)
    {
        var rt = panel.GetComponent<RectTransform>()!;
        var anchor = Anchor(position);
        // Using one point for both anchors and the pivot keeps the panel flush with the edge at
        // any size: for BottomRight, (1, 0), its lower right corner sits on the parent's.
        rt.SetAnchors(anchor, anchor, anchor);
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = size;
    }

    /// <summary>
    /// Returns the panel inactive, so it appears only after the caller has placed it and set its
    /// text.
    /// </summary>
    GameObject Placeholder(string name, out Text label)
    {
        var panel = Child(name, root.transform);
        var image = panel.AddComponent<Image>();
        image.color = panelColor;
        image.outlineWidth = 2f;
        image.outlineColor = labelColor.WithAlpha(0.8f);
        label = Label("Label", panel.transform, 16, labelColor, TextAnchor.MiddleCenter);
        label.rectTransform.Stretch(4f);
        panel.SetActive(false);
        return panel;
    }

    void BuildFullScreen()
    {
        fullScreen = Child("AdFullScreen", root.transform);
        fullScreen.GetComponent<RectTransform>()!.Stretch();
        // Covers the game and takes every pointer, so nothing under the ad can be pressed.
        fullScreen.AddComponent<Image>().color = new Color(0.04f, 0.05f, 0.07f, 0.97f);

        var card = Child("AdCard", fullScreen.transform);
        card.GetComponent<RectTransform>()!.sizeDelta = new Vector2(720f, 400f);
        var cardImage = card.AddComponent<Image>();
        cardImage.color = panelColor;
        cardImage.cornerRadius = 18f;
        cardImage.outlineWidth = 2f;
        cardImage.outlineColor = labelColor.WithAlpha(0.6f);

        var tag = Label("AdTag", card.transform, 18, labelColor, TextAnchor.UpperCenter);
        tag.text = "ADVERTISEMENT  ·  TEST PLACEHOLDER";
        Put(tag.rectTransform, new Vector2(0f, 160f), new Vector2(680f, 30f));

        title = Label("AdTitle", card.transform, 44, Color.white, TextAnchor.MiddleCenter);
        title.fontStyle = FontStyle.Bold;
        Put(title.rectTransform, new Vector2(0f, 70f), new Vector2(680f, 60f));

        countdown = Label("AdCountdown", card.transform, 24, new Color(0.8f, 0.84f, 0.9f), TextAnchor.MiddleCenter);
        Put(countdown.rectTransform, new Vector2(0f, -10f), new Vector2(680f, 36f));

        var track = Child("AdProgressTrack", card.transform);
        Put(track.GetComponent<RectTransform>()!, new Vector2(0f, -60f), new Vector2(560f, 10f));
        var trackImage = track.AddComponent<Image>();
        trackImage.color = new Color(1f, 1f, 1f, 0.12f);
        trackImage.cornerRadius = 5f;
        var bar = Child("AdProgress", track.transform);
        bar.GetComponent<RectTransform>()!.Stretch();
        progress = bar.AddComponent<Image>();
        progress.color = accent;
        progress.cornerRadius = 5f;
        progress.type = ImageType.Filled;
        progress.raycastTarget = false;

        var closeObject = Child("AdClose", card.transform);
        Put(closeObject.GetComponent<RectTransform>()!, new Vector2(0f, -135f), new Vector2(220f, 60f));
        var closeImage = closeObject.AddComponent<Image>();
        closeImage.color = accent;
        closeImage.cornerRadius = 14f;
        close = closeObject.AddComponent<Button>();
        // Goes through AdService because closing also restores the time scale, starts the next
        // load and reports the reward. Hiding the panel alone would leave the game stopped.
        close.onClick.AddAuthored(AdService.CloseFullScreen);
        closeLabel = Label("Label", closeObject.transform, 26, Color.white, TextAnchor.MiddleCenter);
        closeLabel.fontStyle = FontStyle.Bold;
        closeLabel.rectTransform.Stretch();
        fullScreen.SetActive(false);
    }

    /// <summary>
    /// Sets only offset and size; the anchors stay as they were when the object was created.
    /// </summary>
    static void Put(RectTransform rt, Vector2 position, Vector2 size)
    {
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
    }
}
