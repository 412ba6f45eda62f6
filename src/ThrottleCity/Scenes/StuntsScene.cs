namespace ThrottleCity;

/// <summary>Builds the Stunts scene.</summary>
static class StuntsScene
{
    public static void Build(Scene scene)
    {
        new GameObject("Stunts");
    }
}
