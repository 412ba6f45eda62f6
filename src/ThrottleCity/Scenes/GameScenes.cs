namespace ThrottleCity;

/// <summary>The game's scenes in build order, plus the demo and lab scenes that load by name only.</summary>
static class GameScenes
{
    public const string Loader = "Loader";
    public const string MainMenu = "MainMenu";
    public const string Loading = "Loading";
    public const string Gameplay = "Gameplay";
    public const string Stunts = "Stunts";
    /// <summary>The stunt course editor, opened from the stunts course list; loads by name only.</summary>
    public const string CourseEditor = "CourseEditor";

    public static void Register(SceneDirector scenes)
    {
        GarageCatalogs.Register();
        scenes.AddToBuildOrder(new SceneDefinition(Loader, LoaderScene.Build));
        scenes.AddToBuildOrder(new SceneDefinition(MainMenu, MainMenuScene.Build));
        scenes.AddToBuildOrder(new SceneDefinition(Loading, LoadingScene.Build));
        scenes.AddToBuildOrder(new SceneDefinition(Gameplay, GameplayScene.Build));
        scenes.AddToBuildOrder(new SceneDefinition(Stunts, StuntsScene.Build));
        scenes.AddExtra(new SceneDefinition(CourseEditor, CourseEditorScene.Build));
        scenes.AddExtra(new SceneDefinition("RenderDemo", RenderDemoScene.Build));
        scenes.AddExtra(new SceneDefinition("UiDemo", UiDemoScene.Build));
        scenes.AddExtra(new SceneDefinition("VehicleLab", VehicleLabScene.Build));
        scenes.AddExtra(new SceneDefinition("RagdollLab", RagdollLabScene.Build));
        scenes.AddExtra(new SceneDefinition("BikeLab", BikeLabScene.Build));
        scenes.AddExtra(new SceneDefinition(HandlingGroundScene.Name, HandlingGroundScene.Build));
    }
}
