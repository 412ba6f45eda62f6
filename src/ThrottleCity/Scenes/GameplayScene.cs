namespace ThrottleCity;

/// <summary>Builds the Gameplay scene.</summary>
static class GameplayScene
{
    public static void Build(Scene scene)
    {
        new GameObject("Gameplay");
    }
}
