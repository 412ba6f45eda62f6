namespace ThrottleCity;

/// <summary>On a course's root: its name for the HUD and its driving line, the deck-top points from start to finish.</summary>
public class StuntCourse : Behaviour
{
    public string courseName = "";
    public Vector3[] drivingLine = [];
    /// <summary>The speed the course is built for, km/h: enough to clear its gaps, slow enough for its turns.</summary>
    public float lineSpeed = 60f;
}
