using ThrottleCity.Packages.Ads;
using ThrottleCity.Packages.Vehicles;

namespace ThrottleCity;

/// <summary>
/// Builds the Stunts scene: the courses hanging high over a calm bay with islands round it, the chase camera,
/// the controller that spawns the chosen car and the stored course, the on-screen controls, the HUD and panels.
/// </summary>
static class StuntsScene
{
    /// <summary>The chase camera's distance behind and height above every car on the courses, metres.</summary>
    public const float StuntsChaseDistance = 8.6f, StuntsChaseHeight = 3.3f;

    public static void Build(Scene scene)
    {
        Time.timeScale = 1f;
        SceneLighting.SetUpOutdoors(dayFogDensity: 0.0028f);
        StuntsBackdrop.Build();

        var camera = BuildCamera();
        var controllerObject = new GameObject("StuntsMissionCtrl");
        controllerObject.AddComponent<ModeHandler>();
        var ctrl = controllerObject.AddComponent<StuntsMissionCtrl>();
        ctrl.playerVehicles = CarCatalog.Templates();
        var palette = new CoursePalette();
        ctrl.testDrive = CourseEditorSession.TakeTestDrive();
        var fileProblems = new List<string>();
        ctrl.levelPrefabs = ctrl.testDrive != null ? [SavedCourses.Template(ctrl.testDrive, palette)] : StuntsCourseList.Courses(palette, fileProblems);
        ctrl.KinetraCamera = camera;

        var preview = controllerObject.AddComponent<CoursePreview>();
        preview.flyingCamera = camera.transform;
        preview.chaseCamera = camera.GetComponent<CarCamera>();
        // A test drive starts at once: its course was on the editor's screen a moment ago.
        if (ctrl.testDrive == null)
            ctrl.coursePreview = preview;

        // The banner shows over the top of the screen while a course is played (the clock sits under it, the
        // driving buttons stay clear at the bottom), and hides while paused and once the course has ended.
        var banner = new GameObject("gamePLayBanner");
        banner.AddComponent<ShowBanner>().bannerPosition = BannerPosition.Top;
        banner.SetActive(false);
        ctrl.gamePLayBanner = banner;

        var controls = MobileCarControls.Create();
        new StuntsHud(ctrl).Build(preview, controls.gameObject);
        var listHud = UiFactory.CreateCanvas("CourseListHud", 1);
        listHud.gameObject.AddComponent<HudScaler>();
        StuntsCourseList.Build(ctrl, listHud.transform, UiFactory.CreateCanvas("CourseList", 30).transform, fileProblems);
        new GameObject("GameMusic").AddComponent<GameMusic>();
        new GameObject("PlayerCarSounds").AddComponent<PlayerCarSounds>();
        SkidmarkBuilder.Build();
    }

    static GameObject BuildCamera()
    {
        var go = new GameObject("KinetraCamera") { tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.farClipPlane = 1600f;
        camera.fieldOfView = 62f;
        go.AddComponent<CarCamera>();
        go.AddComponent<ChaseCameraComfort>();
        // Farther back and higher than any car's own chase, so the deck ahead and the next jump show over the car.
        var config = go.AddComponent<CamConfig>();
        (config.tpsDistance, config.tpsHeight) = (StuntsChaseDistance, StuntsChaseHeight);
        go.transform.position = new Vector3(0f, StuntCourses.DeckHeight + 20f, -30f);
        return go;
    }
}
