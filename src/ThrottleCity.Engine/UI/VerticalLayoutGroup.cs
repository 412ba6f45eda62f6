/*
 * Stacks children downwards from the top of a block as wide as the widest child, which the
 * alignment positions within the group.
 */
namespace ThrottleCity.Engine;

/// <summary>Lays its children out top to bottom at their own sizes, <see cref="spacing"/> apart (list rows).</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float spacing;

    protected override void Arrange(List<RectTransform> children, Vector2 size)
    {
        float height = spacing * (children.Count - 1), width = 0f;
        foreach (var c in children)
        {
            height += c.sizeDelta.Y;
            width = MathF.Max(width, c.sizeDelta.X);
        }
        var origin = BlockOrigin(size, new Vector2(width, height));
        float y = origin.Y + height;
        int column = (int)childAlignment % 3;
        foreach (var c in children)
        {
            var s = c.sizeDelta;
            y -= s.Y;
            // The column, 0 to 2, shifts a narrower child by none, half or all of the spare width:
            // 100 in 200 gives 0, 50 or 100.
            float x = origin.X + (width - s.X) * column * 0.5f;
            Place(c, new Vector2(x, y), s);
            y -= spacing;
        }
    }
}
