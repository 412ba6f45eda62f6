namespace ThrottleCity;

/// <summary>
/// The colour-blind marks of the city's targets, each a shape of its own in white and black, shown by a
/// <see cref="ShapeMark"/> on the target while the player has the markers on: a chevron pointing up over a
/// gate, a tall pole striped white and black over a cone, a white rim round a coin.
/// </summary>
public static class ShapeMarks
{
    /// <summary>Stripes on a cone's pole and their height, metres.</summary>
    const int Stripes = 6;
    const float StripeHeight = 0.5f;

    /// <summary>A chevron standing in the arch's plane, <paramref name="height"/> metres up, <paramref name="size"/> metres across.</summary>
    public static void Gate(Transform target, Transform arch, CityPalette palette, float height, float size)
    {
        var mark = SceneKit.Child(arch, "ShapeMark", new Vector3(0f, height, 0f));
        var arm = Meshes.Box(new Vector3(size * 0.6f, size * 0.16f, 0.4f));
        foreach (float side in (float[])[-1f, 1f])
        {
            var part = SceneKit.Visual(mark.transform, side < 0f ? "ChevronLeft" : "ChevronRight", arm, palette.markLight, new Vector3(side * size * 0.2f, 0f, 0f));
            part.transform.localRotation = Rotation.Euler(0f, 0f, -side * 40f);
        }
        Attach(target, mark);
    }

    /// <summary>A pole of alternating white and black stripes standing on top of a cone.</summary>
    public static void Cone(Transform cone, CityPalette palette, float top)
    {
        var mark = SceneKit.Child(cone, "ShapeMark", new Vector3(0f, top, 0f));
        var stripe = Meshes.Box(new Vector3(0.35f, StripeHeight, 0.35f));
        for (int i = 0; i < Stripes; i++)
            SceneKit.Visual(mark.transform, "Stripe" + i, stripe, i % 2 == 0 ? palette.markLight : palette.markDark, new Vector3(0f, (i + 0.5f) * StripeHeight, 0f));
        Attach(cone, mark);
    }

    /// <summary>A white rim round a coin, turning with it.</summary>
    public static void Coin(Transform pickup, Transform coinBody, CityPalette palette, float radius)
    {
        var mark = SceneKit.Child(coinBody, "ShapeMark");
        SceneKit.Visual(mark.transform, "Rim", Meshes.Cylinder(radius * 1.3f, 0.08f, 18), palette.markLight);
        SceneKit.Visual(mark.transform, "Hole", Meshes.Cylinder(radius * 0.45f, 0.2f, 12), palette.markDark);
        Attach(pickup, mark);
    }

    static void Attach(Transform target, GameObject mark)
    {
        mark.SetActive(false);
        target.gameObject.AddComponent<ShapeMark>().mark = mark;
    }
}
