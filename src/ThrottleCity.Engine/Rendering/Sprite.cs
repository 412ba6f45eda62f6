namespace ThrottleCity.Engine;

/// <summary>A rectangle of a texture shown as a 2D picture (UI images).</summary>
public sealed class Sprite
{
    Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public string name = "Sprite";

    public Texture2D texture { get; }

    /// <summary>The part of the texture in pixels, from its lower-left corner.</summary>
    public Rect rect { get; }

    /// <summary>The pivot in 0..1 of the rectangle.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>A sprite over <paramref name="rect"/> of <paramref name="texture"/>; the rectangle is clipped to the texture.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        float x = Mathf.Clamp(rect.x, 0, texture.width);
        float y = Mathf.Clamp(rect.y, 0, texture.height);
        var clipped = new Rect(x, y, Mathf.Clamp(rect.width, 0, texture.width - x), Mathf.Clamp(rect.height, 0, texture.height - y));
        return new Sprite(texture, clipped, pivot, pixelsPerUnit > 0 ? pixelsPerUnit : 100f) { name = texture.name };
    }

    /// <summary>A sprite over the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture) => Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
}
