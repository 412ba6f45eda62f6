namespace ThrottleCity.Engine;

/// <summary>
/// A drawn UI element (image or text) on a <see cref="RectTransform"/>. Graphics draw in hierarchy order,
/// later children on top; with <see cref="raycastTarget"/> set they also take pointers (and block the
/// ones beneath).
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? rect;

    /// <summary>The authored colour; a button's tint multiplies it while drawing.</summary>
    public Color color = Color.white;

    public bool raycastTarget = true;

    /// <summary>The tint a <see cref="Selectable"/> applies for hover, press and disabled.</summary>
    internal Color tint = Color.white;

    /// <summary>Pixels per canvas unit of the canvas this graphic was last drawn or hit-tested on.</summary>
    public float canvasScale { get; internal set; } = 1f;

    /// <summary>The colour to draw: the authored colour times the tint.</summary>
    public Color drawColor => color * tint;

    public RectTransform rectTransform => rect ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>Sets the colour's alpha, keeping its hue.</summary>
    public void SetAlpha(float alpha) => color = color.WithAlpha(alpha);

    /// <summary>True when a screen point (window pixels, y up) falls on this graphic.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.GetScreenRect().Contains(screenPoint);
}
