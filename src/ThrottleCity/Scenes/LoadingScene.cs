namespace ThrottleCity;

/// <summary>Builds the Loading scene.</summary>
static class LoadingScene
{
    public static void Build(Scene scene)
    {
        new GameObject("Loading");
    }
}
