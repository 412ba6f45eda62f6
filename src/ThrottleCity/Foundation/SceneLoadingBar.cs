using System.Collections;

namespace ThrottleCity;

/// <summary>What both loading screens share: how a load starts, and the fill rule by which the bar, not the load, sets the pace.</summary>
static class SceneLoadingBar
{
    /// <summary>
    /// Starts a load behind the bar when there is one (the fill from 0, then <paramref name="screen"/>'s
    /// <paramref name="startLoading"/> routine), and answers false without one: the caller then loads at once.
    /// </summary>
    public static bool Begin(Behaviour screen, Image? fill, IEnumerator startLoading)
    {
        if (fill == null)
            return false;
        fill.fillAmount = 0f;
        screen.StartCoroutine(startLoading);
        return true;
    }

    /// <summary>A background load with its activation held back until the bar is full.</summary>
    public static AsyncOperation? HoldBack(AsyncOperation? load)
    {
        if (load != null)
            load.allowSceneActivation = false;
        return load;
    }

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
