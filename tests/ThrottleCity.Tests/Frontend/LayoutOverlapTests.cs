namespace ThrottleCity.Tests.Frontend;

/// <summary>
/// Walks the pages and panels of the game's scenes and checks that nothing on screen covers what a player
/// presses: the controls they can reach do not overlap, the ads and the F3 statistics cover none of them nor
/// the open page, and no page covers a button pinned to the edge of the screen (the menu's bars, the HUD).
/// </summary>
public class LayoutOverlapTests
{
    /// <summary>The largest the F3 box gets (four lines, up to a six-digit triangle count), canvas units.</summary>
    static readonly Vector2 frameStatsSize = new(124f, 80f);

    /// <summary>The height each readout the scene shows (the car's slope) adds to the F3 box, canvas units.</summary>
    const float ReadoutLineHeight = 16f;

    /// <summary>Edges may touch; more than this much overlap counts.</summary>
    const float Slack = 1f;

    static readonly string[] adBoxes = ["AdBanner", "AdMRec"];

    /// <summary>Every page of the scenes, at the shape of the shipped window sizes and at an old 4:3 screen.</summary>
    public static TheoryData<string, string, Mode, int, int> Screens()
    {
        var screens = new TheoryData<string, string, Mode, int, int>();
        foreach (var (scene, page, mode) in pages)
        {
            screens.Add(scene, page, mode, 1280, 720);
            screens.Add(scene, page, mode, 1024, 768);
        }
        return screens;
    }

