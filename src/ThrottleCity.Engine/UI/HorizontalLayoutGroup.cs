/*
 * Measures the children's total width and greatest height, aligns that block through the base
 * class, then places each child along it.
 */
namespace ThrottleCity.Engine;

/// <summary>Lays its children out left to right at their own sizes, <see cref="spacing"/> apart.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float spacing;

    protected override void Arrange(List<RectTransform> children, Vector2 size)
    {
        float width = spacing * (children.Count - 1), height = 0f;
        foreach (var c in children)
        {
            width += c.sizeDelta.X;
            height = MathF.Max(height, c.sizeDelta.Y);
        }
        var origin = BlockOrigin(size, new Vector2(width, height));
        float x = origin.X;
        int row = (int)childAlignment / 3;
        foreach (var c in children)
        {
            var s = c.sizeDelta;
            // Shorter children follow the vertical alignment too: 40 high in a block of 100, upper
            // adds 60, middle 30, lower 0.
            float y = origin.Y + (height - s.Y) * (2 - row) * 0.5f;
            Place(c, new Vector2(x, y), s);
            x += s.X + spacing;
        }
    }
}
