namespace ThrottleCity.Packages.Ads;

/// <summary>The full-screen ad on screen: its countdown and its completion handler.</summary>
sealed class FullScreenAd(AdFormat format, float seconds, Action<bool>? onComplete)
{
    public readonly AdFormat format = format;
    public readonly float duration = seconds;
    public readonly Action<bool>? onComplete = onComplete;

    public float secondsLeft { get; private set; } = seconds;

    /// <summary>Rewarded ads may be skipped at any time (without the reward); interstitials only after the countdown.</summary>
    public bool canClose => format != AdFormat.Interstitial || secondsLeft <= 0f;

    public bool isRewarded => format != AdFormat.Interstitial;

    public void Tick(float realSeconds) => secondsLeft = MathF.Max(0f, secondsLeft - realSeconds);
}