    static readonly (string scene, string page, Mode mode)[] pages =
    [
        (GameScenes.Loader, "privacyPolicy", Mode.Career),
        (GameScenes.Loader, "privacyText", Mode.Career),
        (GameScenes.Loader, "noticePanel", Mode.Career),
        (GameScenes.MainMenu, "", Mode.Career),
        (GameScenes.MainMenu, "userProfile", Mode.Career),
        (GameScenes.MainMenu, "settingsPanel", Mode.Career),
        (GameScenes.MainMenu, "recordsPanel", Mode.Career),
        (GameScenes.MainMenu, "controlsPanel", Mode.Career),
        (GameScenes.MainMenu, "garagePanel", Mode.Career),
        (GameScenes.MainMenu, "PaintPage", Mode.Career),
        (GameScenes.MainMenu, "WheelsPage", Mode.Career),
        (GameScenes.MainMenu, "SpoilersPage", Mode.Career),
        (GameScenes.MainMenu, "SuspensionPage", Mode.Career),
        (GameScenes.MainMenu, "CamberPage", Mode.Career),
        (GameScenes.MainMenu, "PlatePage", Mode.Career),
        (GameScenes.MainMenu, "buyItemUI", Mode.Career),
        (GameScenes.MainMenu, "buyNotEnough", Mode.Career),
        (GameScenes.MainMenu, "noticePanel", Mode.Career),
        (GameScenes.MainMenu, "RewardsPanel", Mode.Career),
        (GameScenes.Gameplay, "", Mode.Career),
        (GameScenes.Gameplay, "missionPanel", Mode.Career),
        (GameScenes.Gameplay, "PauseCanvas", Mode.Career),
        (GameScenes.Gameplay, "LevelUpCanvas", Mode.Career),
        (GameScenes.Gameplay, "LevelFailCanvas", Mode.Career),
        (GameScenes.Gameplay, "canvasFuel", Mode.Career),
        (GameScenes.Gameplay, "helpPanel", Mode.Career),
        (GameScenes.Gameplay, "controlsPanel", Mode.Career),
        (GameScenes.Gameplay, "noticePanel", Mode.Career),
        (GameScenes.Gameplay, "", Mode.Parking),
        (GameScenes.Gameplay, "PauseCanvas", Mode.Parking),
        (GameScenes.Gameplay, "", Mode.Drift),
        (GameScenes.Stunts, "", Mode.Career),
        (GameScenes.Stunts, "PauseCanvas", Mode.Career),
        (GameScenes.Stunts, "controlsPanel", Mode.Career),
        (GameScenes.Stunts, "LevelCompleteCanvas", Mode.Career),
        (GameScenes.Stunts, "LevelFailCanvas", Mode.Career),
        (GameScenes.Stunts, "noticePanel", Mode.Career),
        (GameScenes.Stunts, "CourseListCanvas", Mode.Career),
        (GameScenes.CourseEditor, "", Mode.Career),
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_on_screen_covers_what_a_player_presses(string scene, string pageName, Mode mode, int width, int height)
    {
        using var game = new FrontendGame();
        Engine.Screen.width = width;
        Engine.Screen.height = height;
        GlobalValue.ModeSelected = (int)mode;
        game.host.LoadScene(scene);
        game.host.StepSeconds(0.5f);
        GameObject? page = null;
        if (pageName != "")
        {
            if (pageName == "RewardsPanel")
                game.Click("ShowFreeGifts");
            OpenGarageFor(game, pageName);
            page = game.Find(pageName);
            page.SetActive(true);
            game.host.StepSeconds(0.2f);
        }

        var controls = Reachable(page);
        var card = page == null ? (Rect?)null : Card(page);
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
                if (!Related(controls[i], controls[j]))
                    AssertApart(controls[i], controls[j]);

        // The F3 box is placed for the game's own window sizes, all 16:9.
        bool frameStats = width * 9 == height * 16;
        foreach (var (name, box) in ForeignBoxes(frameStats))
        {
            foreach (var control in controls)
                AssertApart(name, box, control.gameObject.name, Screen(control));
            if (card != null)
                AssertApart(name, box, pageName, card.Value);
        }

        if (card != null)
            foreach (var control in EngineObject.FindObjectsOfType<Selectable>())
                if (PinnedToTheScreenEdge(control) && !Under(control.transform, page!.transform))
                    AssertApart(pageName, card.Value, control.gameObject.name, Screen(control));
    }

    /// <summary>A garage page opens inside the open garage: a tab's page through its tab, the part purchase panel over the paint menu.</summary>
    static void OpenGarageFor(FrontendGame game, string pageName)
    {
        bool tabPage = pageName.EndsWith("Page", StringComparison.Ordinal);
        if (!tabPage && pageName is not ("buyItemUI" or "buyNotEnough"))
            return;
        game.Click("ShowGarage");
        game.host.Step(2);
        if (tabPage)
            game.Click("Tab" + pageName[..^"Page".Length]);
        if (pageName == "buyItemUI")
        {
            game.Click("TabPaint");
            game.host.Step();
            game.Click("Color_" + Array.FindIndex(game.Get<ShopCtrl>("garagePanel").ShownVehicle.bodyColors!.colors, c => !c.CheckOwnership()));
        }
        game.host.Step();
    }

    /// <summary>The controls a player can reach: those of the open page when it holds the screen, else every one shown.</summary>
    static List<Selectable> Reachable(GameObject? page)
    {
        var found = new List<Selectable>();
        bool modal = page != null && Holds(page);
        foreach (var control in EngineObject.FindObjectsOfType<Selectable>())
            if (!modal || Under(control.transform, page!.transform))
                found.Add(control);
        return found;
    }

    /// <summary>A page holds the screen when it, or a child of it, is a full-screen image that takes the pointer.</summary>
    static bool Holds(GameObject page)
    {
        if (FullScreenImage(page))
            return true;
        for (int i = 0; i < page.transform.childCount; i++)
            if (FullScreenImage(page.transform.GetChild(i).gameObject))
                return true;
        return false;
    }

    static bool FullScreenImage(GameObject go) =>
        go.GetComponent<Image>() is { raycastTarget: true } image && image.rectTransform.GetScreenRect().width >= Engine.Screen.width - Slack;

    /// <summary>The page's card: the page itself, or its first image child that is not the full-screen dimmer.</summary>
    static Rect Card(GameObject page)
    {
        var own = page.GetComponent<RectTransform>()!.GetScreenRect();
        if (own.width < Engine.Screen.width - Slack)
            return own;
        for (int i = 0; i < page.transform.childCount; i++)
        {
            var child = page.transform.GetChild(i).gameObject;
            var image = child.GetComponent<Image>();
            if (image != null && !FullScreenImage(child))
                return image.rectTransform.GetScreenRect();
        }
        return own;
    }

    /// <summary>What covers the game from above: the shown ads and the F3 statistics box.</summary>
    static IEnumerable<(string name, Rect box)> ForeignBoxes(bool frameStats)
    {
        foreach (var name in adBoxes)
            if (GameObject.Find(name) is { } ad)
                yield return (name, ad.GetComponent<RectTransform>()!.GetScreenRect());
        if (!frameStats)
            yield break;
        float scale = Canvas.ScaleFactorFor(Canvas.DefaultReferenceResolution);
        var units = frameStatsSize + new Vector2(0f, ReadoutLineHeight * DeveloperReadout.ShownIn(GameHost.Current).Count);
        var p = FrameStatsPlacement.Choose(units) * scale;
        var size = units * scale;
        yield return ("frame statistics", new Rect(p.X, Engine.Screen.height - p.Y - size.Y, size.X, size.Y));
    }

    /// <summary>A control pinned straight to the top or bottom edge of its canvas, as the menu's bars and the HUD's buttons are.</summary>
    static bool PinnedToTheScreenEdge(Selectable control)
    {
        var rect = control.GetComponent<RectTransform>()!;
        if (rect.transform.parent?.gameObject.GetComponent<Canvas>() == null)
            return false;
        return rect.anchorMin.Y == rect.anchorMax.Y && (rect.anchorMin.Y == 0f || rect.anchorMin.Y == 1f);
    }

    static bool Under(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.parent)
            if (p == ancestor)
                return true;
        return false;
    }

    static bool Related(Selectable a, Selectable b) => Under(a.transform, b.transform) || Under(b.transform, a.transform);

    static Rect Screen(Selectable control) => control.GetComponent<RectTransform>()!.GetScreenRect();

    static void AssertApart(Selectable a, Selectable b) => AssertApart(a.gameObject.name, Screen(a), b.gameObject.name, Screen(b));

    static void AssertApart(string a, Rect ra, string b, Rect rb)
    {
        float x = MathF.Min(ra.xMax, rb.xMax) - MathF.Max(ra.xMin, rb.xMin);
        float y = MathF.Min(ra.yMax, rb.yMax) - MathF.Max(ra.yMin, rb.yMin);
        Assert.False(x > Slack && y > Slack, $"{a} {ra} overlaps {b} {rb}");
    }
}
