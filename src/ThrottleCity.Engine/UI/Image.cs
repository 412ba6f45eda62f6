namespace ThrottleCity.Engine;

/// <summary>
/// A coloured rectangle or sprite. Filled images show only <see cref="fillAmount"/> of themselves (bars).
/// Rounded corners, an outline and a soft drop shadow give panels and buttons their look.
/// </summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    public Sprite? sprite;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool preserveAspect;

    /// <summary>The shown part of a filled image, 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsFinite(value) ? Mathf.Clamp01(value) : fill;
    }

    /// <summary>Corner radius in canvas units; 0 for sharp corners.</summary>
    public float cornerRadius;

    /// <summary>The drop shadow's spread in canvas units; 0 for none.</summary>
    public float shadowSize;

    public Color shadowColor = new(0f, 0f, 0f, 0.35f);

    /// <summary>The shadow's offset in canvas units (y up: a negative y drops it below).</summary>
    public Vector2 shadowOffset = new(0f, -4f);

    /// <summary>Outline width in canvas units; 0 for none.</summary>
    public float outlineWidth;

    public Color outlineColor = new(1f, 1f, 1f, 0.15f);
}
