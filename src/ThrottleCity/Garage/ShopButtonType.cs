namespace ThrottleCity;

/// <summary>The customization menu a shop button belongs to.</summary>
public enum ShopButtonType
{
    Color = 0,
    Wheel = 1,
    Spoiler = 2,
    RimClr = 3,
}
