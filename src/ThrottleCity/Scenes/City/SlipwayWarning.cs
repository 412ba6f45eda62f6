namespace ThrottleCity;

/// <summary>
/// The gap in the quay wall where a car can drive into the river: driving onto the slipway shows, for a few
/// seconds, that the water ends a running mission.
/// </summary>
static class SlipwayWarning
{
    public const string Text = "Slipway ahead: the river ends a mission";

    /// <summary>Half the gap between the two quay walls, metres (they start 30 m either side of the middle).</summary>
    const float HalfGap = 30f;

    /// <summary>How far in front of the wall the slipway zone reaches, metres.</summary>
    const float Depth = 12f;

    public static void Build(Transform hud)
    {
        var hint = UiFactory.CreateImage("slipwayHint", hud, new Color(0.06f, 0.08f, 0.12f, 0.88f));
        hint.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -150f), new Vector2(560f, 56f));
        hint.cornerRadius = UiStyle.FieldRadius;
        hint.raycastTarget = false;
        var label = UiFactory.CreateText("txtSlipwayHint", hint.transform, Text, 24, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.color = new Color(0.55f, 0.8f, 1f);
        label.rectTransform.Stretch(8f);
        hint.gameObject.AddComponent<DisableSceneObject>();
        hint.gameObject.SetActive(false);

        float quayZ = CityLayout.RiverZ + CityLayout.RiverWidth / 2f + 0.5f;
        var zone = new GameObject("SlipwayZone");
        zone.transform.position = new Vector3(0f, 1.5f, quayZ + Depth / 2f);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(HalfGap * 2f, 3f, Depth);
        zone.AddComponent<TriggerEventHandler>().Enter.AddAuthored(() => hint.gameObject.SetActive(true));
    }
}
