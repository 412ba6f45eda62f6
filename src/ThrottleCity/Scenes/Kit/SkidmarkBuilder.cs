namespace ThrottleCity;

/// <summary>The scene's tyre marks: dark, see-through strips that every car on the ground lays when it slides.</summary>
public static class SkidmarkBuilder
{
    /// <summary>Width of a car tyre's mark, metres.</summary>
    public const float TyreWidth = 0.24f;

    public static SkidmarkController Build()
    {
        var marks = new GameObject("Skidmarks").AddComponent<SkidmarkController>();
        marks.SkidmarkWidth = TyreWidth;
        // The vertex colour is black with the slide as its alpha; the tint keeps the darkest mark a worn rubber grey.
        marks.SkidmarkMaterial = new Material("Skidmarks")
        {
            color = new Color(0.09f, 0.09f, 0.1f, 1f),
            unlit = true,
            renderMode = RenderMode.Transparent,
        };
        return marks;
    }
}
