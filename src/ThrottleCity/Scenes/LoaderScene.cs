namespace ThrottleCity;

/// <summary>Builds the Loader scene.</summary>
static class LoaderScene
{
    public static void Build(Scene scene)
    {
        new GameObject("Loader");
    }
}
