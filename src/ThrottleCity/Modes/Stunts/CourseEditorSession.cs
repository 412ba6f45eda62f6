namespace ThrottleCity;

/// <summary>
/// What the course editor hands to the stunts scene and back, in this game only: the course being laid out
/// (kept while it is test-driven) and the course to test-drive, which the stunts scene plays alone.
/// </summary>
public static class CourseEditorSession
{
    static readonly HostValue<CourseDescription?> draft = new();
    static readonly HostValue<CourseDescription?> testDrive = new();
    static readonly HostValue<EditorView?> view = new();

    /// <summary>How the editor was left for a test drive, to be taken up again on the way back; null otherwise.</summary>
    public static EditorView? View
    {
        get => view.Value;
        set => view.Value = value;
    }

    /// <summary>The course on the editor's grid, name and pieces, or null before the editor first opens.</summary>
    public static CourseDescription? Draft
    {
        get => draft.Value;
        set => draft.Value = value;
    }

    /// <summary>The course the next stunts scene test-drives, or null for the course list. The stunts scene takes it as it builds.</summary>
    public static CourseDescription? TakeTestDrive()
    {
        var course = testDrive.Value;
        testDrive.Value = null;
        return course;
    }

    /// <summary>Opens the stunts scene on <paramref name="course"/> alone.</summary>
    public static void TestDrive(CourseDescription course)
    {
        testDrive.Value = course;
        SceneManager.LoadScene(GameScenes.Stunts);
    }

    /// <summary>Opens the editor on <paramref name="course"/>, or on the course it last held when null.</summary>
    public static void OpenEditor(CourseDescription? course = null)
    {
        if (course != null)
        {
            draft.Value = course;
            view.Value = null;
        }
        SceneManager.LoadScene(GameScenes.CourseEditor);
    }
}
