using System.IO;

namespace ThrottleCity;

/// <summary>
/// The stunt course editor: a grid over the bay seen from above, a piece chosen from the palette, placed on a
/// square with a click (a start or a finish moves there, for there is one of each), turned with R, raised and
/// lowered with PageUp and PageDown, removed with the eraser, a right click or Delete. F5 test-drives the course
/// at once and comes back to it; Save writes it to the courses folder under the name in the name field.
/// </summary>
public class CourseEditor : Behaviour
{
    const float PanSpeed = 60f, MinHeight = 60f, MaxHeight = 520f;

    /// <summary>Lays a course's pieces under a root: the stunts scene's own course laying.</summary>
    public Action<CourseDescription, Transform>? layCourse;
    public Transform? viewCamera;
    /// <summary>The lit square under the pointer, its arrow showing the way the piece will face.</summary>
    public Transform? marker;
    /// <summary>The grid lines, moved to the height pieces are placed at.</summary>
    public Transform? grid;
    public InputField? inputCourseName;
    public Text? txtEditorStatus;
    public Text? txtEditorTool;
    public CourseLibrary? library;
    /// <summary>The palette's buttons, one per piece in piece order, and the eraser's: the chosen one wears a ring.</summary>
    public Image[] pieceButtons = [];
    public Image? eraserButton;

    readonly List<CoursePiece> pieces = new();
    GameObject? view;
    Camera? camera;
    /// <summary>The piece placed by a click, or null for the eraser.</summary>
    public CoursePieceKind? tool { get; private set; } = CoursePieceKind.Deck8;
    public int turn { get; private set; }
    public int height { get; private set; }
    public (int x, int z) square { get; private set; }

    public IReadOnlyList<CoursePiece> Pieces => pieces;

    /// <summary>A course to start from: a start, one deck and a finish, ready to drive.</summary>
    public static CourseDescription NewCourse() => new("My course",
    [
        new(CoursePieceKind.Start, 0, 0, 0, 0),
        new(CoursePieceKind.Deck8, 0, 1, 0, 0),
        new(CoursePieceKind.Finish, 0, 2, 0, 0),
    ]);

    protected override void Start()
    {
        camera = viewCamera?.GetComponent<Camera>();
        var course = CourseEditorSession.Draft ?? NewCourse();
        pieces.AddRange(course.Pieces);
        Open(course);
        if (CourseEditorSession.View is { } left)
            TakeUp(left);
        ShowTool();
        Say("Click a square to place the piece. R turns it, PageUp and PageDown raise and lower it, F5 drives.");
    }

    /// <summary>Starts again from a new course, forgetting the one on the grid unless it was saved.</summary>
    public void New()
    {
        Open(NewCourse());
        CourseEditorSession.View = null;
        Say("A new course: a start, a deck and a finish to build on.");
    }

    void Open(CourseDescription course)
    {
        pieces.Clear();
        pieces.AddRange(course.Pieces);
        inputCourseName?.SetTextWithoutNotify(course.Name);
        LookAtCourse();
        Rebuild();
    }

    void TakeUp(EditorView left)
    {
        tool = left.Tool;
        turn = left.Turn;
        height = left.Height;
        if (viewCamera != null)
            viewCamera.position = left.Camera;
    }

    /// <summary>Puts the camera over the middle of the course's squares.</summary>
    void LookAtCourse()
    {
        if (viewCamera == null || pieces.Count == 0)
            return;
        var sum = Vector3.Zero;
        foreach (var piece in pieces)
            sum += CourseGrid.Centre(piece.X, piece.Z, 0);
        var middle = sum / pieces.Count;
        viewCamera.position = new Vector3(middle.X, viewCamera.position.Y, middle.Z);
    }

    /// <summary>The course as it stands, under the name in the name field.</summary>
    public CourseDescription Current()
    {
        string name = inputCourseName?.text.Trim() ?? "";
        return new CourseDescription(name.Length == 0 ? "My course" : name, [.. pieces]);
    }

    public void Choose(CoursePieceKind kind)
    {
        tool = kind;
        ShowTool();
    }

    public void ChooseEraser()
    {
        tool = null;
        ShowTool();
    }

    public void TurnPiece()
    {
        turn = (turn + 1) % 4;
        ShowTool();
    }

    public void Raise() => StepHeight(1);

    public void Lower() => StepHeight(-1);

    void StepHeight(int by)
    {
        height = Math.Clamp(height + by, CourseDescription.LowestStep, CourseDescription.HighestStep);
        ShowTool();
    }

    /// <summary>Uses the chosen tool on square (<paramref name="x"/>, <paramref name="z"/>): places its piece there, or clears it.</summary>
    public void Apply(int x, int z)
    {
        if (tool is { } kind)
            Place(kind, x, z);
        else
            Remove(x, z);
    }

    public void Place(CoursePieceKind kind, int x, int z)
    {
        int reach = CourseDescription.GridReach;
        if (Math.Abs(x) > reach || Math.Abs(z) > reach)
        {
            Say($"That square is off the grid: keep within {reach} squares of the middle.");
            return;
        }
        bool replaces = pieces.RemoveAll(p => p.X == x && p.Z == z) > 0;
        if (!replaces && pieces.Count >= CourseDescription.MaxPieces)
        {
            Say($"A course holds at most {CourseDescription.MaxPieces} pieces.");
            return;
        }
        // There is one start and one finish: placing one moves it.
        if (kind is CoursePieceKind.Start or CoursePieceKind.Finish)
            pieces.RemoveAll(p => p.Kind == kind);
        pieces.Add(new CoursePiece(kind, x, z, turn, height));
        Rebuild();
    }

