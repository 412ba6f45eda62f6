namespace ThrottleCity.Packages;

/// <summary>The small UI pieces the packages' own overlays (ads, reward panel) are built from.</summary>
static class OverlayParts
{
    /// <summary>An empty UI object under <paramref name="parent"/>, centred with the default size until placed.</summary>
    public static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    public static Text Label(string name, Transform parent, int size, Color color, TextAnchor alignment)
    {
        var text = Child(name, parent).AddComponent<Text>();
        text.fontSize = size;
        text.color = color;
        text.alignment = alignment;
        return text;
    }
}
