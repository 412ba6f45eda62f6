/*
 * Drives photo mode through the same buttons, keys and touches a player uses, in the city by car
 * and by bike and in the stunts. The tests follow one path: pause, open photo mode, orbit or take
 * a picture, then close back to the pause panel. They watch the enabled canvases, the camera
 * components and the time scale, since opening must change these and closing must restore them.
 * The picture test replaces the static folder and writer of `PhotoCapture`, so no real window is
 * needed.
 */
using System.IO;
using ThrottleCity.Packages.Cameras;
using ThrottleCity.Packages.Vehicles;
using ThrottleCity.Tests.Gameplay;
using ThrottleCity.Tests.Stunts;

namespace ThrottleCity.Tests.Presentation;

public class PhotoModeTests
{
    /// <summary>
    /// Goes by each canvas's enabled flag, not by whether its panel is active: in photo mode
    /// "PauseCanvas" stays active although only the photo canvas is listed here.
    /// </summary>
    static List<Canvas> ShownCanvases()
    {
        var shown = new List<Canvas>();
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
            if (canvas.enabled)
                shown.Add(canvas);
        return shown;
    }

    /// <summary>
    /// Moves one finger from a fixed start by the given amount. Each phase gets its own step, so
    /// the game meets press, move and release in separate frames.
    /// </summary>
    static void Drag(GameHost host, Vector2 move)
    {
        Input.InjectTouch(1, new Vector2(500f, 300f), TouchPhase.Began);
        host.Step();
        Input.InjectTouch(1, new Vector2(500f, 300f) + move, TouchPhase.Moved);
        host.Step();
        Input.InjectTouch(1, new Vector2(500f, 300f) + move, TouchPhase.Ended);
        host.Step();
    }

    [Fact]
    public void Photo_mode_hides_the_whole_hud_keeps_the_game_paused_and_orbits_the_car_on_real_time()
    {
        using var game = new GameplayFixture();
        var camera = game.Controller.KinetraCamera!;
        var photo = game.Find("PhotoCanvas").GetComponent<PhotoMode>()!;
        game.Click("Pause");
        game.Host.Step();
        // Counted after pausing, so the pause panel's canvas is included and closing photo mode
        // must bring back this same number.
        int canvasesBefore = ShownCanvases().Count;
        var carAt = game.Car.transform.position;

        game.Click("OpenPhotoMode");
        game.Host.Step();
        Assert.True(photo.isOpen);
        Assert.Equal([photo.GetComponent<Canvas>()!], ShownCanvases());
        Assert.True(game.Active("PauseCanvas"), "the pause panel stays up underneath, so play stays paused");
        Assert.True(game.Active("photoPanel"));
        Assert.False(camera.GetComponent<CarCamera>()!.enabled);

        game.Host.StepSeconds(2f);
        var settled = camera.transform.position;
        // Subtracting (0, -1, 0) raises the point by 1 m, so the orbit's radius of 7 m is measured
        // from just above the car's origin, to one decimal.
        Assert.Equal(7f, Vector3.Distance(game.Car.transform.position - new Vector3(0f, -1f, 0f), settled), 1);
        Drag(game.Host, new Vector2(600f, 0f));
        game.Host.StepSeconds(1f);
        // Time scale is 0 throughout, so the view can only have moved on unscaled time.
        Assert.True(Vector3.Distance(settled, camera.transform.position) > 3f, "a drag turns the view while the game is paused");
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(carAt, game.Car.transform.position);

        game.Click("ClosePhotoMode");
        game.Host.Step();
        Assert.False(photo.isOpen);
        Assert.False(game.Active("photoPanel"));
        Assert.Equal(canvasesBefore, ShownCanvases().Count);
        Assert.True(game.Active("PauseCanvas"));
        Assert.True(camera.GetComponent<CarCamera>()!.enabled);
        // The orbit camera must be off again once the car camera is on, or both would steer the
        // same transform.
        Assert.False(camera.GetComponent<SmoothFreeLookCamera>()!.enabled);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void On_the_bike_photo_mode_frees_the_view_from_the_bikes_cameras_and_gives_it_back()
    {
        using var game = new GameplayFixture(prepare: () => ChosenVehicle.Own(VehicleCatalog.Bikes[0].number));
        var camera = game.Controller.KinetraCamera!;
        var rig = camera.GetComponent<CameraBrain>()!;
        // Makes sure the rig was running to begin with; otherwise finding it off in photo mode
        // would prove nothing.
        Assert.True(rig.enabled);
        game.Click("Pause");
        game.Click("OpenPhotoMode");
        game.Host.Step();
        Assert.False(rig.enabled, "the bike's cameras hold the view in photo mode");
        var settled = camera.transform.position;
        Drag(game.Host, new Vector2(600f, 0f));
        game.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(settled, camera.transform.position) > 3f, "a drag does not turn the view round the bike");

        game.Click("ClosePhotoMode");
        game.Host.Step();
        Assert.True(rig.enabled, "the bike's cameras did not come back");
        Assert.Equal("", game.Errors());
    }

