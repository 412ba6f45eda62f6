/*
 * Assembles the course editor's objects in code and wires them to one CourseEditor component,
 * which does the editing. Build makes the surroundings first, then creates the component and hands
 * it a callback that lays a course, the library, and the camera, grid and marker as transforms.
 * BuildUi then fills the component's text, input and button fields, calls BuildPalette for the
 * piece buttons, and binds presses to the component's own methods. No state is kept here between
 * calls: what is needed later lives in the component's fields or in the closures made while
 * building.
 */
namespace ThrottleCity;

/// <summary>
/// Builds the course editor: the bay with the course being laid out, a camera looking straight down on it,
/// the grid and the pointer's square, the palette of pieces down the right, the name field and Save at the top,
/// and the turn, height, drive and back buttons along the bottom.
/// </summary>
static class CourseEditorScene
{
    const float Cell = CourseDescription.Cell;
    const int PaletteColumns = 2;
    /// <summary>
    /// PaletteRow is the step from the top of one row to the top of the next; buttons are made 6
    /// shorter than it, and the same 6 separates the columns.
    /// </summary>
    const float PaletteButtonWidth = 124f, PaletteRow = 40f;

    public static void Build(Scene scene)
    {
        // The time scale is static, so it is set here rather than left to whatever ran before.
        Time.timeScale = 1f;
        SceneLighting.SetUpOutdoors(dayFogDensity: 0.0008f);
        StuntsBackdrop.Build();
        var palette = new CoursePalette();
        var deck = CoursePalette.Deck("Editor", "#4F7FA8");

        var editor = new GameObject("CourseEditor").AddComponent<CourseEditor>();
        var arrows = new PieceArrows();
        // The closure holds the one palette and deck made above, so laying a course again reuses
        // them. Pieces and arrows are given the same root.
        editor.layCourse = (course, root) =>
        {
            SavedCourses.Lay(course, root, palette, deck);
            arrows.Lay(course, root);
        };
        editor.library = CourseLibrary.OfThisGame();
        editor.viewCamera = BuildCamera();
        editor.grid = BuildGrid();
        editor.marker = BuildMarker();
        BuildUi(editor);
    }

