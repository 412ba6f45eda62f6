namespace ThrottleCity;

/// <summary>
/// The stunts course list: the built-in courses and then the player's saved ones, each a button that plays it,
/// and the way into the course editor. While the editor's course is test-driven, a button back to the editor
/// stands in its place.
/// </summary>
public static class StuntsCourseList
{
    const int Columns = 3;
    const float ButtonWidth = 250f, ButtonHeight = 52f, Gap = 12f;
    /// <summary>How many courses the list shows; the course editor's own list of files has no bound, the screen has.</summary>
    public const int MaxShown = 15;
    /// <summary>Under the pause button at the top right, clear of the banner across the top.</summary>
    static readonly Vector2 HudPlace = new(-16f, -86f);

    /// <summary>The built-in courses, then each saved course that loads, in file-name order; the files that do not load go to <paramref name="problems"/>.</summary>
    public static Prefab[] Courses(CoursePalette palette, List<string> problems)
    {
        var courses = new List<Prefab>(StuntCourses.Templates(palette));
        var library = CourseLibrary.OfThisGame();
        if (library != null)
            foreach (var saved in library.LoadAll(problems))
                courses.Add(SavedCourses.Template(saved, palette));
        return [.. courses];
    }

    /// <summary>Builds the HUD button that opens the list, and the list itself, on <paramref name="canvas"/>, with a line on the course files that did not load.</summary>
    public static void Build(StuntsMissionCtrl ctrl, Transform hud, Transform canvas, IReadOnlyList<string> problems)
    {
        if (ctrl.testDrive != null)
        {
            var key = hud.gameObject.AddComponent<EditorDriveKey>();
            HudKit.PinnedButton("EditorDrive", hud, "Edit (F5)", UiFactory.TopRight, HudPlace, new Vector2(150f, 50f), key.BackToEditor, UiStyle.Accent, 20);
            return;
        }
        var list = BuildList(ctrl, canvas, problems);
        var show = HudKit.PinnedButton("ShowCourseList", hud, "Courses", UiFactory.TopRight, HudPlace, new Vector2(150f, 50f), () =>
        {
            if (!ctrl.isPaused)
                ctrl.Pause();
            list.SetActive(true);
        }, UiStyle.ButtonSecondary, 20).gameObject;
        // Like the pause button, it goes when the course has ended: the result panel has its own way on.
        ctrl.eventLevelStart.AddAuthored(() => show.SetActive(true));
        ctrl.eventWin.AddAuthored(() => show.SetActive(false));
        ctrl.eventFail.AddAuthored(() => show.SetActive(false));
    }

    static GameObject BuildList(StuntsMissionCtrl ctrl, Transform canvas, IReadOnlyList<string> problems)
    {
        int shown = Math.Min(ctrl.levelPrefabs.Length, MaxShown);
        int rows = (shown + Columns - 1) / Columns;
        var size = new Vector2(Columns * (ButtonWidth + Gap) + 48f, 220f + rows * (ButtonHeight + Gap));
        var (root, panel) = HudKit.Modal("CourseListCanvas", canvas, "COURSES", size, UiStyle.Text);
        for (int i = 0; i < shown; i++)
        {
            int course = i;
            var at = new Vector2((i % Columns - (Columns - 1) / 2f) * (ButtonWidth + Gap), -90f - i / Columns * (ButtonHeight + Gap));
            var colour = i < StuntCourses.Count ? UiStyle.ButtonSecondary : UiStyle.Accent;
            HudKit.PinnedButton("PlayCourse_" + i, panel, ctrl.levelPrefabs[i].name, UiFactory.Top, at, new Vector2(ButtonWidth, ButtonHeight), () => Play(ctrl, course), colour, 19);
        }
        string? notice = Notice(ctrl.levelPrefabs.Length - shown, problems);
        if (notice != null)
        {
            var note = UiFactory.CreateText("txtCourseFileProblems", panel, notice, 15, TextAnchor.MiddleCenter);
            note.color = UiStyle.Danger;
            note.rectTransform.Pin(UiFactory.Bottom, new Vector2(0f, 92f), new Vector2(size.X - 40f, 40f));
        }
        HudKit.PinnedButton("CourseEditor", panel, "Course editor", UiFactory.Bottom, new Vector2(-240f, 24f), new Vector2(220f, 60f), () => OpenEditor(null), UiStyle.Good, 22);
        var edit = HudKit.PinnedButton("EditCourse", panel, "Edit this course", UiFactory.Bottom, new Vector2(0f, 24f), new Vector2(220f, 60f), () => OpenEditor(ctrl.currentLevel?.GetComponent<StuntCourse>()?.description), UiStyle.Accent, 22);
        HudKit.PinnedButton("CloseCourseList", panel, "Close", UiFactory.Bottom, new Vector2(240f, 24f), new Vector2(220f, 60f), () => root.SetActive(false), UiStyle.ButtonSecondary, 22);
        // Only a player's own course can be edited.
        ctrl.eventLevelStart.AddAuthored(() => edit.gameObject.SetActive(ctrl.currentLevel?.GetComponent<StuntCourse>()?.description != null));
        root.SetActive(false);
        return root;
    }

    /// <summary>What the list cannot show: the courses past its end and the files that did not load; null when there is nothing to say.</summary>
    static string? Notice(int unshown, IReadOnlyList<string> problems)
    {
        string? cut = unshown > 0 ? $"{unshown} more saved courses do not fit in the list." : null;
        if (problems.Count == 0)
            return cut;
        string more = problems.Count > 1 ? $" (and {problems.Count - 1} more; the log lists them)" : "";
        return (cut == null ? "" : cut + " ") + "Not loaded: " + problems[0] + more;
    }

    /// <summary>Plays course <paramref name="index"/> from its start: it becomes the stored course and the scene loads afresh.</summary>
    static void Play(StuntsMissionCtrl ctrl, int index)
    {
        GlobalValue.StuntLevel = index;
        ctrl.Restart();
    }

    /// <summary>Opens the editor on <paramref name="course"/>, or on the course it last held (a new one the first time).</summary>
    static void OpenEditor(CourseDescription? course)
    {
        Time.timeScale = 1f;
        CourseEditorSession.OpenEditor(course);
    }
}
