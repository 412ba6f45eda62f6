namespace ThrottleCity.Engine;

/// <summary>
/// The root of a screen-overlay UI. Its children are laid out in canvas units of a 1280×720 reference
/// screen; the canvas scales them to the window (halfway between matching width and height, in log
/// space), so a layout holds at any window size. Higher sorting orders draw on top and take pointers first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    /// <summary>Draw order among canvases; higher is on top.</summary>
    public int sortingOrder;

    /// <summary>The screen size the layout was made for, in pixels.</summary>
    public Vector2 referenceResolution = DefaultReferenceResolution;

    /// <summary>0 scales with the window's width, 1 with its height, 0.5 (the default) between them.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>
    /// True: the whole reference screen always fits inside the window (the smaller of the two scales), for a layout that
    /// spans the full width and height, such as a menu; <see cref="matchWidthOrHeight"/> is then not used.
    /// </summary>
    public bool fitInside;

    /// <summary>The player's size for this canvas on top of the window's scaling: 1 as laid out, 1.2 a fifth larger.</summary>
    public float scale = 1f;

    internal int order;

    /// <summary>Pixels per canvas unit at the current window size, times <see cref="scale"/>.</summary>
    public float scaleFactor => (fitInside ? FitInsideFactorFor(referenceResolution) : ScaleFactorFor(referenceResolution, matchWidthOrHeight)) * scale;

    /// <summary>Pixels per canvas unit at which all of <paramref name="reference"/> fits inside the window.</summary>
    public static float FitInsideFactorFor(Vector2 reference) =>
        MathF.Min(Screen.width / MathF.Max(1f, reference.X), Screen.height / MathF.Max(1f, reference.Y));

    /// <summary>Pixels per canvas unit at the current window size for a layout made for <paramref name="reference"/> pixels.</summary>
    public static float ScaleFactorFor(Vector2 reference, float matchWidthOrHeight = 0.5f)
    {
        float logW = MathF.Log2(Screen.width / MathF.Max(1f, reference.X));
        float logH = MathF.Log2(Screen.height / MathF.Max(1f, reference.Y));
        return MathF.Pow(2f, Mathf.LerpUnclamped(logW, logH, Mathf.Clamp01(matchWidthOrHeight)));
    }

    /// <summary>The whole window in canvas units (origin at the lower-left corner).</summary>
    public Rect canvasRect
    {
        get
        {
            float s = scaleFactor;
            return new Rect(0f, 0f, Screen.width / s, Screen.height / s);
        }
    }

    /// <summary>True for a canvas with no canvas above it: it sorts and scales its tree.</summary>
    public bool isRootCanvas => transform.parent?.GetComponentInParent<Canvas>() == null;

    protected override void OnEnable() => EventSystem.current.AddCanvas(this);

    protected override void OnDisable() => EventSystem.current.RemoveCanvas(this);
}
