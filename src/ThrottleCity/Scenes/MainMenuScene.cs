namespace ThrottleCity;

/// <summary>Builds the MainMenu scene.</summary>
static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        new GameObject("MainMenu");
    }
}
