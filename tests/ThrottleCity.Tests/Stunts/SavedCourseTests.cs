/*
 * Takes player-made courses through the stunts scene: from a file into the course list, from the
 * editor into a test drive, and back into the editor. Tests that read or save files pass their
 * temporary directory to StuntsFixture as the game's data directory. Clicks that change the scene
 * need a few frames before the new objects can be looked up, and an editor found earlier must then
 * be fetched again through Editor. GlobalValue.StuntLevel is static and holds the index of the
 * stored course; some tests set it while the fixture is prepared and check it after driving.
 */
using System.IO;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity.Tests.Stunts;

/// <summary>A player's course: saved, it shows in the stunts course list after the built-in ones and plays to its finish; laid in the editor, it is driven and edited again.</summary>
public sealed class SavedCourseTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("tc-saved-courses-").FullName;

    /// <summary>A jump, up a ramp, a right and a left turn, a gate and a coin, and the finish one step higher.</summary>
    static CourseDescription Winding() => new("Pier Wiggle",
    [
        new(CoursePieceKind.Start, 0, 0, 0, 0),
        new(CoursePieceKind.Jump, 0, 1, 0, 0),
        new(CoursePieceKind.Deck6, 0, 2, 0, 0),
        new(CoursePieceKind.Ramp, 0, 3, 0, 0),
        new(CoursePieceKind.Deck8, 0, 4, 0, 1),
        new(CoursePieceKind.TurnRight, 0, 5, 0, 1),
        new(CoursePieceKind.SaveGate, 1, 5, 1, 1),
        new(CoursePieceKind.TurnLeft, 2, 5, 1, 1),
        new(CoursePieceKind.Coin, 2, 6, 0, 1),
        new(CoursePieceKind.Finish, 2, 7, 0, 1),
    ]);

    [Fact]
    public void ASavedCourseIsListedAfterTheBuiltInOnesAndPlaysToItsFinish()
    {
        // Both files have to be in place before the fixture starts the game on this directory.
        // Built-in courses have the indices 0 to Count - 1, so storing Count as the level picks
        // the first saved one.
        var library = new CourseLibrary(Path.Combine(data, CourseLibrary.FolderName));
        Assert.True(library.TrySave(Winding(), out string problem), problem);
        File.WriteAllText(Path.Combine(library.Folder, "bent.json"), "{\"name\":\"Bent\",\"pieces\":[{\"piece\":\"rocket\"}]}");
        using var game = new StuntsFixture(prepare: () => GlobalValue.StuntLevel = StuntCourses.Count, dataDirectory: data);

        Assert.Equal("Not loaded: bent.json: piece 1: \"rocket\" is no known piece", game.Text("txtCourseFileProblems"));
        // One more than the built-in courses: the broken file is reported but takes no place in
        // the list.
        Assert.Equal(StuntCourses.Count + 1, game.Ctrl.levelPrefabs.Length);

        // The 6 is the index right after the built-in courses, so this name has to change when a
        // built-in course is added or removed.
        Assert.Equal("Pier Wiggle", FrontendUi.Caption(game.Find("PlayCourse_6").GetComponent<Button>()!).text);
        Assert.Equal("Harbour Hop", FrontendUi.Caption(game.Find("PlayCourse_0").GetComponent<Button>()!).text);
        var course = game.Course.GetComponent<StuntCourse>()!;
        Assert.Equal("custom:pier-wiggle", course.courseId);
        Assert.Equal("Pier Wiggle", course.courseName);
        // The course's first child is taken to be its start piece, so this check depends on the
        // order in which the pieces become children.
        var start = game.Course.GetChild(0);
        Assert.True(Vector3.Distance(start.position, game.Car.transform.position) < 1.5f, $"the car waits at {game.Car.transform.position}, not on the start {start.position}");

        DriveToTheFinish(game, course);
        // This is the last course in the list, so finishing it must not move the stored index past
        // the end.
        Assert.Equal(StuntCourses.Count, GlobalValue.StuntLevel);

        // Played again, its own course, and only that, can be taken back into the editor from the list.
        game.Host.StepSeconds(StuntsMissionCtrl.SuccessDelay + 0.5f);
        Assert.False(game.Active("ShowCourseList"), "the course list waits while the result panel shows");
        game.Click("LevelCompleteCanvas_Restart");
        game.Host.Step(30);
        game.Click("ShowCourseList");
        Assert.True(game.Active("EditCourse"));
        game.Click("EditCourse");
        game.Host.Step(3);
        // The pieces have now gone through the file, the played course and the editor, and must
        // still equal the description they began as.
        Assert.True(Winding().SameAs(Editor(game).Current()));
    }

    [Fact]
    public void TheCourseListPlaysTheChosenCourse()
    {
        using var game = new StuntsFixture();
        game.Click("ShowCourseList");
        Assert.True(game.Active("CourseListCanvas"));
        Assert.True(game.Ctrl.isPaused);
        game.Click("PlayCourse_2");
        game.Host.Step(3);
        Assert.Equal(2, GlobalValue.StuntLevel);
        Assert.Equal("builtin:2", game.Course.GetComponent<StuntCourse>()!.courseId);
        // Opening the list pauses play, so choosing a course has to set it running again.
        Assert.False(game.Ctrl.isPaused);
        game.Click("ShowCourseList");
        Assert.False(game.Active("EditCourse"), "a built-in course is not for editing");
    }

    [Fact]
    public void ACourseLaidInTheEditorIsDrivenAtOnceThenEditedAgainAndSaved()
    {
        // Level 3 is stored so that the check after the test drive can tell whether driving an
        // unsaved course changed it.
        using var game = new StuntsFixture(prepare: () => GlobalValue.StuntLevel = 3, dataDirectory: data);
        game.Click("ShowCourseList");
        game.Click("CourseEditor");
        game.Host.Step(3);
        var editor = Editor(game);
        Assert.Equal(3, editor.Pieces.Count);

        // Take the finish away: the course cannot be driven, and says why.
        editor.ChooseEraser();
        // A new course has its finish on square 0, 2, so erasing that square leaves a course
        // without one.
        editor.Apply(0, 2);
        game.Click("EditorDrive");
        game.Host.Step(2);
        Assert.Contains("no finish", game.Text("txtEditorStatus"));
        // Finding the same editor object shows that the refused drive did not leave the editor.
        Assert.Same(editor, Editor(game));

        // A ramp, then the finish one step up, turned and placed where the old one was.
        editor.Choose(CoursePieceKind.Ramp);
        editor.Apply(0, 2);
        editor.Choose(CoursePieceKind.Finish);
        // Raised after the ramp is laid, so the ramp stands at height 0 and the finish one step
        // up, where the ramp leads.
        game.Click("EditorRaise");
        editor.Apply(0, 3);
        game.Find("inputCourseName").GetComponent<InputField>()!.text = "Step Up";
        game.Click("EditorDrive");
        game.Host.Step(3);
        game.Host.Step(30);
        Assert.NotNull(game.Ctrl.testDrive);
        // A scene without a preview object counts as not playing one.
        Assert.False(game.Ctrl.coursePreview?.isPlaying ?? false, "a test drive starts without the fly-over");
        var driven = game.Course.GetComponent<StuntCourse>()!;
        Assert.Equal("Step Up", driven.courseName);
        DriveToTheFinish(game, driven);

        // "Next course" and Restart drive the same course again, as a test drive still, and the course reached stays stored.
        game.Host.StepSeconds(StuntsMissionCtrl.SuccessDelay + 0.5f);
        game.Click("ContinueOnMissionComplete");
        game.Host.Step(3);
        Assert.Equal("Step Up", game.Course.GetComponent<StuntCourse>()!.courseName);
        Assert.Equal(3, GlobalValue.StuntLevel);
        game.Click("PauseCanvas_Restart");
        game.Host.Step(3);
        Assert.Equal("Step Up", game.Course.GetComponent<StuntCourse>()!.courseName);
        Assert.True(game.Active("EditorDrive"));

        game.Click("EditorDrive");
        game.Host.Step(3);
        // Driving replaced the scene, so the editor is looked up anew. It holds 4 pieces: 3 at
        // first, less the erased finish, plus the ramp and the new finish.
        editor = Editor(game);
        Assert.Equal(4, editor.Pieces.Count);
        // The chosen tool, turn and height have to survive the drive along with the pieces.
        Assert.Equal((CoursePieceKind.Finish, 0, 1), (editor.tool!.Value, editor.turn, editor.height));
        Assert.Equal(new CoursePiece(CoursePieceKind.Finish, 0, 3, 0, 1), editor.Pieces[^1]);
        var name = game.Find("inputCourseName").GetComponent<InputField>()!;
        // A name of spaces only counts as no name and must not reach the disk; the single saved
        // course found below confirms it.
        name.text = "   ";
        game.Click("EditorSave");
        Assert.Equal("Give the course a name first.", game.Text("txtEditorStatus"));
        name.text = "Step Up";
        game.Click("EditorSave");
        Assert.Contains("step-up.json", game.Text("txtEditorStatus"));
        var saved = Assert.Single(new CourseLibrary(Path.Combine(data, CourseLibrary.FolderName)).LoadAll());
        Assert.True(editor.Current().SameAs(saved));
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void TheEditorKeepsOnePieceASquareOneStartAndOneFinishAndStaysOnTheGrid()
    {
        using var game = new StuntsFixture();
        game.Click("ShowCourseList");
        game.Click("CourseEditor");
        game.Host.Step(3);
        var editor = Editor(game);

        editor.Choose(CoursePieceKind.Start);
        editor.TurnPiece();
        // Placing a second start moves the first: with the turn raised from 0 to 1, the only start
        // left is the one at -4, 0.
        editor.Apply(-4, 0);
        Assert.Equal(new CoursePiece(CoursePieceKind.Start, -4, 0, 1, 0), Assert.Single(editor.Pieces, p => p.Kind == CoursePieceKind.Start));

        editor.Choose(CoursePieceKind.Coin);
        // Square 0, 1 already holds a piece, which the coin has to replace and not join.
        editor.Apply(0, 1);
        Assert.Equal(CoursePieceKind.Coin, Assert.Single(editor.Pieces, p => p.X == 0 && p.Z == 1).Kind);

        editor.Apply(CourseDescription.GridReach + 1, 0);
        Assert.Contains("off the grid", game.Text("txtEditorStatus"));
        Assert.DoesNotContain(editor.Pieces, p => p.X > CourseDescription.GridReach);

        // Twice as many clicks as there are steps from 0 to 15, so the height has to stop at its
        // limit.
        for (int i = 0; i < 30; i++)
            game.Click("EditorRaise");
        Assert.Equal(CourseDescription.HighestStep, editor.height);
        Assert.Contains("height +15 (70 m)", game.Text("txtEditorTool"));

        editor.ChooseEraser();
        editor.Apply(-4, 0);
        // Nothing stands on 5, 5, and erasing there must change nothing. Of the start, coin and
        // finish, only the start was erased, which leaves 2.
        editor.Apply(5, 5);
        Assert.Equal(2, editor.Pieces.Count);
        game.Click("EditorNew");
        Assert.True(CourseEditor.NewCourse().SameAs(editor.Current()));
    }

    static CourseEditor Editor(StuntsFixture game) => game.Find("CourseEditor").GetComponent<CourseEditor>()!;

    /// <summary>A scripted driver follows the course's driving line at its speed until the finish is reached.</summary>
    static void DriveToTheFinish(StuntsFixture game, StuntCourse course)
    {
        // The player's controls are switched off so that they and the added driver do not both
        // steer the car.
        game.Car.GetComponent<CarControls>()!.enabled = false;
        var driver = game.Car.AddComponent<AIDriver>();
        driver.avoidObstacles = false;
        driver.targetSpeed = course.lineSpeed;
        driver.SetPath(new WaypointPath(course.drivingLine, loop: false), 0);
        // Runs in steps of 0.1 s for at most 60 s of game time and stops once the finish is
        // reached. The check after it tells arrival from running out of time, and its message
        // gives the segment where the driver got stuck.
        for (float t = 0f; t < 60f && !game.Ctrl.levelUpInProgress; t += 0.1f)
            game.Host.StepSeconds(0.1f);
        Assert.True(game.Ctrl.levelUpInProgress, $"{course.courseName}: the driver did not finish; the car is at {game.Car.transform.position}, segment {driver.segment} of {course.drivingLine.Length - 1}");
    }

    public void Dispose() => Directory.Delete(data, recursive: true);
}
