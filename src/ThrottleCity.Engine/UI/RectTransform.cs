namespace ThrottleCity.Engine;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. The anchors (0..1 of the parent) give the
/// reference corners; <see cref="sizeDelta"/> is the size beyond the anchors' span and
/// <see cref="anchoredPosition"/> the pivot's offset from its anchor point, in canvas units. The object's
/// Transform stays for the hierarchy; its local scale scales the rectangle about the pivot.
/// Rectangles have y up from the bottom edge, like <see cref="Input.mousePosition"/>.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The point the rectangle turns and scales about, 0..1 of its own size.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var max = offsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var min = offsetMin;
            SetOffsets(min, value);
        }
    }

    void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
    }

    /// <summary>Sets the anchors and pivot together (a corner, an edge, the centre or a stretch).</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2 newPivot)
    {
        anchorMin = min;
        anchorMax = max;
        pivot = newPivot;
    }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        SetAnchors(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f));
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>The nearest canvas at or above this object, or null.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? root = null;
            for (var t = transform; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c)
                    root = c;
            return root;
        }
    }

    /// <summary>This rectangle's size in canvas units.</summary>
    public Vector2 size => GetCanvasRect().size;

    /// <summary>The rectangle in canvas units of its root canvas, origin at the canvas's lower-left corner.</summary>
    public Rect GetCanvasRect()
    {
        if (gameObject.GetComponent<Canvas>() is { } own && own.isRootCanvas)
            return own.canvasRect;
        var parentRect = ParentRect();
        var min = parentRect.position + parentRect.size * anchorMin;
        var max = parentRect.position + parentRect.size * anchorMax;
        var size = max - min + sizeDelta;
        var pivotPoint = min + (max - min) * pivot + anchoredPosition;
        var scale = new Vector2(transform.localScale.X, transform.localScale.Y);
        size *= scale;
        var lowerLeft = pivotPoint - size * pivot;
        return new Rect(lowerLeft.X, lowerLeft.Y, size.X, size.Y);
    }

    /// <summary>The rectangle on screen in window pixels, y up from the bottom edge (as touches and the mouse).</summary>
    public Rect GetScreenRect()
    {
        var r = GetCanvasRect();
        float s = canvas?.scaleFactor ?? 1f;
        return new Rect(r.x * s, r.y * s, r.width * s, r.height * s);
    }

    /// <summary>The four corners on screen: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = GetScreenRect();
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    Rect ParentRect()
    {
        var parent = transform.parent;
        if (parent?.gameObject.GetComponent<RectTransform>() is { } rt)
            return rt.GetCanvasRect();
        return new Rect(0f, 0f, Screen.width, Screen.height);
    }
}
