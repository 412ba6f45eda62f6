namespace ThrottleCity.Engine;

/// <summary>
/// Places the active children of its object (rows spawned at run time, button bars, grids). The event
/// system arranges every enabled group before it hit-tests pointers and again before drawing, so a
/// child added this frame is in place when the frame is drawn.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [ThreadStatic] static List<RectTransform>? scratch;

    public RectOffset padding = new();

    /// <summary>Where the block of children sits when it is smaller than the group.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    protected override void OnEnable() => EventSystem.current.AddLayout(this);

    protected override void OnDisable() => EventSystem.current.RemoveLayout(this);

    internal void Arrange()
    {
        var own = GetComponent<RectTransform>();
        if (own == null)
            return;
        var children = scratch ??= new List<RectTransform>();
        children.Clear();
        foreach (var child in transform.children)
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<RectTransform>() is { } rt)
                children.Add(rt);
        if (children.Count > 0)
            Arrange(children, own.GetCanvasRect().size);
        children.Clear();
    }

    /// <summary>Places <paramref name="children"/> inside a group of <paramref name="size"/> canvas units.</summary>
    protected abstract void Arrange(List<RectTransform> children, Vector2 size);

    /// <summary>Where a block of <paramref name="block"/> size starts (its lower-left corner) inside the padded group.</summary>
    protected Vector2 BlockOrigin(Vector2 size, Vector2 block)
    {
        int column = (int)childAlignment % 3;
        int row = (int)childAlignment / 3;
        float freeX = size.X - padding.horizontal - block.X;
        float freeY = size.Y - padding.vertical - block.Y;
        float x = padding.left + freeX * column * 0.5f;
        float y = padding.bottom + freeY * (2 - row) * 0.5f;
        return new Vector2(x, y);
    }

    /// <summary>Puts a child's lower-left corner at <paramref name="lowerLeft"/> (group units from its lower-left corner).</summary>
    protected static void Place(RectTransform child, Vector2 lowerLeft, Vector2 size)
    {
        child.anchorMin = Vector2.Zero;
        child.anchorMax = Vector2.Zero;
        child.sizeDelta = size;
        child.anchoredPosition = lowerLeft + size * child.pivot;
    }
}
