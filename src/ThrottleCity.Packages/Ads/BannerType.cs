namespace ThrottleCity.Packages.Ads;

/// <summary>The size class of a banner; authored scenes store these indices.</summary>
public enum BannerType
{
    Banner = 0,
    Large = 1,
    BannerShort = 2,
    Custom = 3,
    Adaptive = 4,
    IABBanner = 5,
    Leaderboard = 6,
    MediumRectangle = 7,
    Skyscraper = 8,
    Smart = 9,
}
