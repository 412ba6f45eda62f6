namespace ThrottleCity;

/// <summary>
/// Open, flat ground for the handling trials: one box many kilometres across, so a car can run to its top speed or
/// circle for as long as a trial needs and meet nothing. The trials bring their own vehicles.
/// </summary>
static class HandlingGroundScene
{
    public const string Name = "HandlingGround";

    /// <summary>Half the side of the square ground, metres.</summary>
    public const float HalfSize = 4000f;

    public static void Build(Scene scene)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(HalfSize * 2f, 1f, HalfSize * 2f);
    }
}
