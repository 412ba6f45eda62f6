namespace ThrottleCity;

/// <summary>
/// The colour-blind marks of the targets in the city and on the stunt courses, each a shape of its own in
/// white and black, shown by a <see cref="ShapeMark"/> on the target while the player has the markers on: a
/// chevron pointing up in a gate, a chequered flag in a finish, a tall pole striped white and black over a
/// cone, a white rim round a coin with a dark hole in it.
/// </summary>
public static class ShapeMarks
{
    /// <summary>Stripes on a cone's pole and their height, metres.</summary>
    const int Stripes = 6;
    const float StripeHeight = 0.5f;

    /// <summary>Squares of a finish flag across and down.</summary>
    const int FlagColumns = 4, FlagRows = 2;

    /// <summary>A chevron in the plane of <paramref name="frame"/> (x across, y up), <paramref name="height"/> metres up, <paramref name="size"/> metres across.</summary>
    public static void Gate(Transform target, Transform frame, Material light, float height, float size)
    {
        var mark = SceneKit.Child(frame, "ShapeMark", new Vector3(0f, height, 0f));
        var arm = Meshes.Box(new Vector3(size * 0.6f, size * 0.16f, 0.4f));
        foreach (float side in (float[])[-1f, 1f])
        {
            var part = SceneKit.Visual(mark.transform, side < 0f ? "ChevronLeft" : "ChevronRight", arm, light, new Vector3(side * size * 0.2f, 0f, 0f));
            part.transform.localRotation = Rotation.Euler(0f, 0f, -side * 40f);
        }
        Attach(target, mark);
    }

    /// <summary>A chequered flag of white and black squares in the plane of <paramref name="frame"/>, <paramref name="height"/> metres up, <paramref name="size"/> metres across.</summary>
    public static void Finish(Transform target, Transform frame, Material light, Material dark, float height, float size)
    {
        var mark = SceneKit.Child(frame, "ShapeMark", new Vector3(0f, height, 0f));
        float square = size / FlagColumns;
        var box = Meshes.Box(new Vector3(square, square, 0.4f));
        for (int row = 0; row < FlagRows; row++)
            for (int column = 0; column < FlagColumns; column++)
                SceneKit.Visual(mark.transform, $"Square{row}{column}", box, (row + column) % 2 == 0 ? light : dark,
                    new Vector3((column - (FlagColumns - 1) / 2f) * square, (row - (FlagRows - 1) / 2f) * square, 0f));
        Attach(target, mark);
    }

    /// <summary>A pole of alternating white and black stripes standing on top of a cone.</summary>
    public static void Cone(Transform cone, Material light, Material dark, float top)
    {
        var mark = SceneKit.Child(cone, "ShapeMark", new Vector3(0f, top, 0f));
        var stripe = Meshes.Box(new Vector3(0.35f, StripeHeight, 0.35f));
        for (int i = 0; i < Stripes; i++)
            SceneKit.Visual(mark.transform, "Stripe" + i, stripe, i % 2 == 0 ? light : dark, new Vector3(0f, (i + 0.5f) * StripeHeight, 0f));
        Attach(cone, mark);
    }

    /// <summary>A white rim round a coin and a dark hole through it, turning with it.</summary>
    public static void Coin(Transform pickup, Transform coinBody, Material light, Material dark, float radius)
    {
        var mark = SceneKit.Child(coinBody, "ShapeMark");
        SceneKit.Visual(mark.transform, "Rim", Meshes.Cylinder(radius * 1.3f, 0.08f, 18), light);
        SceneKit.Visual(mark.transform, "Hole", Meshes.Cylinder(radius * 0.45f, 0.2f, 12), dark);
        Attach(pickup, mark);
    }

    static void Attach(Transform target, GameObject mark)
    {
        mark.SetActive(false);
        target.gameObject.AddComponent<ShapeMark>().mark = mark;
    }
}
