namespace ThrottleCity.Engine;

/// <summary>The game's UI look in one place: panel, button and text colours, corner radii and shadows.</summary>
public static class UiStyle
{
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.6f);
    public static readonly Color Panel = new(0.11f, 0.13f, 0.18f, 0.97f);
    public static readonly Color PanelHeader = new(0.16f, 0.19f, 0.26f, 1f);
    public static readonly Color Button = new(0.23f, 0.52f, 0.96f);
    public static readonly Color ButtonSecondary = new(0.27f, 0.31f, 0.39f);
    public static readonly Color Accent = new(1f, 0.62f, 0.12f);
    public static readonly Color Good = new(0.22f, 0.74f, 0.42f);
    public static readonly Color Danger = new(0.9f, 0.27f, 0.25f);
    public static readonly Color Text = new(0.96f, 0.97f, 1f);
    public static readonly Color TextMuted = new(0.66f, 0.7f, 0.78f);
    public static readonly Color Field = new(0.07f, 0.08f, 0.11f);
    public static readonly Color Track = new(0.05f, 0.06f, 0.09f, 0.9f);

    /// <summary>Corner radii and shadow spread, in canvas units.</summary>
    public const float PanelRadius = 18f;
    public const float ButtonRadius = 12f;
    public const float FieldRadius = 8f;
    public const float PanelShadow = 22f;
    public const float ButtonShadow = 6f;

    /// <summary>Gives an image the modal panel look: rounded, with a soft shadow and a faint rim.</summary>
    public static Image AsPanel(Image image)
    {
        image.color = Panel;
        image.cornerRadius = PanelRadius;
        image.shadowSize = PanelShadow;
        image.shadowOffset = new Vector2(0f, -8f);
        image.shadowColor = new Color(0f, 0f, 0f, 0.45f);
        image.outlineWidth = 1.5f;
        image.outlineColor = new Color(1f, 1f, 1f, 0.08f);
        return image;
    }

    /// <summary>Gives an image the button look in <paramref name="color"/>.</summary>
    public static Image AsButton(Image image, Color color)
    {
        image.color = color;
        image.cornerRadius = ButtonRadius;
        image.shadowSize = ButtonShadow;
        image.shadowOffset = new Vector2(0f, -3f);
        image.shadowColor = new Color(0f, 0f, 0f, 0.35f);
        return image;
    }
}
