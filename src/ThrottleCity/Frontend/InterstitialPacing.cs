namespace ThrottleCity;

/// <summary>
/// When the game last put up an interstitial, in real seconds since it started, so that interstitials come at
/// most once every few minutes and never in a session's first minutes. Kept by the host, across scenes.
/// </summary>
public sealed class InterstitialPacing : EngineSystem
{
    public override EnginePhase Phase => EnginePhase.Services;

    /// <summary>Real seconds the session had run at the last interstitial; the start counts as one.</summary>
    public float lastShownAt;

    public static InterstitialPacing Instance => GameHost.Current.GetOrAddSystem<InterstitialPacing>();

    /// <summary>True when <paramref name="minSecondsApart"/> have gone by since the last one (or the start).</summary>
    public bool Due(float minSecondsApart) => Time.unscaledTime - lastShownAt >= minSecondsApart;

    public void Shown() => lastShownAt = Time.unscaledTime;
}