    [Fact]
    public void Taking_a_photo_writes_a_dated_picture_without_the_panel_and_says_where()
    {
        // A fresh name for each run keeps earlier pictures out of the checks. The test never
        // creates the folder, so it must exist by the time the writer below is called, or the
        // write throws.
        string folder = Path.Combine(Path.GetTempPath(), "tc-photos-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the game is disposed before the finally block deletes
            // the folder.
            using var game = new GameplayFixture();
            var photo = game.Find("PhotoCanvas").GetComponent<PhotoMode>()!;
            var writes = new List<(string path, int shownCanvases)>();
            game.Click("Pause");
            game.Click("OpenPhotoMode");
            game.Host.Step();
            // Pressed before the test sets a writer, so the refusal is expected here and no path
            // is recorded.
            game.Click("TakePhoto");
            Assert.Equal("Photos need the game window.", game.Text("photoMessage"));

            PhotoCapture.Folder = () => folder;
            PhotoCapture.Writer = path =>
            {
                // The canvases are counted inside the callback because that is the moment of the
                // picture; once the step is over the panel is back, as the later check for a
                // single canvas shows.
                writes.Add((path, ShownCanvases().Count));
                // The content is not examined, but the file must exist for the "Saved to" message:
                // the empty writer further down leaves none and gets the failure message.
                File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
            };
            game.Click("TakePhoto");
            game.Host.Step();
            var (written, shown) = Assert.Single(writes);
            Assert.Equal(0, shown);
            Assert.Equal(folder, Path.GetDirectoryName(written));
            // The bracketed number is optional, since it is only needed when the name for that
            // second is already taken.
            Assert.Matches(@"^ThrottleCity \d{4}-\d\d-\d\d \d\d-\d\d-\d\d( \(\d+\))?\.png$", Path.GetFileName(written));
            Assert.Equal(written, photo.lastPhotoPath);
            Assert.Equal("Saved to " + written, game.Text("photoMessage"));
            Assert.Single(ShownCanvases());

            // P takes the next one beside it; a second in the same second gets a number.
            game.Key(ActionBindings.Current[GameAction.TakePhoto].key, true);
            game.Host.Step();
            game.Key(ActionBindings.Current[GameAction.TakePhoto].key, false);
            game.Host.Step();
            Assert.Equal(2, writes.Count);
            Assert.NotEqual(writes[0].path, writes[1].path);
            Assert.True(File.Exists(writes[1].path));

            // A picture the window could not write is said so.
            PhotoCapture.Writer = _ => { };
            game.Click("TakePhoto");
            game.Host.Step();
            Assert.Equal("The photo could not be saved.", game.Text("photoMessage"));
            Assert.Equal("", game.Errors());
        }
        finally
        {
            // The folder is missing if the test failed before the first picture, and deleting it
            // then would throw and hide the real failure.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Esc_goes_from_photo_mode_back_to_the_pause_panel_and_then_resumes()
    {
        using var game = new GameplayFixture();
        void Escape()
        {
            // Press and release each get a step, so the second call counts as a new press and not
            // as a key still held.
            game.Key(KeyCode.Escape, true);
            game.Host.Step();
            game.Key(KeyCode.Escape, false);
            game.Host.Step();
        }
        game.Click("Pause");
        game.Click("OpenPhotoMode");
        game.Host.Step();
        Escape();
        Assert.False(game.Find("PhotoCanvas").GetComponent<PhotoMode>()!.isOpen);
        Assert.True(game.Active("PauseCanvas"));
        // The canvas sits on the parent of "PauseCanvas", so an active panel alone would not prove
        // that it can be seen again.
        Assert.True(game.Find("PauseCanvas").transform.parent!.GetComponent<Canvas>()!.enabled);
        Assert.Equal(0f, Time.timeScale);
        Escape();
        Assert.False(game.Active("PauseCanvas"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_stunts_pause_panel_opens_photo_mode_on_the_car_and_gets_it_back()
    {
        using var game = new StuntsFixture();
        var photo = game.Find("PhotoCanvas").GetComponent<PhotoMode>()!;
        // Called directly, since the button belongs to the pause panel; while the game runs the
        // call must leave photo mode closed.
        photo.Open();
        Assert.False(photo.isOpen, "photo mode opens from a paused game only");
        game.Click("Pause");
        var carAt = game.Car.transform.position;
        game.Click("OpenPhotoMode");
        game.Host.StepSeconds(2f);
        Assert.True(photo.isOpen);
        Assert.Equal(0f, Time.timeScale);
        Assert.Single(ShownCanvases());
        // The stunts have their own car, so the orbit must have been given that one as its target.
        Assert.Same(game.Car.transform, photo.orbitCamera!.target);
        Assert.Equal(carAt, game.Car.transform.position);

        Input.InjectKey(KeyCode.Escape, true);
        game.Host.Step();
        Input.InjectKey(KeyCode.Escape, false);
        game.Host.Step();
        Assert.False(photo.isOpen);
        Assert.True(game.Ctrl.isPaused);
        // Compared with the stunts' own constant, because leaving photo mode must hand back the
        // pause as that controller keeps it.
        Assert.Equal(StuntsMissionCtrl.PausedTimeScale, Time.timeScale);
        Assert.True(game.Active("PauseCanvas"));
        Assert.True(ShownCanvases().Count > 1);
    }
}
