namespace ThrottleCity;

/// <summary>Builds a timed scene's ghost: the object "Ghost" racing the best drive, and the gap's chip on the HUD under the clock.</summary>
static class GhostPanel
{
    public static GhostRace Build(Transform hud, Vector2 chipAt)
    {
        var race = new GameObject("Ghost").AddComponent<GhostRace>();
        var chip = HudKit.ChipPanel("ghostGapPanel", hud, UiFactory.Top, chipAt, new Vector2(190f, 70f));
        race.ghostGapPanel = chip.gameObject;
        race.ghostGap_txt = HudKit.CaptionedValue(chip.transform, "GHOST", "ghostGap_txt", "", 34);
        chip.gameObject.SetActive(false);
        return race;
    }
}