    public void Remove(int x, int z)
    {
        if (pieces.RemoveAll(p => p.X == x && p.Z == z) > 0)
            Rebuild();
    }

    /// <summary>Test-drives the course at once, when it has its start and its finish.</summary>
    public void Drive()
    {
        var course = Current();
        if (!CourseRules.Check(course.Pieces, out string problem))
        {
            Say("Cannot drive yet: " + problem + ".");
            return;
        }
        CourseEditorSession.Draft = course;
        CourseEditorSession.View = new EditorView(tool, turn, height, viewCamera?.position ?? Vector3.Zero);
        CourseEditorSession.TestDrive(course);
    }

    /// <summary>Saves the course under the name in the name field; it then shows in the stunts course list.</summary>
    public void Save()
    {
        if (inputCourseName != null && inputCourseName.text.Trim().Length == 0)
        {
            Say("Give the course a name first.");
            return;
        }
        var course = Current();
        CourseEditorSession.Draft = course;
        if (library == null)
        {
            Say("This game keeps no files, so the course cannot be saved.");
            return;
        }
        bool replaces = File.Exists(library.PathOf(course.Name));
        if (library.TrySave(course, out string problem))
            Say($"Saved as {CourseFileName.From(course.Name)}{CourseLibrary.Extension}{(replaces ? ", in place of the course saved there before" : "")}: it is in the stunts course list.");
        else
            Say("Not saved: " + problem + ".");
    }

    /// <summary>Back to the stunts course list, keeping the course on the grid for next time.</summary>
    public void Back()
    {
        CourseEditorSession.Draft = Current();
        CourseEditorSession.View = null;
        SceneManager.LoadScene(GameScenes.Stunts);
    }

    protected override void Update()
    {
        PointAtSquare();
        if (inputCourseName != null && inputCourseName.isFocused)
            return;
        Keys();
        MoveCamera();
    }

    void Keys()
    {
        if (Input.GetKeyDown(KeyCode.R))
            TurnPiece();
        if (Input.GetKeyDown(KeyCode.PageUp))
            Raise();
        if (Input.GetKeyDown(KeyCode.PageDown))
            Lower();
        if (Input.GetKeyDown(KeyCode.Delete))
            Remove(square.x, square.z);
        if (Input.GetKeyDown(EditorDriveKey.Key))
            Drive();
        if (OverUi())
            return;
        if (Input.GetMouseButtonDown(0))
            Apply(square.x, square.z);
        else if (Input.GetMouseButtonDown(1))
            Remove(square.x, square.z);
    }

    static bool OverUi()
    {
        var pointer = Input.mousePosition;
        return EventSystem.current.RaycastTop(new Vector2(pointer.X, pointer.Y)) != null;
    }

    void MoveCamera()
    {
        if (viewCamera == null)
            return;
        var move = Vector3.Zero;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A)) move.X -= 1f;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D)) move.X += 1f;
        if (Input.GetKey(KeyCode.UpArrow) || Input.GetKey(KeyCode.W)) move.Z += 1f;
        if (Input.GetKey(KeyCode.DownArrow) || Input.GetKey(KeyCode.S)) move.Z -= 1f;
        var at = viewCamera.position + move * (PanSpeed * Time.unscaledDeltaTime * viewCamera.position.Y / 200f);
        at.Y = Math.Clamp(at.Y * (1f - Input.mouseScrollDelta.Y * 0.1f), MinHeight, MaxHeight);
        viewCamera.position = at;
    }

    /// <summary>Finds the square under the pointer at the placing height and puts the marker on it.</summary>
    void PointAtSquare()
    {
        if (camera == null)
            return;
        float level = CourseGrid.Centre(0, 0, height).Y;
        if (GridPointer.TryPoint(camera, Input.mousePosition, level, out var point))
            square = CourseGrid.SquareAt(point);
        if (marker != null)
        {
            marker.position = CourseGrid.Centre(square.x, square.z, height) + new Vector3(0f, 0.3f, 0f);
            marker.rotation = Rotation.Euler(0f, CourseGrid.Heading(turn), 0f);
        }
    }

    void Rebuild()
    {
        if (view != null)
            Destroy(view);
        view = new GameObject("EditorCourseView");
        layCourse?.Invoke(new CourseDescription("draft", [.. pieces]), view.transform);
    }

    void ShowTool()
    {
        if (grid != null)
            grid.position = new Vector3(0f, CourseGrid.Centre(0, 0, height).Y - 0.1f, 0f);
        for (int i = 0; i < pieceButtons.Length; i++)
            Ring(pieceButtons[i], tool == (CoursePieceKind)i);
        if (eraserButton != null)
            Ring(eraserButton, tool == null);
        if (txtEditorTool == null)
            return;
        string piece = tool is { } kind ? CoursePieceNames.Label(kind) : "Eraser";
        string sign = height > 0 ? "+" : "";
        txtEditorTool.text = $"{piece}   ·   facing {turn * 90}°   ·   height {sign}{height} ({CourseGrid.Centre(0, 0, height).Y:0} m)";
    }

    static void Ring(Image button, bool chosen)
    {
        button.outlineWidth = chosen ? 4f : 0f;
        button.outlineColor = Color.white;
    }

    void Say(string message)
    {
        if (txtEditorStatus != null)
            txtEditorStatus.text = message;
    }
}
