using System.Globalization;

namespace ThrottleCity;

/// <summary>What each medal is called and the coins it pays the first time a run wins it.</summary>
public static class Medals
{
    /// <summary>Coins the first bronze, silver and gold of a run pay.</summary>
    public const int BronzeBonus = 50, SilverBonus = 100, GoldBonus = 200;

    public static string Name(Medal medal) => medal switch
    {
        Medal.Gold => "Gold",
        Medal.Silver => "Silver",
        Medal.Bronze => "Bronze",
        _ => "No medal",
    };

    public static int Bonus(Medal medal) => medal switch
    {
        Medal.Gold => GoldBonus,
        Medal.Silver => SilverBonus,
        Medal.Bronze => BronzeBonus,
        _ => 0,
    };

    /// <summary>
    /// Coins for the medals above <paramref name="held"/> up to <paramref name="won"/>: a run that goes from no medal
    /// straight to gold has won bronze and silver on the way and pays all three; nothing already held pays again.
    /// </summary>
    public static int BonusBetween(Medal held, Medal won)
    {
        int coins = 0;
        for (var medal = held + 1; medal <= won; medal++)
            coins += Bonus(medal);
        return coins;
    }

    /// <summary>A run's time as the result screen and the records write it: "1:23.4", minutes and seconds to a tenth, cut down.</summary>
    public static string TimeText(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            return "\u2014";
        // A hair over, so a stored 83.4 that reads 83.39999 still writes 1:23.4.
        int tenths = (int)Math.Floor(seconds * 10.0 + 1e-3);
        return (tenths / 600).ToString(CultureInfo.InvariantCulture) + ":" + (tenths / 10 % 60).ToString("00", CultureInfo.InvariantCulture)
            + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
    }
}
