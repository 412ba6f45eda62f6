namespace ThrottleCity;

/// <summary>On a course's root: its name for the HUD and its driving line, the deck-top points from start to finish.</summary>
public class StuntCourse : Behaviour
{
    public string courseName = "";
    /// <summary>The course's lasting id: "builtin:" and its place in the list, or "custom:" and the file name of a player's course.</summary>
    public string courseId = "";
    public Vector3[] drivingLine = [];
    /// <summary>The speed the course is built for, km/h: enough to clear its gaps, slow enough for its turns.</summary>
    public float lineSpeed = 60f;
    /// <summary>A player's course as laid out in the editor, so that it can be edited again; null for a built-in one.</summary>
    public CourseDescription? description;
}
