namespace ThrottleCity;

/// <summary>While a course is test-driven, F5 (or the "Edit" button) goes back to the editor with the course as it was left.</summary>
public class EditorDriveKey : Behaviour
{
    public const KeyCode Key = KeyCode.F5;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key))
            BackToEditor();
    }

    public void BackToEditor()
    {
        Time.timeScale = 1f;
        CourseEditorSession.OpenEditor();
    }
}
