namespace ThrottleCity.Packages.Ads;

/// <summary>
/// The ad mediation stand-in of one game: no network, every ad is a clearly labelled placeholder drawn
/// in the game's own UI. Each full-screen format becomes ready <see cref="loadDelay"/> seconds after
/// <see cref="Initialize"/> and again that long after each show; <see cref="nothingReady"/> makes no ad
/// ready at all (an offline device). Interstitials and rewarded ads cover the screen (taking every
/// pointer) with a countdown and a close control; the game waits behind them (time scale 0) and gets its
/// clock back when they close. One per host; the static members act on the current host's service. Show calls return at once; a show with nothing ready does nothing.
/// </summary>
public sealed class AdService : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.Services;

    /// <summary>Seconds an interstitial stays before it can be closed.</summary>
    public const float InterstitialSeconds = 5f;

    /// <summary>Seconds a rewarded ad must be watched to count as completed.</summary>
    public const float RewardedSeconds = 15f;

    public const float DefaultLoadDelay = 2f;

    readonly float[] readyAt = new float[3];
    readonly int[] requests = new int[3];
    readonly int[] shown = new int[3];
    AdOverlay? overlay;
    float loadDelaySeconds = DefaultLoadDelay;
    bool noFill;
    bool initialized;
    FullScreenAd? open;
    float timeScaleBeforeAd = 1f;

    /// <summary>The service of the current host.</summary>
    public static AdService Instance => GameHost.Current.GetOrAddSystem<AdService>();

    /// <summary>Seconds (real time) an ad takes to load after start-up and after each show; at least 0.</summary>
    public static float loadDelay
    {
        get => Instance.loadDelaySeconds;
        set => Instance.loadDelaySeconds = MathF.Max(0f, value);
    }

    /// <summary>When set, no full-screen ad is ever ready (as with no network or no fill).</summary>
    public static bool nothingReady
    {
        get => Instance.noFill;
        set => Instance.noFill = value;
    }

    public static bool isInitialized => Instance.initialized;

    /// <summary>True while a banner is shown.</summary>
    public static bool isBannerShowing => Instance.overlay?.bannerShowing ?? false;

    /// <summary>True while a medium rectangle is shown.</summary>
    public static bool isMRecShowing => Instance.overlay?.mrecShowing ?? false;

    /// <summary>The full-screen ad on screen, or null.</summary>
    public static AdFormat? showing => Instance.open?.format;

    /// <summary>Seconds left on the open full-screen ad's countdown (0 when none).</summary>
    public static float secondsLeft => Instance.open?.secondsLeft ?? 0f;

    /// <summary>Starts the service: each full-screen format starts loading. A second call does nothing.</summary>
    public static void Initialize()
    {
        var s = Instance;
        if (s.initialized)
            return;
        s.initialized = true;
        for (int i = 0; i < s.readyAt.Length; i++)
            s.readyAt[i] = Time.unscaledTime + s.loadDelaySeconds;
        Log.Info("ads: initialized (placeholder ads)");
    }

    public static void ShowBanner(BannerPosition position, BannerType type) => Instance.Overlay.ShowBanner(position, type);

    public static void HideBanner() => Instance.overlay?.HideBanner();

    public static void ShowMRec(BannerPosition position) => Instance.Overlay.ShowMRec(position);

    public static void HideMRec() => Instance.overlay?.HideMRec();

    public static void ShowInterstitial() => Instance.Show(AdFormat.Interstitial, null);

    public static bool IsRewardedVideoReady() => Instance.Ready(AdFormat.RewardedVideo);

    /// <summary>Shows a rewarded video; <paramref name="onComplete"/> gets true when it was watched to the end, false when skipped.</summary>
    public static void ShowRewardedVideo(Action<bool>? onComplete = null) => Instance.Show(AdFormat.RewardedVideo, onComplete);

    public static bool IsRewardedInterstitialReady() => Instance.Ready(AdFormat.RewardedInterstitial);

    public static void ShowRewardedInterstitial(Action<bool>? onComplete = null) => Instance.Show(AdFormat.RewardedInterstitial, onComplete);

    /// <summary>How many times the game asked for this format to be shown.</summary>
    public static int RequestCount(AdFormat format) => Instance.requests[(int)format];

    /// <summary>How many ads of this format were actually shown.</summary>
    public static int ShownCount(AdFormat format) => Instance.shown[(int)format];

    /// <summary>The close control: closes the open full-screen ad (a rewarded one reports whether it was watched to the end).</summary>
    public static void CloseFullScreen() => Instance.Close();

    /// <summary>True once the format has loaded since its last show (and no full-screen ad is up).</summary>
    public static bool IsReady(AdFormat format) => Instance.Ready(format);

    bool Ready(AdFormat format) =>
        initialized && !noFill && open == null && Time.unscaledTime >= readyAt[(int)format];

    AdOverlay Overlay => overlay != null && overlay.IsAlive ? overlay : overlay = new AdOverlay();

    void Show(AdFormat format, Action<bool>? onComplete)
    {
        requests[(int)format]++;
        if (!Ready(format))
        {
            Log.Info($"ads: no {format} ready");
            return;
        }
        shown[(int)format]++;
        float seconds = format == AdFormat.Interstitial ? InterstitialSeconds : RewardedSeconds;
        open = new FullScreenAd(format, seconds, onComplete);
        // The game waits behind a full-screen ad; closing it gives the clock back.
        timeScaleBeforeAd = Time.timeScale;
        Time.timeScale = 0f;
        Overlay.ShowFullScreen(open);
    }

    void Close()
    {
        var ad = open;
        if (ad == null || !ad.canClose)
            return;
        open = null;
        readyAt[(int)ad.format] = Time.unscaledTime + loadDelaySeconds;
        overlay?.HideFullScreen();
        Time.timeScale = timeScaleBeforeAd;
        ad.onComplete?.Invoke(ad.secondsLeft <= 0f);
    }

    protected override void BeginFrame()
    {
        if (open == null)
            return;
        open.Tick(Time.unscaledDeltaTime);
        overlay?.RefreshFullScreen(open);
    }

    protected override void Shutdown() => open = null;
}
