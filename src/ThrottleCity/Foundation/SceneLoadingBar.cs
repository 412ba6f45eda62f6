namespace ThrottleCity;

/// <summary>The fill rule both loading screens share: the bar sets the pace, not the load.</summary>
static class SceneLoadingBar
{
    /// <summary>Grows the fill by frame time × <paramref name="fillSpeed"/> below 0.99; at 0.99 or above fills it and answers true (time to switch).</summary>
    public static bool Advance(Image fill, float fillSpeed)
    {
        if (fill.fillAmount < 0.99f)
        {
            fill.fillAmount += Time.deltaTime * fillSpeed;
            return false;
        }
        fill.fillAmount = 1f;
        return true;
    }
}
