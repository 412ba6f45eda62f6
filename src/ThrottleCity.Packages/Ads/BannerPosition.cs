namespace ThrottleCity.Packages.Ads;

/// <summary>Where a banner or medium rectangle sits on the screen; authored scenes store these indices.</summary>
public enum BannerPosition
{
    Bottom = 0,
    BottomLeft = 1,
    BottomRight = 2,
    Center = 3,
    CenterLeft = 4,
    CenterRight = 5,
    Custom = 6,
    Top = 7,
    TopLeft = 8,
    TopRight = 9,
}