    static Transform BuildCamera()
    {
        var go = new GameObject("EditorCamera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.farClipPlane = 1600f;
        camera.fieldOfView = 50f;
        // Straight down, the top of the screen ahead of the start: the grid reads like a map.
        go.transform.position = new Vector3(0f, CourseGrid.BaseHeight + 150f, Cell * 2f);
        // Pitching by 90° turns the view from +z to straight down and leaves +z at the top of the
        // screen.
        go.transform.rotation = Rotation.Euler(90f, 0f, 0f);
        return go.transform;
    }

    static Transform BuildGrid()
    {
        var root = new GameObject("EditorGrid").transform;
        var line = SceneKit.Glow("Grid line", new Color(1f, 1f, 1f, 0.22f));
        int reach = CourseDescription.GridReach;
        // Distance from the centre to the outermost line. The boxes are twice that long, so the
        // lines of both directions end on the same outer square.
        float edge = (reach + 0.5f) * Cell;
        var along = Meshes.Box(new Vector3(0.25f, 0.05f, edge * 2f));
        var across = Meshes.Box(new Vector3(edge * 2f, 0.05f, 0.25f));
        // Cells are centred on multiples of Cell, so their borders fall on half cells, and one
        // more line than cells is needed. With a reach of 2, i runs from -2 to 3 and the lines
        // stand at -2.5 to 2.5 cells: six lines round five cells.
        for (int i = -reach; i <= reach + 1; i++)
        {
            float at = (i - 0.5f) * Cell;
            SceneKit.Visual(root, "GridX", along, line, new Vector3(at, 0f, 0f));
            SceneKit.Visual(root, "GridZ", across, line, new Vector3(0f, 0f, at));
        }
        return root;
    }

    static Transform BuildMarker()
    {
        var marker = new GameObject("EditorMarker").transform;
        var glow = SceneKit.Glow("Marker", new Color(1f, 0.82f, 0.25f, 0.45f));
        // One unit smaller than a cell, so the square stays half a unit inside the border on each
        // side.
        SceneKit.Visual(marker, "Square", Meshes.Box(new Vector3(Cell - 1f, 0.2f, Cell - 1f)), glow);
        var arrow = SceneKit.Light("Marker arrow", Color.FromHex("#FFD23F"));
        var bar = Meshes.Box(new Vector3(1.2f, 0.4f, 5f));
        // Lifted to rest on the square, whose top is at 0.1: the bar is 0.4 thick and centred at
        // 0.3, so its underside is at 0.1 too.
        var pointer = SceneKit.Child(marker, "Arrow", new Vector3(0f, 0.3f, 0f)).transform;
        // The shaft is 5 long and centred at 1, so it spans -1.5 to 3.5: the arrow points along
        // the marker's +z and turns with it.
        SceneKit.Visual(pointer, "Shaft", bar, arrow, new Vector3(0f, 0f, 1f));
        PieceArrows.Head(pointer, bar, arrow, 5.5f);
        return marker;
    }

    /// <summary>
    /// The editor must already exist, because its methods are bound here as the press handlers.
    /// </summary>
    static void BuildUi(CourseEditor editor)
    {
        var canvas = UiFactory.CreateCanvas("EditorCanvas").transform;
        BuildPalette(canvas, editor);

        var top = HudKit.ChipPanel("EditorTop", canvas, UiFactory.Top, new Vector2(0f, -10f), new Vector2(1256f, 92f));
        var title = UiFactory.CreateText("EditorTitle", top.transform, "COURSE EDITOR", 20, TextAnchor.MiddleLeft, FontStyle.Bold);
        title.color = FrontendUi.Gold;
        title.rectTransform.Pin(UiFactory.TopLeft, new Vector2(16f, -8f), new Vector2(190f, 40f));
        editor.inputCourseName = UiFactory.CreateInputField("inputCourseName", top.transform, new Vector2(380f, 40f), "Course name", 20);
        editor.inputCourseName.GetComponent<RectTransform>()!.Pin(UiFactory.TopLeft, new Vector2(210f, -8f), new Vector2(380f, 40f));
        editor.inputCourseName.characterLimit = CourseDescription.MaxNameLength;
        HudKit.PinnedButton("EditorSave", top.transform, "Save", UiFactory.TopLeft, new Vector2(600f, -8f), new Vector2(120f, 40f), editor.Save, UiStyle.Good, 20);
        HudKit.PinnedButton("EditorNew", top.transform, "New", UiFactory.TopLeft, new Vector2(730f, -8f), new Vector2(100f, 40f), editor.New, UiStyle.ButtonSecondary, 18);
        HudKit.PinnedButton("EditorBack", top.transform, "Back to courses", UiFactory.TopRight, new Vector2(-12f, -8f), new Vector2(190f, 40f), editor.Back, UiStyle.ButtonSecondary, 18);
        editor.txtEditorStatus = UiFactory.CreateText("txtEditorStatus", top.transform, "", 16, TextAnchor.MiddleLeft);
        editor.txtEditorStatus.color = UiStyle.TextMuted;
        editor.txtEditorStatus.rectTransform.Pin(UiFactory.BottomLeft, new Vector2(16f, 6f), new Vector2(1220f, 32f));

        var bottom = HudKit.ChipPanel("EditorTools", canvas, UiFactory.Bottom, new Vector2(0f, 10f), new Vector2(1000f, 100f));
        editor.txtEditorTool = UiFactory.CreateText("txtEditorTool", bottom.transform, "", 18, TextAnchor.MiddleCenter, FontStyle.Bold);
        editor.txtEditorTool.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -4f), new Vector2(960f, 32f));
        (string name, string label, Action press, Color colour)[] tools =
        [
            ("EditorTurn", "Turn (R)", editor.TurnPiece, UiStyle.Button),
            ("EditorLower", "Lower (PgDn)", editor.Lower, UiStyle.Button),
            ("EditorRaise", "Raise (PgUp)", editor.Raise, UiStyle.Button),
            ("EditorErase", "Delete", editor.ChooseEraser, UiStyle.Danger),
            ("EditorDrive", "Drive (F5)", editor.Drive, UiStyle.Accent),
        ];
        for (int i = 0; i < tools.Length; i++)
        {
            var (name, label, press, colour) = tools[i];
            // Subtracting 2, the middle index of five tools, centres the row: offsets run from
            // -384 to 384, with 12 between buttons. Adding or removing a tool means changing that
            // 2 and checking the panel's width.
            var button = HudKit.PinnedButton(name, bottom.transform, label, UiFactory.Bottom, new Vector2((i - 2) * 192f, 10f), new Vector2(180f, 50f), press, colour, 18);
            // The eraser is found by its object name, so renaming the table entry without this
            // test would leave eraserButton unset.
            if (name == "EditorErase")
                editor.eraserButton = button.GetComponent<Image>();
        }
    }

    static void BuildPalette(Transform canvas, CourseEditor editor)
    {
        int count = 0;
        foreach (var _ in CoursePieceNames.All)
            count++;
        // Rounds up, so an odd last piece still gets a row: 13 pieces in 2 columns give 7 rows.
        int rows = (count + PaletteColumns - 1) / PaletteColumns;
        float width = PaletteColumns * (PaletteButtonWidth + 6f) + 18f;
        // On the right: the frame statistics (F3) take the left edge.
        var panel = HudKit.ChipPanel("EditorPalette", canvas, UiFactory.Right, new Vector2(-10f, 0f), new Vector2(width, 44f + rows * PaletteRow));
        var caption = UiFactory.CreateText("PaletteCaption", panel.transform, "PIECES", 15, TextAnchor.MiddleCenter, FontStyle.Bold);
        caption.color = UiStyle.TextMuted;
        caption.rectTransform.Pin(UiFactory.Top, new Vector2(0f, -6f), new Vector2(width, 26f));
        int place = 0;
        // Indexed by the enum's value, not by place on screen, so the values of
        // CoursePieceNames.All must be distinct and run from 0 to count - 1.
        editor.pieceButtons = new Image[count];
        foreach (var kind in CoursePieceNames.All)
        {
            var piece = kind;
            // The remainder gives the column and the integer division the row, both taken before
            // scaling. Place 3 is column 1, row 1, at x = 142, y = -76.
            var at = new Vector2(12f + place % PaletteColumns * (PaletteButtonWidth + 6f), -36f - place / PaletteColumns * PaletteRow);
            editor.pieceButtons[(int)kind] = HudKit.PinnedButton("EditorPiece_" + CoursePieceNames.FileName(kind), panel.transform, CoursePieceNames.Label(kind), UiFactory.TopLeft,
                at, new Vector2(PaletteButtonWidth, PaletteRow - 6f), () => editor.Choose(piece), PieceColour(kind), 15).GetComponent<Image>()!;
            place++;
        }
    }

    /// <summary>
    /// Kinds not named here fall to the secondary colour, so a new piece needs no entry.
    /// </summary>
    static Color PieceColour(CoursePieceKind kind) => kind switch
    {
        CoursePieceKind.Start => UiStyle.Good,
        CoursePieceKind.Finish => UiStyle.Accent,
        CoursePieceKind.SaveGate or CoursePieceKind.Coin => UiStyle.Button,
        _ => UiStyle.ButtonSecondary,
    };
}
