namespace ThrottleCity;

/// <summary>Shows the name of the course being played; rewritten only when another course comes up.</summary>
public class CourseNameText : Behaviour
{
    public Text? text;

    GameObject? shownFor;

    protected override void Update()
    {
        var level = StuntsMissionCtrl.ins?.currentLevel;
        if (level == shownFor || text == null)
            return;
        shownFor = level;
        text.text = level?.GetComponent<StuntCourse>()?.courseName ?? "";
    }
}
